using System.Numerics;
using Engine;
using Engine.UI;
using Scripts_.General_;
using Scripts_.Managers_;
using Scripts_.Resource_;
using Scripts_.Statics_;
using Scripts_.UI_.Gameplay_;

namespace Scripts_.UI_;

/// <summary>
/// The game scene's interface hub: the level progress bar, the preparation controls with the play
/// button, the resource counters, and the conversions between screen and world.
/// </summary>
public sealed class UiManager : Behaviour
{
    static UiManager() => GameStatics.OnReset(static () => Instance = null);

    public static UiManager? Instance { get; private set; }

    public LevelProgressUI? progressUi;
    /// <summary>The train boss's health bar; hidden until the train's fight begins.</summary>
    public BossHealthBar? bossHealthBar;
    public Canvas? overlayCanvas;
    public RectTransform? overlayRect;
    public GameObject? preparationUiObj;
    /// <summary>The fight-time ability widgets; shown during fights.</summary>
    public GameObject? abilityPanel;
    public readonly List<ResourceElement> hudResources = new();

    public static LevelProgressUI? ProgressUi => Instance?.progressUi;
    public static Canvas? OverlayCanvas => Instance?.overlayCanvas;
    public static RectTransform? OverlayRect => Instance?.overlayRect;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Once per battle start, after the ship exists.</summary>
    public static void Init()
    {
        var ui = Instance;
        if (ui == null) return;
        for (int i = 0; i < ui.hudResources.Count; i++) ui.hudResources[i].Init();
        if (ui.preparationUiObj != null) ui.preparationUiObj.SetActive(false);
        Scripts_.Ui_.UiTripleChoicePanel.instance?.Prewarm();
        // The ability buttons, and the oil meter (hidden in a duel).
        Scripts_.Content_.BattleAbilities.InitInterface(showOil: !PlayerService.IsPvp);
    }

    /// <summary>The play button: the fight starts.</summary>
    public void OnPlay_Clicked()
    {
        if (UIManager_InputBlocked()) return;
        PlayerService.GameStateMachine?.EnterFight();
    }

    static bool UIManager_InputBlocked() => Scripts_.Ui_.UIManager.InputBlocked;

    public static void AdjustPreparationUi(bool isActive)
    {
        var obj = Instance?.preparationUiObj;
        if (obj != null) obj.SetActive(isActive);
    }

    public static bool IsPreparationUiShown => Instance?.preparationUiObj?.ActiveSelf ?? false;

    /// <summary>Shows the ability widgets in fights and hides them in preparations.</summary>
    public static void AdjustAbilityUi(bool isActive)
    {
        Scripts_.UI_.Ability_.AbilityUiController.AdjustUiActivation(isActive);
        var obj = Instance?.abilityPanel;
        if (obj != null) obj.SetActive(isActive);
    }

    /// <summary>Offers the extra picks bought with oil, one after another; false at once when none is earned.</summary>
    public static bool TryShowExtraChoices(Action finished) => DroneUiController.Instance?.TryShowExtraChoices(finished) ?? false;

    /// <summary>The world point under a screen position, at the camera's distance.</summary>
    public static Vector3 GetScreenToWorld(Vector2 screenPos)
    {
        var cam = CameraManager.MainCam;
        if (cam == null) return Vector3.Zero;
        var p = cam.ScreenToWorldPoint(new Vector3(screenPos, MathF.Abs(cam.Transform.Position.Z)));
        return p;
    }

    public static ResourceElement? GetResourceElement(ResourceType type)
    {
        var ui = Instance;
        if (ui == null) return null;
        for (int i = 0; i < ui.hudResources.Count; i++)
            if (ui.hudResources[i].type == type) return ui.hudResources[i];
        return null;
    }
}

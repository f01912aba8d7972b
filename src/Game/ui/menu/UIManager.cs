using System.Collections;
using Engine;
using Engine.Routines;
using Engine.Tweens;
using Engine.UI;
using Scripts_.General_;
using Scripts_.Save_;
using Scripts_.Statics_;

namespace Scripts_.Ui_;

/// <summary>
/// Shows and hides a scene's full-screen panels by key and owns the interface's input gate. One
/// sits in the menu scene and one in the game scene (<see cref="isGameplay"/>). It keeps no stack:
/// showing one panel hides no other.
/// </summary>
public sealed class UIManager : Behaviour
{
    static UIManager() => GameStatics.OnReset(static () => { Instance = null; HoldGate = null; });

    public static UIManager? Instance { get; private set; }

    public List<UIPanelInfo> panelList = new();
    public Dictionary<UiPanelType, GameObject> panelDictionary = null!;
    public CanvasGroup? statusTextCanvasGroup;
    public Text? statusText;
    /// <summary>The input gate: while enabled, touches reach the interface.</summary>
    public CanvasInput? raycaster;
    /// <summary>True in the game scene, false in the menu scene.</summary>
    public bool isGameplay;

    /// <summary>While this says true, panel entrances leave the input gate closed: a guided
    /// tutorial between two steps holds it.</summary>
    public static Func<bool>? HoldGate;

    /// <summary>True once the start routine has shown the scene's first panels.</summary>
    public bool IsStarted { get; private set; }

    protected override void OnCreate()
    {
        Instance = this;
        panelDictionary = new Dictionary<UiPanelType, GameObject>();
        for (int i = 0; i < panelList.Count; i++)
        {
            var info = panelList[i];
            if (info.PanelObject == null) continue;
            // A later entry of the same type replaces an earlier one.
            panelDictionary[info.PanelType] = info.PanelObject;
            info.PanelObject.SetActive(false);
        }
    }

    protected override void OnFirstActive() => StartRoutine(Begin());

    IEnumerator Begin()
    {
        ShowPanel(UiPanelType.Fade);
        while (SaveManager.Instance == null) yield return null;
        // Real time: a scene opened from a paused one must still clear its cover.
        yield return new WaitForRealSeconds(0.25f);
        UiFadePanel.Instance?.Fade(0f, 0.5f, 0f, null);
        // Each scene has its music; the manager cross-fades from the one before.
        Scripts_.Audio_.MusicManager.Play(isGameplay ? "Gameplay" : "MainMenu", true, false);
        if (isGameplay)
        {
            if (GameStaticData.GameMode == GameMode.PVE) ShowPanel(UiPanelType.Gameplay);
        }
        else
        {
            ShowPanel(UiPanelType.Menu);
            ShowPanel(UiPanelType.BottomBar);
        }
        ShowPanel(UiPanelType.TopBar);
        IsStarted = true;
    }

    public bool IsRegistered(UiPanelType panelType) => panelDictionary != null && panelDictionary.ContainsKey(panelType);

    public void ShowPanel(UiPanelType panelType)
    {
        if (!TryGet(panelType, out var panel)) return;
        panel.SetActive(true);
    }

    public void HidePanel(UiPanelType panelType)
    {
        if (!TryGet(panelType, out var panel)) return;
        panel.SetActive(false);
    }

    public void HidePanel(IPanel panel) => HidePanel(panel.PanelType);

    bool TryGet(UiPanelType panelType, out GameObject panel)
    {
        if (panelDictionary != null && panelDictionary.TryGetValue(panelType, out panel!) && panel.IsAlive) return true;
        Log.Warning(string.Format("Panel of type '{0}' not found in the dictionary!", panelType));
        panel = null!;
        return false;
    }

    /// <summary>Opens (true) or closes (false) the input gate.</summary>
    public void ToggleRaycaster(bool toggle)
    {
        if (raycaster != null) raycaster.Enabled = toggle;
    }

    public bool IsRaycasterEnabled() => raycaster != null && raycaster.Enabled;

    /// <summary>Button handlers of the menu panels return at once while the gate is closed.</summary>
    public static bool InputBlocked => Instance is { IsAlive: true } m && !m.IsRaycasterEnabled();

    /// <summary>Shows a short line on the status label, then fades it out after <paramref name="cooldown"/> real seconds.</summary>
    public void SetStatusText(string message, float cooldown)
    {
        var group = statusTextCanvasGroup;
        if (group == null || statusText == null) return;
        Tween.Kill(group);
        group.Alpha = 0f;
        statusText.Value = message;
        Tween.Sequence()
            .Append(Tween.Value(0f, 1f, 0.1f, a => group.Alpha = a))
            .AppendInterval(cooldown)
            .Append(Tween.Value(1f, 0f, 0.1f, a => group.Alpha = a))
            .SetUpdate(true)
            .SetTarget(group);
    }

    /// <summary>Handler of a control bound in the scene: the name panel for a nameless profile, else the menu.</summary>
    public void CheckUsernamePanel()
    {
        var profile = SaveManager.Instance;
        if (profile == null)
        {
            Log.Error("SaveManager instance is null. Ensure SaveManager is initialized before UIManager.");
            return;
        }
        if (string.IsNullOrEmpty(profile.username))
        {
            ShowPanel(UiPanelType.Username);
            return;
        }
        ShowPanel(UiPanelType.Menu);
        ShowPanel(UiPanelType.TopBar);
        ShowPanel(UiPanelType.BottomBar);
    }

    /// <summary>A test hook.</summary>
    public void ShowWinPanelTest() => ShowPanel(UiPanelType.Win);

    /// <summary>
    /// The entrance most menu panels play when enabled: transparent, gate closed, a 0.25 s fade in
    /// (on real time), gate open again.
    /// </summary>
    public static void PlayStandardEntrance(CanvasGroup group)
    {
        Tween.Kill(group);
        group.Alpha = 0f;
        var manager = Instance is { IsAlive: true } m ? m : null;
        manager?.ToggleRaycaster(false);
        // Real time: a panel opened while the game is paused must still open the gate again.
        Tween.Value(0f, 1f, 0.25f, a => group.Alpha = a)
            .SetUpdate(true)
            .SetTarget(group)
            .OnComplete(() =>
            {
                if (HoldGate?.Invoke() != true) manager?.ToggleRaycaster(true);
            });
    }
}

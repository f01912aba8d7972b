/*
 * Turns both ships' health into the horizontal scales of two bar fills. SetMaxHealths must come
 * before UpdateShipsHealth, because the maxima start at zero and health is measured against them.
 * SetTargets then picks target scales and a speed, and OnFrame eases the fills towards them. Red
 * scales are negative, and the blue target minus the red target stays 1. Init also passes both
 * users to the hearts display.
 */
using System.Numerics;
using Engine;
using Scripts_.General_;
using Scripts_.Meta_;
using Scripts_.Save_;

namespace Scripts_.UI_.PVP_;

/// <summary>
/// The duel's tug-of-war bar: the player's fill grows from the left, the opponent's from the right,
/// and the boundary moves towards the side losing health. Beside it, both sides' badges with their hearts.
/// </summary>
public sealed class PvpProgressUi : SingletonInScene<PvpProgressUi>
{
    public User userA = new(), userB = new();
    public GameObject? all;
    public UserElement? userAElement, userBElement;
    public Transform? blueTeamFillTf, redTeamFillTf;
    public float adjustProgressSpeed = 3f;

    float _blueTargetScale = 0.5f;
    float _redTargetScale = -0.5f;
    float _blueMaxHealth, _redMaxHealth;

    public float BlueTargetScale => _blueTargetScale;
    public float RedTargetScale => _redTargetScale;
    public float BlueScale => blueTeamFillTf?.LocalScale.X ?? _blueTargetScale;
    public float RedScale => redTeamFillTf?.LocalScale.X ?? _redTargetScale;

    public static void Init()
    {
        if (Instance is not { IsAlive: true } ui) return;
        ui.all?.SetActive(true);
        var profile = SaveManager.Instance;
        ui.userA.name = profile?.username ?? "YOU";
        ui.userB.name = profile?.opponentName ?? "";
        ui.userB.avatar = OpponentAvatar();
        // No portrait is set for userA here; a badge given a null or empty one keeps its picture.
        ui.userAElement?.Init(ui.userA.name, ui.userA.avatar);
        ui.userBElement?.Init(ui.userB.name, ui.userB.avatar);
        PvpHearthDisplay.Instance?.Init(ui.userA, ui.userB);
        ResetScales();
    }

    /// <summary>The stored opponent's portrait, or the first of the pool when the stored one is unknown.</summary>
    public static string? OpponentAvatar()
    {
        var globals = GlobalReferences.Instance;
        var stored = SaveManager.Instance?.opponentIconName;
        string? icon = globals != null && !string.IsNullOrEmpty(stored) ? globals.GetOpponentIcon(stored!) : null;
        if (icon == null && globals?.opponentProfileIcons is { Count: > 0 } pool) icon = pool[0];
        return icon;
    }

    public static void ResetScales()
    {
        if (Instance is not { IsAlive: true } ui) return;
        // Moves just the targets and the speed; the fills glide back to the middle in OnFrame.
        ui.adjustProgressSpeed = 3f;
        ui._blueTargetScale = 0.5f;
        ui._redTargetScale = -0.5f;
    }

    public static void SetMaxHealths(float blue, float red)
    {
        if (Instance is not { IsAlive: true } ui) return;
        ui._blueMaxHealth = blue;
        ui._redMaxHealth = red;
        ResetScales();
        Log.Info(string.Format("{0},,{1}", blue, red));
    }

    public static void UpdateShipsHealth(float blueHealth, float redHealth)
    {
        if (Instance is not { IsAlive: true } ui) return;
        ui.SetTargets(blueHealth, redHealth);
    }

    /// <summary>New targets from both ships' health: half of each side's lost fraction moves the boundary.</summary>
    public void SetTargets(float blueHealth, float redHealth)
    {
        // Health from zero to its maximum becomes a share from 0 to 0.5; a zero maximum gives 0
        // instead of a division by zero.
        float b = _blueMaxHealth > 0f ? blueHealth / _blueMaxHealth * 0.5f : 0f;
        float r = _redMaxHealth > 0f ? redHealth / _redMaxHealth * 0.5f : 0f;
        if (b >= r)
        {
            // The weaker side's share alone sets the boundary. Blue at 100 of 100 and red at 50 of
            // 100 give b 0.5 and r 0.25, so blue aims at 0.75 and red at -0.25.
            _blueTargetScale = Math.Clamp(1f - r, 0.5f, 1f);
            // The bar slows once red is down to about 40% health, where r is 0.2.
            adjustProgressSpeed = _blueTargetScale >= 0.8f ? 0.5f : 3f;
            _redTargetScale = -(1f - _blueTargetScale);
        }
        else
        {
            // The mirrored case: blue at 20% and red at 80% give b 0.1 and r 0.4, so red aims at
            // -0.9, blue at 0.1, and the speed drops to 0.5.
            _redTargetScale = Math.Clamp(b - 1f, -1f, -0.5f);
            _blueTargetScale = _redTargetScale + 1f;
            adjustProgressSpeed = _blueTargetScale <= 0.2f ? 0.5f : 3f;
        }
    }

    protected override void OnFrame()
    {
        // The share of the remaining distance covered this frame: 0.05 at speed 3 and 60 frames a
        // second. The cap at 1 keeps a long frame from overshooting.
        float k = Math.Clamp(Time.DeltaTime * adjustProgressSpeed, 0f, 1f);
        if (blueTeamFillTf != null)
        {
            float x = blueTeamFillTf.LocalScale.X;
            blueTeamFillTf.LocalScale = new Vector3(x + (_blueTargetScale - x) * k, 1f, 1f);
        }
        if (redTeamFillTf != null)
        {
            float x = redTeamFillTf.LocalScale.X;
            redTeamFillTf.LocalScale = new Vector3(x + (_redTargetScale - x) * k, 1f, 1f);
        }
    }
}

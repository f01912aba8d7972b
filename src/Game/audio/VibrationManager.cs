using System.Collections;
using Engine;
using Engine.Routines;
using Scripts_.Save_;

namespace Scripts_.Audio_;

/// <summary>
/// Plays the haptic presets through the platform (a connected gamepad's rumble on the desktop,
/// nothing without one) while vibration is allowed. It rides on the audio manager's object.
/// </summary>
public sealed class VibrationManager : Behaviour
{
    /// <summary>Seconds after its start at which the profile's vibration switch is applied.</summary>
    public const float StartDelay = 0.5f;

    public static VibrationManager? Instance { get; private set; }

    public bool VibrateEnable = true;

    /// <summary>The last preset played (felt or not), for the log and tests; null before any.</summary>
    public static HapticTypes? LastPlayed { get; private set; }
    /// <summary>Presets played since the start.</summary>
    public static int PlayedCount { get; private set; }

    static VibrationManager() => Scripts_.Statics_.GameStatics.OnReset(static () => { LastPlayed = null; PlayedCount = 0; });

    protected override void OnCreate() => Instance = this;

    protected override void OnFirstActive() => StartRoutine(ApplySwitch());

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    IEnumerator ApplySwitch()
    {
        yield return new WaitForRealSeconds(StartDelay);
        var profile = SaveManager.Instance;
        VibrateEnable = profile == null || !profile.vibrateDisabled;
    }

    public void DoVibrate(HapticTypes hapticType)
    {
        if (!VibrateEnable) return;
        LastPlayed = hapticType;
        PlayedCount++;
        var (low, high, seconds) = Feel(hapticType);
        Haptics.Rumble(low, high, seconds);
    }

    public void ToggleVibrate(bool toggle) => VibrateEnable = toggle;

    /// <summary>Plays a preset through the manager when there is one.</summary>
    public static void Play(HapticTypes hapticType)
    {
        if (Instance is { IsAlive: true } m) m.DoVibrate(hapticType);
    }

    /// <summary>How each preset feels on two motors (low, high) and for how long: taps short and
    /// light, results longer, a failure a double-strength buzz.</summary>
    public static (float low, float high, float seconds) Feel(HapticTypes type) => type switch
    {
        HapticTypes.Selection => (0f, 0.25f, 0.03f),
        HapticTypes.Success => (0.35f, 0.6f, 0.25f),
        HapticTypes.Warning => (0.5f, 0.3f, 0.3f),
        HapticTypes.Failure => (0.8f, 0.5f, 0.35f),
        HapticTypes.LightImpact => (0.1f, 0.3f, 0.04f),
        HapticTypes.MediumImpact => (0.35f, 0.45f, 0.08f),
        HapticTypes.HeavyImpact => (0.8f, 0.6f, 0.12f),
        HapticTypes.RigidImpact => (0.2f, 0.8f, 0.05f),
        HapticTypes.SoftImpact => (0.3f, 0.1f, 0.1f),
        _ => (0f, 0f, 0f),
    };
}

/*
 * Turns oil into extra power choices, in two stages. SpawnOil flies a drop to the meter and AddOil
 * books its energy, raising ExtraChoiceCount when the maximum is reached. TryShowExtraChoices
 * later spends that count: ShowEnqueueChoices, ShowPowerChoice and PayOut run in a ring, and
 * ShowPowerChoiceHook gets ShowEnqueueChoices as its continuation. The ring ends, and the caller's
 * callback runs, when the count is zero, so a hook that doesn't call its continuation stalls the
 * sequence.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Routines;
using Engine.Tweens;
using Engine.UI;
using Scripts_.Audio_;
using Scripts_.Audio_.Sounds_;
using Scripts_.Fx_;
using Scripts_.General_;
using Scripts_.Managers_;
using Scripts_.Managers_.Pools_;
using Scripts_.Statics_;

namespace Scripts_.UI_.Gameplay_;

/// <summary>
/// The oil meter: oil from the drone's barrels flies into it; each time it is full the player earns
/// an extra power choice, offered one by one at the next preparation.
/// </summary>
public sealed class DroneUiController : Behaviour
{
    /// <summary>
    /// These statics outlive any one meter; the reset drops the hook too, so it has to be set again
    /// afterwards.
    /// </summary>
    static DroneUiController() => GameStatics.OnReset(static () => { Instance = null; ExtraChoicesEarned = 0; ShowPowerChoiceHook = null; });

    public static DroneUiController? Instance { get; private set; }

    /// <summary>Extra choices earned in this battle, for the exit line.</summary>
    public static int ExtraChoicesEarned { get; private set; }

    /// <summary>Opens the triple choice with one pick of power cards, then runs the continuation.
    /// The battle sets it to its triple-choice panel; unset, the choice is skipped.</summary>
    public static Action<Action>? ShowPowerChoiceHook;

    public float oilTravelDuration = 0.8f;
    public RectTransform? endPosUi;
    public RectTransform? midPosUi;
    public RectTransform? cardSpawnPosUi;
    public GameObject? all;
    public Image? fillImage;
    public Text? countTxt;
    public Transform? bgIconTf;

    float _currentEnergy;
    Action? _onShowedAllExtraChoices;
    int _extraChoiceCount;
    Action? _showEnqueueChoices;

    public float CurrentEnergy
    {
        get => _currentEnergy;
        set
        {
            _currentEnergy = value;
            if (fillImage == null) return;
            float max = MaxEnergy;
            Tween.Kill(fillImage);
            // The fill runs opposite to the energy: 0 gives 1, and 30 out of 120 gives 0.75.
            // Without a positive maximum it goes to 1, which avoids dividing by zero.
            Tween.Fill(fillImage, max <= 0f ? 1f : 1f - value / max, 0.2f).SetTarget(fillImage);
        }
    }

    public int ExtraChoiceCount
    {
        get => _extraChoiceCount;
        set
        {
            _extraChoiceCount = value;
            if (countTxt != null) countTxt.Value = string.Format("{0} X", value);
        }
    }

    /// <summary>
    /// Missing design data reads as 0 for both values; AddOil then adds no energy and earns no
    /// choice.
    /// </summary>
    static float MaxEnergy => GameData.DesignData?.droneData.maxEnergyNeed ?? 0f;
    static float EachOil => GameData.DesignData?.droneData.eachOilEnergy ?? 0f;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        // Clears the reference only if it is still this meter, so that a newer one that has
        // already registered is kept.
        if (Instance == this) Instance = null;
    }

    public static void Init(bool show)
    {
        var ui = Instance;
        if (ui == null) return;
        if (ui.all != null) ui.all.SetActive(show);
        // Set through the properties, not the fields, so the fill and the count text are redrawn
        // too.
        ui.CurrentEnergy = 0f;
        ui.ExtraChoiceCount = 0;
        ExtraChoicesEarned = 0;
    }

    /// <summary>
    /// Maps the centre of a UI rect to a world point with z set to 0, passing the camera's distance
    /// from z = 0 as the depth. It is worked out anew on each call, so a moved camera or layout is
    /// taken into account; without a rect or camera the fallback comes back unchanged.
    /// </summary>
    Vector3 WorldUnder(RectTransform? point, Vector3 fallback)
    {
        var cam = CameraManager.MainCam;
        if (point == null || cam == null) return fallback;
        var screen = point.LocalToScreen(point.Rect.Center);
        var w = cam.ScreenToWorldPoint(new Vector3(screen, MathF.Abs(cam.Transform.Position.Z)));
        return new Vector3(w.X, w.Y, 0f);
    }

    public Vector3 MeterWorldPosition => WorldUnder(endPosUi, Transform.Position);

    /// <summary>
    /// With an inactive meter the energy is booked at once and no drop flies; with no Instance at
    /// all the call does nothing.
    /// </summary>
    public static void SpawnOil(Vector3 position)
    {
        var ui = Instance;
        if (ui == null || !ui.IsActiveAndEnabled)
        {
            // No meter on screen: the oil still counts.
            Instance?.AddOil();
            return;
        }
        ui.StartRoutine(ui.Deliver(position));
    }

    /// <summary>
    /// Flies the drop on a quadratic curve from p past m to the meter: at t = 0.5 it is a quarter
    /// p, half m and a quarter end. The energy is booked after the flight, and also when the pool
    /// gave no drop.
    /// </summary>
    IEnumerator Deliver(Vector3 p)
    {
        var drop = GeneralItemsPool.Instance?.SpawnFromPool(GeneralItem.GetNameInPool(GeneralItemType.Oil), p, Quaternion.Identity, null);
        var m = WorldUnder(midPosUi, p);
        float elapsed = 0f;
        while (elapsed < oilTravelDuration)
        {
            yield return Wait.PhysicsStep;
            elapsed += Time.FixedDeltaTime;
            float t = oilTravelDuration <= 0f ? 1f : Math.Clamp(elapsed / oilTravelDuration, 0f, 1f);
            // Read again on each step, so the drop still lands on the meter if the camera moves
            // during the flight.
            var end = MeterWorldPosition;
            if (drop != null) drop.Transform.Position = Vector3.Lerp(Vector3.Lerp(p, m, t), Vector3.Lerp(m, end, t), t);
        }
        // The drop melts into the meter.
        if (drop != null) drop.GameObject.SetActive(false);
        AddOil();
    }

    void AddOil()
    {
        PulseIcon();
        SfxController.PlaySound(SoundNames.OilPickup, 0.5f, default);
        float max = MaxEnergy;
        float e = CurrentEnergy + EachOil;
        // The surplus carries over: with a maximum of 100, energy 95 plus a drop of 10 earns one
        // choice and leaves 5, and reaching exactly 100 leaves 0.
        float r = max > 0f ? e % max : 0f;
        Log.Info(string.Format("{0},{1}", e, r));
        if (max > 0f && e >= max)
        {
            ExtraChoiceCount += 1;
            ExtraChoicesEarned++;
            e = r;
        }
        CurrentEnergy = e;
    }

    void PulseIcon()
    {
        if (bgIconTf == null) return;
        Tween.Kill(bgIconTf);
        // A punch cut short leaves the icon at some in-between size; starting again from one keeps
        // quick pick-ups from changing its resting size.
        bgIconTf.LocalScale = Vector3.One;
        Tween.PunchScale(bgIconTf, new Vector3(0.2f), 0.5f, 10, 1f).SetTarget(bgIconTf);
    }

    /// <summary>Offers the earned extra choices one after another; false at once when none is earned.</summary>
    public bool TryShowExtraChoices(Action finished)
    {
        // On false the callback isn't stored or run, so the caller has to carry on by itself; on
        // true it runs after the last choice.
        if (ExtraChoiceCount == 0) return false;
        _onShowedAllExtraChoices = finished;
        ShowEnqueueChoices();
        return true;
    }

    void ShowEnqueueChoices()
    {
        if (ExtraChoiceCount > 0) ShowPowerChoice();
        else
        {
            var done = _onShowedAllExtraChoices;
            // Cleared before the call, so a callback that starts a new round through
            // TryShowExtraChoices doesn't have its own callback wiped.
            _onShowedAllExtraChoices = null;
            done?.Invoke();
        }
    }

    void ShowPowerChoice()
    {
        Log.Info("An extra power choice, paid with oil".Color(LogColor.lime));
        // Spent before the flight starts, so the count is already right when the continuation
        // comes back to ShowEnqueueChoices.
        ExtraChoiceCount -= 1;
        PulseIcon();
        StartRoutine(PayOut());
    }

    /// <summary>
    /// The way back: a drop flies from the meter to the card's place, bursts there, and half a
    /// second later the choice opens. It advances once per frame, where Deliver advances on physics
    /// steps.
    /// </summary>
    IEnumerator PayOut()
    {
        var start = MeterWorldPosition;
        var m = WorldUnder(midPosUi, start);
        var drop = GeneralItemsPool.Instance?.SpawnFromPool(GeneralItem.GetNameInPool(GeneralItemType.Oil), start, Quaternion.Identity, null);
        float elapsed = 0f;
        // Set before the loop because a zero travel time skips the loop, and the explosion still
        // needs a position.
        var end = WorldUnder(cardSpawnPosUi, start);
        while (elapsed < oilTravelDuration)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            float t = oilTravelDuration <= 0f ? 1f : Math.Clamp(elapsed / oilTravelDuration, 0f, 1f);
            end = WorldUnder(cardSpawnPosUi, start);
            if (drop != null) drop.Transform.Position = Vector3.Lerp(Vector3.Lerp(start, m, t), Vector3.Lerp(m, end, t), t);
        }
        if (drop != null) drop.GameObject.SetActive(false);
        VfxPlayer.Play(VfxType.OilExplosion, end);
        yield return new WaitForSeconds(0.5f);
        _showEnqueueChoices ??= ShowEnqueueChoices;
        if (ShowPowerChoiceHook != null) ShowPowerChoiceHook(_showEnqueueChoices);
        else _showEnqueueChoices();
    }
}

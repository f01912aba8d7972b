/*
 * Floats a hull on two sine waves, hands out four camera targets and answers taps. While enabled,
 * the ship is entered in the shared ClickAblesMap under its touch collider, so a collider can be
 * looked up to find it. OnFrame writes the hull's position and rotation and Clicked writes its
 * scale, so the idle motion and the tap squash do not overwrite each other.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweens;
using Scripts_.Interfaces_;
using Scripts_.Managers_;

namespace Scripts_.Content_;

/// <summary>
/// The game scene's stand-in ship until the real one sails: it bobs on the water, carries the
/// four camera targets, and answers a tap with a squash and a click.
/// </summary>
public sealed class PlaceholderShip : Behaviour, IClickAble, ICameraTargets
{
    public Transform? hull;
    public Collider? touchCollider;
    public Transform? pvePreparationTarget, pveFightTarget, pvpPreparationTarget, pvpFightTarget;

    public Transform? pvePreparationCamTarget => pvePreparationTarget;
    public Transform? pveFightCamTarget => pveFightTarget;
    public Transform? pvpPreparationCamTarget => pvpPreparationTarget;
    public Transform? pvpFightCamTarget => pvpFightTarget;

    public int TapCount { get; private set; }

    public ClickAbleType Type => ClickAbleType.Slot;
    public bool IsClickAble => true;
    public bool IsDragAble => false;

    protected override void OnEnabled()
    {
        if (touchCollider != null) ClickController.ClickAblesMap[touchCollider] = this;
    }

    protected override void OnDisabled()
    {
        // Removal uses the current field value, so swapping the collider while enabled would leave
        // the old key in the map.
        if (touchCollider != null) ClickController.ClickAblesMap.Remove(touchCollider);
    }

    protected override void OnFrame()
    {
        if (hull == null) return;
        float t = (float)Time.TimeSinceStart;
        // The bob repeats about every 3.9 seconds (2π / 1.6) and the roll about every 5.7 (2π /
        // 1.1), so they drift in and out of step.
        hull.LocalPosition = new Vector3(0f, MathF.Sin(t * 1.6f) * 0.12f, 0f);
        hull.LocalRotation = MathUtil.FromZ(MathF.Sin(t * 1.1f) * 1.2f);
    }

    public void Clicked()
    {
        TapCount++;
        ContentSounds.PlayClick();
        if (hull == null) return;
        // A quick second tap can land mid-punch; killing the tween and restoring full scale keeps
        // leftover squash from building up.
        Tween.Kill(hull);
        hull.LocalScale = Vector3.One;
        hull.TweenPunchScale(new Vector3(0.08f, -0.06f, 0f), 0.3f, 6, 0.6f);
    }

    public void Dragging(Vector3 worldPoint) { }
    public void ReleaseDrag() { }
    public void StartDrag(Vector3 worldPoint) { }
}

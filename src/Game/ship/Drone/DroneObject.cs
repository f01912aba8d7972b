/*
 * Makes a barrel tappable by listing its collider in ClickController.ClickAblesMap while it is
 * enabled, and passes a tap on to the SendPlayerDrone hook or, without one, to the player's drone.
 * The progress bar methods share one tween target, the bar's transform, so each kills the other's
 * tween first. ConvertedAction ends the barrel's trip: it counts the oil, empties the bar, gives
 * the barrel back to the pool and spawns the oil effect.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweens;
using Scripts_.General_;
using Scripts_.Interfaces_;
using Scripts_.Managers_;
using Scripts_.Managers_.Pools_;
using Scripts_.Statics_;
using Scripts_.UI_.Gameplay_;

namespace Scripts_.Ship_.Drone_;

/// <summary>An oil barrel on the shore. A tap sends the player's drone to fetch it.</summary>
public sealed class DroneObject : CosmeticItem, IClickAble
{
    public const string BarrelTag = "DroneObj";
    public const float FullTurn = ShapeRenderer.FullTurn;

    static DroneObject() => GameStatics.OnReset(static () => SendPlayerDrone = null);

    /// <summary>How a tapped barrel reaches the player's drone; the battle sets it to the ship's
    /// <c>SendDroneToGetObject</c>. Unset, the barrel asks the player's drone itself.</summary>
    public static Action<DroneObject>? SendPlayerDrone;

    public Transform? minePointTf;
    public Transform? progressBarTf;
    public ShapeRenderer? fillDisc;
    public Collider? col;

    bool _registered;

    public Transform TF => _myTf ?? Transform;

    public ClickAbleType Type => ClickAbleType.DroneObject;
    public bool IsClickAble => true;
    public bool IsDragAble => false;

    public float MineProgressClamped
    {
        set
        {
            // Values outside 0 to 1 are clamped: 0.25 draws a quarter turn, 1.5 a full one.
            if (fillDisc != null) fillDisc.AngleEnd = Math.Clamp(value, 0f, 1f) * ShapeRenderer.FullTurn;
        }
    }

    public Vector3 MinePoint => minePointTf != null ? minePointTf.Position : TF.Position + new Vector3(0f, 2.4f, 0f);

    /// <summary>The drone has drilled it and is carrying it home.</summary>
    public bool IsCollected { get; internal set; }

    protected override void OnEnabled()
    {
        // A barrel reused from the pool must not still count as collected; this runs even when it
        // has no collider.
        IsCollected = false;
        if (col == null || _registered) return;
        ClickController.ClickAblesMap[col] = this;
        _registered = true;
    }

    protected override void OnDisabled()
    {
        if (col == null || !_registered) return;
        // Removes the entry only while it still points here, so another object registered on the
        // same collider keeps its own.
        if (ClickController.ClickAblesMap.TryGetValue(col, out var c) && ReferenceEquals(c, this)) ClickController.ClickAblesMap.Remove(col);
        _registered = false;
    }

    Action? _hideBarDone, _converted;

    public void ShowProgressBar()
    {
        MineProgressClamped = 0f;
        var bar = progressBarTf;
        if (bar == null) return;
        // A hide still running would keep shrinking the bar and then switch it off in HideBarDone.
        Tween.Kill(bar);
        bar.LocalScale = Vector3.Zero;
        bar.GameObject.SetActive(true);
        Tween.Scale(bar, 1f, 0.2f).SetEase(Ease.OutBack).SetTarget(bar);
    }

    public void HideProgressBar()
    {
        var bar = progressBarTf;
        if (bar == null) return;
        Tween.Kill(bar);
        Tween.Scale(bar, 0f, 0.2f).SetEase(Ease.InCubic).SetTarget(bar).OnComplete(_hideBarDone ??= HideBarDone);
    }

    void HideBarDone()
    {
        if (progressBarTf != null) progressBarTf.GameObject.SetActive(false);
        MineProgressClamped = 0f;
    }

    /// <summary>Run when the barrel has shrunk away at the ship: it leaves and its oil flies to the meter.</summary>
    public Action ConvertedAction => _converted ??= Converted;

    void Converted()
    {
        // Read before the barrel is returned to the pool, since the oil starts from where it
        // vanished.
        var p = TF.Position;
        DroneStateMachine.OilCollected++;
        BattleRecord.Event(BattleEventKind.OilDelivered, DroneStateMachine.OilCollected, 0);
        // Switched off without a tween, so the next use starts with a hidden, empty bar.
        if (progressBarTf != null) progressBarTf.GameObject.SetActive(false);
        MineProgressClamped = 0f;
        var pool = GeneralItemsPool.Instance;
        if (pool != null) pool.ReturnToPool(this);
        else GameObject.SetActive(false);
        DroneUiController.SpawnOil(p);
    }

    public void Clicked()
    {
        if (SendPlayerDrone != null) SendPlayerDrone(this);
        else DroneStateMachine.Player?.TryEnterMining(this);
    }

    public void Dragging(Vector3 worldPoint) { }
    public void ReleaseDrag() { }
    public void StartDrag(Vector3 worldPoint) { }
}

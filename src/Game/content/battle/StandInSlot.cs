/*
 * Turns a drag on one deck slot into a merge or a move on the ship. Dragging moves only the
 * soldier's view; the ship's slots change in ReleaseDrag, and the ship has the last word on
 * whether they do.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Scripts_.Interfaces_;
using Scripts_.Managers_;

namespace Scripts_.Content_;

/// <summary>A deck slot of the stand-in ship: drag its soldier onto an equal one to merge, or onto another slot to move it.</summary>
public sealed class StandInSlot : Behaviour, IClickAble
{
    public StandInShip? ship;
    public int index;
    public Collider? touchCollider;

    Vector3 _lastPoint;

    public ClickAbleType Type => ClickAbleType.Slot;
    public bool IsClickAble => ship != null && ship.IsInPreparation && ship.UnitAt(index) != null;
    public bool IsDragAble => IsClickAble;

    protected override void OnEnabled()
    {
        // The click controller's map is keyed by collider, so touchCollider must be set before the
        // slot is enabled.
        if (touchCollider != null) ClickController.ClickAblesMap[touchCollider] = this;
    }

    protected override void OnDisabled()
    {
        if (touchCollider != null) ClickController.ClickAblesMap.Remove(touchCollider);
    }

    public void Clicked() => ContentSounds.PlayClick();

    public void StartDrag(Vector3 worldPoint) => _lastPoint = worldPoint;

    public void Dragging(Vector3 worldPoint)
    {
        // Kept because ReleaseDrag gets no point of its own.
        _lastPoint = worldPoint;
        var unit = ship?.UnitAt(index);
        if (unit?.view != null) unit.view.Transform.Position = new Vector3(worldPoint.X, worldPoint.Y, 0f);
    }

    public void ReleaseDrag()
    {
        if (ship == null) return;
        int to = ship.SlotAt(_lastPoint);
        bool done = to >= 0 && (ship.CanMerge(index, to) ? ship.Merge(index, to) : ship.Move(index, to));
        // A miss, a drop on the same slot or a phase that has ended leaves the soldier where it
        // was, so its view returns to the slot's centre.
        if (!done && ship.UnitAt(index)?.view is { } view) view.Transform.LocalPosition = Vector3.Zero;
        if (done) ContentSounds.PlayClick();
    }
}

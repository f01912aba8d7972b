using System.Numerics;

namespace Scripts_.Interfaces_;

/// <summary>
/// A touch target in the battle world (a deck slot, an oil barrel). It registers its collider in
/// <see cref="Scripts_.Managers_.ClickController.ClickAblesMap"/> while enabled.
/// </summary>
public interface IClickAble
{
    ClickAbleType Type { get; }
    /// <summary>It may be tapped or dragged now.</summary>
    bool IsClickAble { get; }
    /// <summary>It may be dragged now.</summary>
    bool IsDragAble { get; }
    void Clicked();
    /// <summary>Every frame of a drag, with the finger's world point.</summary>
    void Dragging(Vector3 worldPoint);
    void ReleaseDrag();
    void StartDrag(Vector3 worldPoint);
}

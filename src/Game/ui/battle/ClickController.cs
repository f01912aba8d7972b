using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.UI;
using Scripts_.General_;
using Scripts_.Interfaces_;
using Scripts_.Managers_.Onboard_;
using Scripts_.Save_;
using Scripts_.Statics_;

namespace Scripts_.Managers_;

/// <summary>
/// Turns the pointer into taps and drags on the battle's touch targets. A press takes the first
/// registered target under the finger; holding a draggable one for <see cref="DragDelay"/> starts
/// a drag; a release without a drag taps every registered target under the finger.
/// </summary>
public sealed class ClickController : SingletonInScene<ClickController>
{
    /// <summary>Colliders considered under the finger.</summary>
    public const int MaxHits = 10;
    /// <summary>Seconds a draggable target must be held before the drag starts.</summary>
    public const float DragDelay = 0.1f;
    // Six frames of 1/60 s add up to a hair under 0.1 in floats; they still count as 0.1 s.
    const float TimerTolerance = 1e-5f;

    /// <summary>Every enabled touch target, by its collider. Kept by the targets themselves.</summary>
    public static readonly Dictionary<Collider, IClickAble> ClickAblesMap = new();

    static ClickController() => GameStatics.OnReset(static () => ClickAblesMap.Clear());

    /// <summary>Raised when a touch begins on an oil barrel.</summary>
    public event Action? onDroneClicked;

    readonly RaycastHit2D[] hits = new RaycastHit2D[MaxHits];
    bool _isDragging;
    IClickAble? _currentClickAble;
    float _dragTimer;

    /// <summary>A captain ability is armed on its button.</summary>
    public bool CaptainAbilityFlag;
    /// <summary>The current touch began on an oil barrel.</summary>
    public bool ClickedOnDroneObject;

    public bool IsDragging => _isDragging;
    public IClickAble? CurrentClickAble => _currentClickAble;

    public void AdjustCaptainAbilityFlag(bool isActive) => CaptainAbilityFlag = isActive;

    /// <summary>The pointer's world point (x and y) through the main camera.</summary>
    public static Vector2 MouseWorldPos
    {
        get
        {
            var cam = CameraManager.MainCam;
            if (cam == null) return Vector2.Zero;
            var p = Input.PointerPosition;
            var w = cam.ScreenToWorldPoint(new Vector3(p.X, p.Y, 0f));
            return new Vector2(w.X, w.Y);
        }
    }

    protected override void OnFrame()
    {
        // A touch that began on the interface (an ability button, a panel) is not a touch in the world.
        if (EventSystem.PointerTakenByUi)
        {
            if (Input.PointerUp) ClearTouch();
            return;
        }
        if (Input.PointerDown) OnMouseButtonDown();
        if (Input.PointerUp)
        {
            if (_isDragging) _currentClickAble?.ReleaseDrag();
            else OnPlayerClicked();
            ClearTouch();
        }
        if (Input.PointerHeld) OnHold();
    }

    /// <summary>A whole tap on a barrel, as a finger gives it: the touch begins on it, then the
    /// release reaches it if barrels take taps now. For the built-in player.</summary>
    public void TapBarrel(IClickAble? barrel)
    {
        ClickedOnDroneObject = true;
        onDroneClicked?.Invoke();
        if (barrel != null && BattleOnboardingGate.CanTapBarrel && barrel.IsClickAble) barrel.Clicked();
        ClickedOnDroneObject = false;
    }

    void ClearTouch()
    {
        _currentClickAble = null;
        _isDragging = false;
        _dragTimer = 0f;
    }

    void OnMouseButtonDown()
    {
        int n = CastUnderPointer();
        ClickedOnDroneObject = false;
        for (int i = 0; i < n; i++)
        {
            var col = hits[i].Collider;
            if (col == null || !ClickAblesMap.TryGetValue(col, out var target)) continue;
            _currentClickAble = target;
            if (target.Type == ClickAbleType.DroneObject)
            {
                ClickedOnDroneObject = true;
                onDroneClicked?.Invoke();
            }
            break;
        }
        Array.Clear(hits);
    }

    void OnHold()
    {
        var target = _currentClickAble;
        if (target == null || !target.IsDragAble || !target.IsClickAble) return;
        _dragTimer += Time.DeltaTime;
        if (_dragTimer + TimerTolerance < DragDelay) return;
        var p = MouseWorldPos;
        var world = new Vector3(p.X, p.Y, 0f);
        if (!_isDragging)
        {
            target.StartDrag(world);
            _isDragging = true;
        }
        target.Dragging(world);
    }

    /// <summary>A release without a drag: every registered target under the finger gets the tap.</summary>
    void OnPlayerClicked()
    {
        int n = CastUnderPointer();
        for (int i = 0; i < n; i++)
        {
            var col = hits[i].Collider;
            if (col == null || !ClickAblesMap.TryGetValue(col, out var target)) continue;
            if (target.Type == ClickAbleType.DroneObject && !BattleOnboardingGate.CanTapBarrel) continue;
            if (target.IsClickAble) target.Clicked();
        }
        Array.Clear(hits);
    }

    int CastUnderPointer()
    {
        if (CameraManager.MainCam == null) return 0;
        return Physics2D.Raycast(MouseWorldPos, Vector2.Zero, 0f, hits, maxHits: MaxHits);
    }
}

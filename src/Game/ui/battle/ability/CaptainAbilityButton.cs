using Engine;
using Engine.UI;
using Scripts_.Managers_;
using Scripts_.Ship_.Ability_;

namespace Scripts_.UI_.Ability_;

/// <summary>
/// The invisible button over the battlefield: a tap fires the captain ability at the world point
/// under the finger. It passes touches on, so the slots and barrels under it still get theirs.
/// </summary>
public sealed class CaptainAbilityButton : Behaviour, IPointerClickHandler
{
    public RectTransform? rectTf;

    public void OnPointerClick(PointerEventData data) => OnBtnClicked();

    public void OnBtnClicked()
    {
        var cam = CameraManager.MainCam;
        if (cam == null) return;
        // A unit dragged across the battlefield and let go is a drop, not an order to the captain.
        if (ClickController.Instance != null && ClickController.Instance.IsDragging) return;
        var p = Input.PointerPosition;
        var world = cam.ScreenToWorldPoint(new System.Numerics.Vector3(p.X, p.Y, 0f));
        AbilitiesController.TryExecuteCaptainAbility(world);
    }
}

using Engine;
using Engine.UI;
using Scripts_.Ui_;

namespace Scripts_.Managers_.Onboard_;

/// <summary>
/// Sits on the element a tutorial step lifts above the dark overlay, with the overlay layer and the
/// input receiver added for it. A tap on the element does what it always does and, in addition,
/// ends the step; then the three added parts go again.
/// </summary>
public sealed class TutorialStepHandler : Behaviour, IPointerClickHandler
{
    public Action? onStepCompleted;
    public Canvas? attachedCanvas;
    public CanvasInput? attachedRaycaster;

    Button? _button;
    bool _done;

    public void Initialize(Canvas? canvas, CanvasInput? raycaster, Action nextStepAction)
    {
        attachedCanvas = canvas;
        attachedRaycaster = raycaster;
        onStepCompleted = nextStepAction;
        // A button takes the click itself; the step listens to it after the element's own action.
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(Completed);
    }

    public void OnPointerClick(PointerEventData data) => Completed();

    void Completed()
    {
        // The element's own action may close the input gate (a panel's entrance does); the tap still counts.
        if (_done) return;
        _done = true;
        UiTutorialPanel.Instance?.HideVisuals();
        var next = onStepCompleted;
        onStepCompleted = null;
        next?.Invoke();
        Detach();
    }

    /// <summary>Takes the added overlay layer, input receiver and this handler off the element.</summary>
    public void Detach()
    {
        _done = true;
        _button?.OnClick.RemoveListener(Completed);
        _button = null;
        if (attachedRaycaster != null && attachedRaycaster.IsAlive) GameObject.Destroy(attachedRaycaster);
        if (attachedCanvas != null && attachedCanvas.IsAlive) GameObject.Destroy(attachedCanvas);
        attachedRaycaster = null;
        attachedCanvas = null;
        if (IsAlive) GameObject.Destroy(this);
    }
}

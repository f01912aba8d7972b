/*
 * Runs one ability button as a small charge cycle. Init binds an ability and empties the ring,
 * repeated UpdateAbility calls add frame time until the timer reaches the fill duration, and
 * IsActive then lets clicks through. A click executes a ship ability but only toggles the armed
 * state of a captain ability. In both cases the charge is spent when the ability raises onExecute,
 * not by the click itself.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Scripts_.Managers_;
using Scripts_.Managers_.GameData_;
using Scripts_.Ship_.Ability_;

namespace Scripts_.UI_.Ability_;

/// <summary>The ship-ability button: its ring fills over the charge time; pressed when charged it fires.</summary>
public sealed class AbilityElement : Behaviour
{
    public event Action? onClicked;

    public Color activeColor = Color.White;
    public Color deactivateColor = new(0.55f, 0.58f, 0.65f);
    public Image? icon;
    public Image? frontImage;
    public Image? fillImg;
    public GameObject? activationVisual;
    /// <summary>Shown while charged: a "READY" tag, so the state is not told by colour alone.</summary>
    public GameObject? readyTag;
    public bool isCaptainAbility;
    public bool isActivateState;

    Ability? _ability;
    float _timer;
    AbilityInfo? _info;
    bool _isActive;
    Action? _executed;

    public Ability? Ability => _ability;
    public float Timer => _timer;
    public float Fill => fillImg?.FillAmount ?? 0f;

    public bool IsActive
    {
        get => _isActive;
        set
        {
            // Only the change from inactive to active plays the sound and the punch; setting true
            // again just reapplies colour and tag.
            bool became = value && !_isActive;
            _isActive = value;
            if (frontImage != null) frontImage.Color = value ? activeColor : deactivateColor;
            if (readyTag != null) readyTag.SetActive(value);
            if (became)
            {
                Audio_.SfxController.PlaySound(Audio_.Sounds_.SoundNames.AbilityReady, 0.5f, default);
                // Ends a punch still running and restores full scale first, or the new punch would
                // start from, and return to, a distorted size.
                Engine.Tweens.Tween.Kill(Transform);
                Transform.LocalScale = System.Numerics.Vector3.One;
                Engine.Tweens.Tween.PunchScale(Transform, new System.Numerics.Vector3(0.18f), 0.45f, 8, 0.8f).SetTarget(Transform);
            }
        }
    }

    public void Init(Ability ability)
    {
        // The handler is kept in a field so the same delegate can be removed here; binding again,
        // even to the same ability, leaves one subscription.
        if (_ability != null && _executed != null) _ability.onExecute -= _executed;
        _ability = ability;
        _timer = 0f;
        isCaptainAbility = ability is CaptainAbility;
        _info = ability.AbilityInfo;
        if (icon != null && _info != null) icon.Sprite = _info.sprite;
        _ability.onExecute += _executed ??= AbilityExecuted;
        if (fillImg != null) fillImg.FillAmount = 0f;
        IsActive = false;
    }

    /// <summary>Charges by the frame's scaled time; the button turns active the frame after the ring is full.</summary>
    public void UpdateAbility()
    {
        if (!GameObject.ActiveInHierarchy) return;
        float duration = _info?.fillDuration ?? 0f;
        // With a duration of 1 and frames of 0.25, four calls fill the ring and the fifth
        // activates the button. Without ability info the duration is 0, so the first call
        // activates it.
        if (_timer >= duration)
        {
            if (!IsActive) IsActive = true;
            return;
        }
        _timer += Time.DeltaTime;
        if (fillImg != null) fillImg.FillAmount = duration <= 0f ? 1f : Math.Clamp(_timer / duration, 0f, 1f);
    }

    public void MakeReady()
    {
        if (fillImg != null) fillImg.FillAmount = 1f;
        // The timer must match the full ring, or the next UpdateAbility would go on charging and
        // draw the ring part empty again.
        _timer = _info?.fillDuration ?? 0f;
        IsActive = true;
    }

    public void Clicked()
    {
        if (!IsActive) return;
        onClicked?.Invoke();
        if (!isCaptainAbility)
        {
            _ability?.Execute();
            return;
        }
        // A second click disarms. The flag on ClickController follows each toggle, so the two stay
        // in step while that instance exists.
        isActivateState = !isActivateState;
        if (activationVisual != null) activationVisual.SetActive(isActivateState);
        if (ClickController.Instance != null) ClickController.Instance.AdjustCaptainAbilityFlag(isActivateState);
    }

    /// <summary>Restarts the charge (used by the PvP preparations); a charged button stays usable.</summary>
    public void ResetTimer()
    {
        _timer = 0f;
        if (fillImg != null) fillImg.FillAmount = 0f;
    }

    void AbilityExecuted()
    {
        _timer = 0f;
        if (fillImg != null) fillImg.FillAmount = 0f;
        IsActive = false;
    }
}

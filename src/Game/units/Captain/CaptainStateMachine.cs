/*
 * Runs two states, idle and attack, and the charge display beside them. Charge time reaches
 * UpdateAbilitySlider, which sets Fill; a full Fill raises AbilityReadyFlag, whose setter swaps
 * the slider for the banner. That flag then blocks further charging until ResetAbilityTimer clears
 * it. AdjustUiActivation must have found the onboarding gate open before charge time counts or the
 * swap is drawn. OnCreate builds both states, so it has to run before Attack or OnFrame.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Scripts_.Character_.StateMachine_;
using Scripts_.Managers_.Onboard_;
using Scripts_.Ship_.Ability_;
using Scripts_.Statics_;

namespace Scripts_.Units_.Captain_;

/// <summary>
/// The captain on the bridge: carries the captain ability, charges it during fights (the bar over
/// its head) and shows the ready banner once it is charged.
/// </summary>
public sealed class CaptainStateMachine : EntityStateManager
{
    public const float AttackDuration = 1f;
    const float PopDuration = 0.3f;

    public CaptainType captainType;
    public CaptainAnimator? animator;
    public string headTurnAnimationName = CaptainAnimator.HeadTurnClip;
    public Transform? canvasTf;
    public Text? abilityReadyTxt;
    public Image? abilityIcon;
    public GameObject? abilityReadyTf;
    public GameObject? abilitySliderParent;
    public Transform? sliderFillTf;

    CaptainIdleState _idle = null!;
    CaptainAttackState _attack = null!;
    CaptainAbility? _ability;
    bool _abilityReadyFlag;
    float _abilityTimer;
    float _fill;
    bool _canShowUi;
    float _attackLeft;
    Action? _hideBanner, _hideSlider;

    public CaptainAbility? Ability => _ability;
    public bool CanShowUi => _canShowUi;
    public CaptainIdleState IdleState => _idle;
    public CaptainAttackState AttackState => _attack;

    /// <summary>
    /// The flag is stored even while the UI is not allowed; only the swap is skipped. Assigning the
    /// same value again replays the swap.
    /// </summary>
    public bool AbilityReadyFlag
    {
        get => _abilityReadyFlag;
        set
        {
            _abilityReadyFlag = value;
            Log.Info(_canShowUi ? "True" : "False");
            if (!_canShowUi) return;
            var show = value ? abilityReadyTf : abilitySliderParent;
            var hide = value ? abilitySliderParent : abilityReadyTf;
            // Both objects' tweens are stopped first, or an earlier hide could still shrink and
            // switch off the object about to be shown.
            if (abilityReadyTf != null) Tween.Kill(abilityReadyTf.Transform);
            if (abilitySliderParent != null) Tween.Kill(abilitySliderParent.Transform);
            if (show != null)
            {
                show.Transform.LocalScale = Vector3.Zero;
                show.SetActive(true);
                Tween.Scale(show.Transform, 1f, PopDuration).SetEase(Ease.OutBounce).SetTarget(show.Transform);
            }
            if (hide != null && hide.ActiveSelf)
            {
                // Each callback is created once and kept, so later swaps reuse it.
                var done = value ? (_hideSlider ??= HideSlider) : (_hideBanner ??= HideBanner);
                Tween.Scale(hide.Transform, 0f, PopDuration).SetTarget(hide.Transform).OnComplete(done);
            }
        }
    }

    public float Fill
    {
        get => _fill;
        set
        {
            _fill = value;
            // Reaching 1 raises the ready flag, but a lower value does not clear it.
            if (value >= 1f)
            {
                _fill = 1f;
                AbilityReadyFlag = true;
            }
            if (sliderFillTf != null) sliderFillTf.LocalScale = new Vector3(_fill, 1f, 1f);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _idle = new CaptainIdleState(this);
        _attack = new CaptainAttackState(this);
        CurrentState = _idle;
    }

    public void Init(CaptainAbility ability)
    {
        _ability = ability;
        if (abilityIcon != null && ability.AbilityInfo != null) abilityIcon.Sprite = ability.AbilityInfo.sprite;
        if (abilityReadyTxt != null) abilityReadyTxt.Value = ReadyText(ability.Type);
    }

    public static string ReadyText(AbilityType type) => type == AbilityType.Frenzy ? "Frenzy Is Ready!" : "B2 Is Ready!";

    /// <summary>Charges by <paramref name="deltaT"/> seconds of fight.</summary>
    public void UpdateAbilitySlider(float deltaT)
    {
        if (_abilityReadyFlag || !_canShowUi) return;
        _abilityTimer += deltaT;
        float duration = _ability?.FillDuration ?? 0f;
        // With a duration of 10, 2.5 seconds of charge give 0.25. No ability or a zero duration
        // fills the bar on the first call, without dividing by zero.
        Fill = duration <= 0f ? 1f : Math.Clamp(_abilityTimer / duration, 0f, 1f);
    }

    public void AdjustUiActivation(bool isActive)
    {
        _canShowUi = BattleOnboardingGate.CanShowCaptainAbility;
        Log.Info(("captain ui allowed: " + _canShowUi).Color(LogColor.cyan));
        // Reassigning the flag to itself redraws the slider or banner under the permission just
        // read.
        AbilityReadyFlag = _abilityReadyFlag;
        // The assignment above may have started tweens, so deactivating stops them before
        // switching both objects off. Charge and flag are kept.
        if (isActive) return;
        if (abilitySliderParent != null)
        {
            Tween.Kill(abilitySliderParent.Transform);
            abilitySliderParent.SetActive(false);
        }
        if (abilityReadyTf != null)
        {
            Tween.Kill(abilityReadyTf.Transform);
            abilityReadyTf.SetActive(false);
        }
    }

    public void ResetAbilityTimer()
    {
        _abilityTimer = 0f;
        Fill = 0f;
        // Fill = 0 leaves the flag as it was, so it is cleared here; otherwise charging would stay
        // blocked.
        AbilityReadyFlag = false;
    }

    /// <summary>
    /// Works without UI permission too: the flag is kept, and the banner appears when
    /// AdjustUiActivation(true) finds the gate open.
    /// </summary>
    public void MakeAbilityReady() => Fill = 1f;

    public void Attack()
    {
        CurrentState = _attack;
        // Ordering again mid-attack restarts the full second, which outlasts the 0.7-second attack
        // clip.
        _attackLeft = AttackDuration;
    }

    protected override void OnFrame()
    {
        // The idle looks and the way back from an attack run on the frame clock: no routine to allocate.
        if (_attack.IsInState)
        {
            _attackLeft -= Time.DeltaTime;
            if (_attackLeft <= 0f) CurrentState = _idle;
            return;
        }
        if (_idle.IsInState) _idle.Tick();
    }

    void HideSlider() => abilitySliderParent?.SetActive(false);
    void HideBanner() => abilityReadyTf?.SetActive(false);
}

using System.Numerics;
using Engine;
using Engine.Tweens;
using Scripts_.Managers_.GameState_;
using Scripts_.Meta_;
using Scripts_.Save_;
using Scripts_.Statics_;

namespace Scripts_.Managers_.Onboard_.States_;

/// <summary>
/// Pick a unit: the hand presses the first card, the other cards are blocked, a line asks for the
/// pick. Once it is made the hand moves to the fight button.
/// </summary>
public sealed class ChooseUnitState : OnboardState
{
    public const float TextPop = 0.2f;
    static readonly string GuideLine = "GUIDE".Color(LogColor.lime);
    static readonly string EndGuideLine = "END GUIDE".Color(LogColor.red);

    /// <summary>The lesson's cards: the first Shotgun, RPG and Rifle cards, in that order.</summary>
    public readonly List<CardData> unitCards = new();

    Action? _onExit;
    readonly Action _onPlayFight;
    readonly Func<bool> _inPreparation;
    GameStateMachine? _flow;

    public ChooseUnitState(GameplayOnboardStateMachine machine) : base(machine)
    {
        _onPlayFight = static () => { };
        _inPreparation = static () => PlayerService.GameStateMachine?.IsPreparation ?? false;
    }

    /// <summary>Runs when the pick has been made and the guide has ended.</summary>
    public Action? OnExitAction
    {
        get => _onExit;
        set => _onExit = value;
    }

    public override void Enter()
    {
        _flow = PlayerService.GameStateMachine;
        if (_flow != null) _flow.onPlayFight += _onPlayFight;
    }

    public override void StartGuidingPlayer(Func<bool>? waitUntil)
    {
        base.StartGuidingPlayer(waitUntil);
        if (Scripts_.Managers_.BattleTrace.On) Log.Info(GuideLine);
        var m = OnboardMachine;
        // The hand that presses the card is the card's own; the main hand waits there unseen.
        if (m.chosenUnitSlot != null) SetHand(m.chosenUnitSlot);
        m.mainHand?.GameObject.SetActive(false);
        if (m.chooseUnitHand != null)
        {
            m.chooseUnitHand.GameObject.SetActive(true);
            m.chooseUnitHand.AutoClick(StateCondition);
        }
        if (m.chooseUnitTxt != null)
        {
            var tf = m.chooseUnitTxt.Transform;
            Tween.Kill(tf);
            tf.LocalScale = Vector3.Zero;
            m.chooseUnitTxt.SetActive(true);
            Tween.Scale(tf, 1f, TextPop).SetEase(Ease.OutBounce).SetUpdate(true).SetTarget(tf);
        }
        m.otherUnitsBlocker?.SetActive(true);
    }

    /// <summary>The pick is made: the card's hand stops pressing.</summary>
    public void OnChooseUnit()
    {
        var hand = OnboardMachine.chooseUnitHand;
        if (hand == null) return;
        hand.StopAutoClick();
        hand.GameObject.SetActive(false);
    }

    public override void EndGuide()
    {
        base.EndGuide();
        if (Scripts_.Managers_.BattleTrace.On) Log.Info(EndGuideLine);
        var m = OnboardMachine;
        m.otherUnitsBlocker?.SetActive(false);
        if (m.chooseUnitTxt != null)
        {
            var txt = m.chooseUnitTxt;
            Tween.Kill(txt.Transform);
            Tween.Scale(txt.Transform, 0f, TextPop).SetUpdate(true).SetTarget(txt.Transform).OnComplete(_hideText ??= HideText);
        }
        if (m.goBtn != null && m.mainHand != null)
        {
            SetHand(m.goBtn);
            m.mainHand.AutoClick(_inPreparation);
        }
        _onExit?.Invoke();
    }

    Action? _hideText;
    void HideText() => OnboardMachine.chooseUnitTxt?.SetActive(false);

    public override void Exit()
    {
        var m = OnboardMachine;
        if (m.chooseUnitHand != null)
        {
            m.chooseUnitHand.StopAutoClick();
            m.chooseUnitHand.GameObject.SetActive(false);
        }
        if (_flow != null) _flow.onPlayFight -= _onPlayFight;
        _flow = null;
        PlayerSave.OnboardState = GameplayOnboardState.None;
        base.Exit();
    }
}

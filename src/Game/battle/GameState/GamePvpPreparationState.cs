using Engine;
using Scripts_.GameManager_;
using Scripts_.Ship_;
using Scripts_.UI_;
using Scripts_.UI_.Ability_;
using Scripts_.UI_.PVP_;
using Scripts_.Ui_;

namespace Scripts_.Managers_.GameState_.States_;

/// <summary>
/// Between two rounds of a duel: both ships rest, then the player and the opponent take turns
/// adding a soldier, the player first, twice each; the player has ten seconds for each pick.
/// The round banner then starts the fight.
/// </summary>
public sealed class GamePvpPreparationState : GameState
{
    public const int MaxChoicePerRound = 2;
    public const float RestDelay = 2f;
    public const float CardsDelay = 1f;
    public const float PickSeconds = 10f;
    public const float AiChoiceDelay = 1f;

    int _currentChoiceCount;
    readonly Action _rest;
    readonly Action _showCards;
    readonly Action _showAiChoice;
    readonly Action _afterAiChoice;
    readonly Action _onPicked;
    readonly Action _timerDone;
    readonly Action _startFight;
    readonly Action _startClock;
    int _clockForPick;

    public GamePvpPreparationState(GameStateMachine machine) : base(machine)
    {
        _rest = Rest;
        _showCards = ShowCards;
        _showAiChoice = ShowAiChoice;
        _afterAiChoice = AfterAiChoice;
        _onPicked = OnPicked;
        _timerDone = TimerDone;
        _startFight = () => GameMachine.EnterPvpFightState();
        _startClock = StartClock;
    }

    /// <summary>Picks the player made in this preparation.</summary>
    public int CurrentChoiceCount => _currentChoiceCount;
    /// <summary>Soldiers the opponent added in this preparation.</summary>
    public int AiChoiceCount { get; private set; }

    public override void Enter()
    {
        base.Enter();
        UIManager.Instance?.ShowPanel(UiPanelType.Pvp);
        GameMachine.RaiseEnterPreparation();
        PlayerService.Instance?.PowersController?.RoundPassed();
        AbilityUiController.AdjustUiActivation(false);
        AbilityUiController.ResetAbilities();
        UiManager.AdjustAbilityUi(false);
        _currentChoiceCount = 0;
        AiChoiceCount = 0;
        PvpRecord.PreparationStarted();
        GameRoutine.WaitSeconds(RestDelay, _rest);
    }

    void Rest()
    {
        // Runs even when the state was left meanwhile: the ships rest and drop their targets.
        GameStateMachine.ForEachPvpShip(static s => s.EnterIdle());
        Untouchable();
        GameStateMachine.ForEachPvpShip(static s => s.ResetTargets());
        GameRoutine.WaitSeconds(CardsDelay, _showCards);
    }

    /// <summary>No soldier can be hit between rounds, the ones just brought aboard included.</summary>
    static void Untouchable() => GameStateMachine.ForEachPvpShip(static s =>
    {
        for (int i = 0; i < s.ShipUnits.Count; i++) s.ShipUnits[i].CanGetHt = false;
    });

    public void ShowCards()
    {
        Untouchable();
        _clockForPick = _currentChoiceCount;
        if (!IsInState) return;
        UIManager.Instance?.ShowPanel(UiPanelType.TripleChoice);
        if (UiTripleChoicePanel.instance is not { IsAlive: true } panel)
        {
            OnPicked();
            return;
        }
        panel.ShowChoices(1, 1f, _onPicked, null, null, true);
        // The clock slides between points of the panel's layout, which a panel shown for the
        // first time has only after its first frame.
        GameRoutine.WaitSeconds(ClockDelay, _startClock);
    }

    /// <summary>The pick clock starts this long after the cards (it counts its full ten seconds from then).</summary>
    public const float ClockDelay = 0.05f;

    void StartClock()
    {
        if (!IsInState || UiTripleChoicePanel.instance is not { IsAlive: true } panel) return;
        if (_currentChoiceCount != _clockForPick) return;
        panel.ShowTimer(PickSeconds, _timerDone);
    }

    void TimerDone()
    {
        if (UiTripleChoicePanel.instance is not { IsAlive: true } panel) return;
        panel.HideTimer();
        panel.PickRandom();
    }

    void OnPicked()
    {
        _currentChoiceCount++;
        PvpRecord.PlayerPicks++;
        UiTripleChoicePanel.instance?.HideTimer();
        GameRoutine.WaitSeconds(AiChoiceDelay, _showAiChoice);
    }

    public void ShowAiChoice()
    {
        if (!IsInState) return;
        AiController.AddRandomUnit();
        AiChoiceCount++;
        GameRoutine.WaitSeconds(AiChoiceDelay, _afterAiChoice);
    }

    void AfterAiChoice()
    {
        if (!IsInState) return;
        Untouchable();
        if (_currentChoiceCount < MaxChoicePerRound) ShowCards();
        else PvpRoundDisplay.ShowNextRound(_startFight);
    }
}

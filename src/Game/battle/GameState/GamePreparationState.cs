using Engine;
using Scripts_.Managers_.GameState_;
using Scripts_.Managers_.Onboard_;
using Scripts_.Meta_;
using Scripts_.Save_;
using Scripts_.UI_;
using Scripts_.Ui_;

namespace Scripts_.Managers_.GameState_.States_;

/// <summary>
/// The rest point: after a short pause the player picks three units from rows of three cards,
/// arranges the deck, and presses play.
/// </summary>
public sealed class GamePreparationState : GameState
{
    public const int MaxChoice = 3;
    public const float ChoiceDelay = 2f;
    public const float DelayBetweenChoices = 1f;

    readonly Action _afterDelay;
    readonly Action _onChoicesFinished;
    readonly Action _showPreparationControls;
    readonly Action _onGuidedPickFinished;
    readonly Func<bool> _guidedPickMade;
    readonly Action _afterMergeGuidePick;
    readonly Action _guideToSelectSameUnit;
    readonly Action _enterMergeLesson;
    bool _guidedPick;

    public GamePreparationState(GameStateMachine machine) : base(machine)
    {
        _afterDelay = AfterDelay;
        _onChoicesFinished = OnChoicesFinished;
        _showPreparationControls = static () => UiManager.AdjustPreparationUi(true);
        _onGuidedPickFinished = OnGuidedPickFinished;
        _guidedPickMade = () => _guidedPick;
        _guideToSelectSameUnit = GuideToSelectSameUnit;
        _afterMergeGuidePick = () => Scripts_.GameManager_.GameRoutine.WaitFrames(_guideToSelectSameUnit, 3);
        _enterMergeLesson = static () => GameplayOnboardStateMachine.Instance?.SetState(GameplayOnboardState.MergeUnit);
    }

    /// <summary>The pick asked for by the current guided row has been made.</summary>
    public bool GuidedPickMade => _guidedPick;

    /// <summary>True once this preparation's regular picks are done.</summary>
    public bool PickMade { get; private set; }

    public override void Enter()
    {
        base.Enter();
        PickMade = false;
        GameMachine.RaiseEnterPreparation();
        PlayerService.Instance?.PowersController?.RoundPassed();
        PlayerService.DoOnBothShips(static s => s.EnterPreparation());
        UiManager.AdjustAbilityUi(false);
        UiManager.AdjustPreparationUi(false);
        BattleRecord.Event(BattleEventKind.Preparation, PlayerService.PlayerShip?.CurrentLevelChunkIndex ?? 0, 0);
        Scripts_.GameManager_.GameRoutine.WaitSeconds(ChoiceDelay, _afterDelay);
    }

    void AfterDelay()
    {
        // Leaving the preparation within the pause cancels the card choice.
        if (!IsInState) return;
        UIManager.Instance?.ShowPanel(UiPanelType.TripleChoice);
        var guide = GameplayOnboardStateMachine.Instance;
        if (guide != null && guide.MergeOnboardFlag)
        {
            GuideToMergeUnits();
            return;
        }
        List<CardData> cards;
        int picks = MaxChoice;
        if (guide != null && guide.ChooseUnitState.IsInState)
        {
            // The first guided row: the lesson's cards, one pick.
            cards = guide.ChooseUnitState.unitCards;
            picks = 1;
            _guidedPick = false;
            guide.ChooseUnitState.StartGuidingPlayer(_guidedPickMade);
        }
        else
        {
            cards = DrawDeckCards(MaxChoice);
            if (BattleTrace.On) BattleTrace.Info($"Preparation offers {cards.Count} cards");
        }
        if (UiTripleChoicePanel.instance is { IsAlive: true } panel)
            panel.ShowChoices(picks, DelayBetweenChoices, _onChoicesFinished, cards, null, true);
        else
            OnChoicesFinished();
    }

    /// <summary>The first battle's later preparations: a guided Rifle pick, then the Shotgun again, then the merge lesson.</summary>
    public void GuideToMergeUnits()
    {
        var guide = GameplayOnboardStateMachine.Instance;
        if (guide == null) return;
        guide.StartGuidingToSelectUnit(_afterMergeGuidePick);
        ShowGuidedRow(guide, RifleFirst(guide.ChooseUnitState.unitCards));
    }

    /// <summary>The second guided pick: the lesson's cards in their own order; then the merge lesson.</summary>
    public void GuideToSelectSameUnit()
    {
        if (!IsInState) return;
        var guide = GameplayOnboardStateMachine.Instance;
        if (guide == null) return;
        guide.StartGuidingToSelectUnit(_enterMergeLesson);
        ShowGuidedRow(guide, guide.ChooseUnitState.unitCards);
    }

    void ShowGuidedRow(GameplayOnboardStateMachine guide, List<CardData> cards)
    {
        _guidedPick = false;
        guide.ChooseUnitState.StartGuidingPlayer(_guidedPickMade);
        if (UiTripleChoicePanel.instance is { IsAlive: true } panel)
            panel.ShowChoices(1, DelayBetweenChoices, _onGuidedPickFinished, cards, null, true);
        else
            OnGuidedPickFinished();
    }

    /// <summary>The onboarding cards with the Rifle first and the others in their order.</summary>
    public static List<CardData> RifleFirst(List<CardData> cards)
    {
        // One list for every guided row: the row reads it at once and keeps nothing.
        var result = _rifleFirst;
        result.Clear();
        for (int i = 0; i < cards.Count; i++)
            if (cards[i].unitType == Scripts_.Units_.UnitType.Rifle) result.Add(cards[i]);
        for (int i = 0; i < cards.Count; i++)
            if (cards[i].unitType != Scripts_.Units_.UnitType.Rifle) result.Add(cards[i]);
        return result;
    }

    static readonly List<CardData> _rifleFirst = new(MaxChoice);

    void OnGuidedPickFinished()
    {
        GameplayOnboardStateMachine.Instance?.ChooseUnitState.OnChooseUnit();
        _guidedPick = true;
        PickMade = true;
    }

    /// <summary>The merge lesson is done: the oil's extra picks, then the preparation controls.</summary>
    public void ContinueChoiceAfterMergeGuide()
    {
        if (!UiManager.TryShowExtraChoices(_showPreparationControls)) _showPreparationControls();
    }

    public override void Exit()
    {
        var guide = GameplayOnboardStateMachine.Instance;
        if (guide != null && guide.CaptainAbilityFlag)
        {
            guide.CaptainAbilityFlag = false;
            guide.SetState(GameplayOnboardState.CaptainAbility);
        }
        base.Exit();
    }

    /// <summary>
    /// Up to <paramref name="count"/> unit cards of the battle deck: the deck's identifiers are
    /// shuffled in place, ordered by a fresh random key each, and those without a card skipped.
    /// </summary>
    public static List<CardData> DrawDeckCards(int count)
    {
        // One list for every draw: the row reads it at once and keeps nothing.
        var result = _drawn;
        result.Clear();
        var profile = SaveManager.Instance;
        var globals = GlobalReferences.Instance;
        if (profile == null || globals == null) return result;
        var ids = profile.battleDeckIDs;
        DeckDraw.ShuffleInPlace(ids);
        var ordered = DeckDraw.OrderByRandomKey(ids);
        for (int i = 0; i < ordered.Count && i < count; i++)
        {
            var card = globals.GetUnitByID(ordered[i]);
            if (card != null) result.Add(card);
        }
        return result;
    }

    static readonly List<CardData> _drawn = new(MaxChoice);

    void OnChoicesFinished()
    {
        PickMade = true;
        _guidedPick = true;
        var guide = GameplayOnboardStateMachine.Instance;
        if (guide != null && guide.ChooseUnitState.IsInState) guide.ChooseUnitState.OnChooseUnit();
        // Extra picks bought with oil come with the oil meter; until then the controls show at once.
        if (!UiManager.TryShowExtraChoices(_showPreparationControls)) _showPreparationControls();
    }
}

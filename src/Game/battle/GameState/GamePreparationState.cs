using Engine;
using Scripts_.Managers_.GameState_;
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
    bool _startUpMarked;

    public GamePreparationState(GameStateMachine machine) : base(machine)
    {
        _afterDelay = AfterDelay;
        _onChoicesFinished = OnChoicesFinished;
        _showPreparationControls = static () => UiManager.AdjustPreparationUi(true);
    }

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
        // The battle's first card row fills its panel, texts and sounds for the first time.
        if (!_startUpMarked)
        {
            _startUpMarked = true;
            RunStats.MarkStartUp();
        }
        UIManager.Instance?.ShowPanel(UiPanelType.TripleChoice);
        var cards = DrawDeckCards(MaxChoice);
        Log.Info($"Preparation offers {cards.Count} cards");
        if (UiTripleChoicePanel.instance is { IsAlive: true } panel)
            panel.ShowChoices(MaxChoice, DelayBetweenChoices, _onChoicesFinished, cards, null, true);
        else
            OnChoicesFinished();
    }

    /// <summary>
    /// Up to <paramref name="count"/> unit cards of the battle deck: the deck's identifiers are
    /// shuffled in place, ordered by a fresh random key each, and those without a card skipped.
    /// </summary>
    public static List<CardData> DrawDeckCards(int count)
    {
        var result = new List<CardData>(count);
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

    void OnChoicesFinished()
    {
        PickMade = true;
        // Extra picks bought with oil come with the oil meter; until then the controls show at once.
        if (!UiManager.TryShowExtraChoices(_showPreparationControls)) _showPreparationControls();
    }
}

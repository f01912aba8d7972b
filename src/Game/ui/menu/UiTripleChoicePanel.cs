/*
 * Deals a row of cards, waits for one tap, applies that card, then deals again until the picks run
 * out. ShowChoices empties the slots in activeCards, fills them with units first and powers after,
 * and opens the panel. OnCardSelected locks the row and animates it, and HandOver then applies the
 * card and either calls ShowChoices again after a pause or runs the finish callback. Prewarm
 * borrows the same slots for a moment, with _prewarming telling whether the rehearsal or a real
 * row owns them. The clock is separate: ShowTimer only calls the callback it was given, and
 * HideTimer stops it through _timerIsRunning.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Scripts_.Audio_.Sounds_;
using Scripts_.General_;
using Scripts_.Managers_;
using Scripts_.Managers_.GameState_;
using Scripts_.Meta_;
using Scripts_.Save_;
using Scripts_.GameManager_;
using Scripts_.Statics_;
using Scripts_.Units_;

namespace Scripts_.Ui_;

/// <summary>
/// The row of up to three cards between fights: it lays them out, runs the pick animation, hands
/// the picked card to the battle, and repeats for as many picks as asked. In a duel it also shows
/// the clock that picks at random when time runs out.
/// </summary>
public sealed class UiTripleChoicePanel : Behaviour, IPanel
{
    static UiTripleChoicePanel() => GameStatics.OnReset(static () => instance = null);

    public static UiTripleChoicePanel? instance;

    public UiPanelType PanelType => UiPanelType.TripleChoice;

    public Transform? containerPveLocation, containerPvpLocation;
    public Transform? cardContainer;
    public float cardSpawnInterval = 0.1f;
    public readonly List<UiCardItem> activeCards = new();
    /// <summary>
    /// Matched to activeCards by index. It may be shorter, in which case the pick animation uses
    /// the card's own canvasGroup.
    /// </summary>
    public readonly List<CanvasGroup> activeCardsCanvasGroup = new();
    public bool isInteractable = true;
    /// <summary>
    /// Runs at the start of HandOver, about 0.8 seconds after the tap and before the card takes
    /// effect.
    /// </summary>
    public Action<UiCardItem>? onSelectedCard;

    public Transform? timerAllTf, startPoint, endPoint, fillTf, hourTf, minuteTf;
    public float hourRotationSpeed = 30f, minuteRotationSpeed = 360f;

    int _remainedChoices;
    float _delayBetweenChoices;
    bool _showUnitCard;
    Action? _onChoicesFinished;
    bool _timerIsRunning;

    /// <summary>Picks still to make in the current call.</summary>
    public int RemainedChoices => _remainedChoices;
    /// <summary>True while a row waits for its pick.</summary>
    public bool IsWaitingForPick => isInteractable && GameObject.ActiveSelf && ShownCardCount > 0;

    /// <summary>
    /// A slot counts when it holds a unit or a power and is either scaled above zero or active.
    /// Cleared slots hold neither, so they drop out even while their objects stay active.
    /// </summary>
    public int ShownCardCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < activeCards.Count; i++)
                if (activeCards[i].RepresentedCard != null || activeCards[i].RepresentedPowerTypeData != null)
                    if (activeCards[i].Transform.LocalScale.X > 0f || activeCards[i].GameObject.ActiveSelf) n++;
            return n;
        }
    }

    /// <summary>
    /// Stretches the bar along X only: 0 is empty, 1 is full. The clock routine writes its progress
    /// here.
    /// </summary>
    public float Fill
    {
        set { if (fillTf != null) fillTf.LocalScale = new Vector3(value, 1f, 1f); }
    }

    protected override void OnCreate()
    {
        instance = this;
        var location = GameStaticData.GameMode == GameMode.PVP ? containerPvpLocation : containerPveLocation;
        if (cardContainer != null && location != null) cardContainer.Position = location.Position;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void ShowChoices(int maxChoice, float delayBetweenChoices, Action? onChoicesFinished, List<CardData>? cards, List<PowerTypeData>? powerCards, bool showUnitCard)
    {
        // Makes a pending EndPrewarm return early; otherwise it would clear and hide the row being
        // opened here.
        _prewarming = false;
        _onChoicesFinished = onChoicesFinished;
        _showUnitCard = showUnitCard;
        _remainedChoices = maxChoice;
        _delayBetweenChoices = delayBetweenChoices;
        for (int i = 0; i < activeCards.Count; i++)
        {
            // Running tweens are stopped before the values are reset, or they would go on writing
            // over them. Alpha goes back to 1 because the last pick faded the groups to 0.
            Tween.Kill(activeCards[i].Transform);
            activeCards[i].Transform.LocalScale = Vector3.Zero;
            activeCards[i].ClearRepresented();
            if (i < activeCardsCanvasGroup.Count)
            {
                Tween.Kill(activeCardsCanvasGroup[i]);
                activeCardsCanvasGroup[i].Alpha = 1f;
            }
        }
        isInteractable = true;

        List<CardData> units;
        int p;
        if (cards != null)
        {
            units = cards;
            // Powers fill what the given units leave of three: one unit gives p = 2, three or more
            // give 0.
            p = Math.Max(0, 3 - cards.Count);
        }
        else if (!showUnitCard)
        {
            units = _drawnUnits;
            units.Clear();
            p = 3;
        }
        else
        {
            // The shuffle works on a copy, so the saved deck keeps its order.
            var ids = _deckCopy;
            ids.Clear();
            if (SaveManager.Instance != null) ids.AddRange(SaveManager.Instance.battleDeckIDs);
            if (ids.Count == 0)
            {
                Log.Warning("The battle deck is empty: no cards to offer");
                return;
            }
            DeckDraw.ShuffleInPlace(ids);
            var ordered = DeckDraw.OrderByRandomKey(ids);
            units = _drawnUnits;
            units.Clear();
            var globals = GlobalReferences.Instance;
            // Only the first three ids are looked up. An id without a unit is skipped and not
            // replaced, so the row can hold fewer than three units.
            for (int i = 0; i < ordered.Count && i < 3; i++)
                if (globals?.GetUnitByID(ordered[i]) is { } card) units.Add(card);
            p = 0;
        }

        // A list passed in is used as it is and p is ignored. Otherwise p powers are drawn, with
        // two power types kept out of the draw, or none when p is 0 or no power data is loaded.
        var powers = powerCards;
        if (powers == null)
            powers = p > 0 && GlobalReferences.Instance is { allPowerTypeDatas.Count: > 0 }
                ? GlobalReferences.Instance.GetRandomPowerTypeDataList(p, static d => d.Type != PowerType.TargetedDamageBuff && d.Type != PowerType.JumpingAttackSpeedBuff)
                : _noPowers;

        // Both loops share slot, so powers continue where units stopped and anything beyond the
        // last slot is dropped. The start delay grows with it: 0, 0.1 and 0.2 seconds at the
        // default interval.
        int slot = 0;
        for (int i = 0; i < units.Count && slot < activeCards.Count; i++, slot++)
            activeCards[slot].Setup(units[i], cardSpawnInterval * slot);
        for (int i = 0; i < powers.Count && slot < activeCards.Count; i++, slot++)
            activeCards[slot].Setup(powers[i], cardSpawnInterval * slot);

        BattleTrace.Info("GetRandomPowerTypeData !");
        Tween.DelayedCall(0.5f, _rebuildLayout ??= RebuildLayout);
        UIManager.Instance?.ShowPanel(UiPanelType.TripleChoice);
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
    }

    /// <summary>
    /// Lays every card out once while the scene's cover is still up, so the first row of the battle
    /// finds its lists, texts and layout made and costs nothing when it opens. Draws no random number.
    /// </summary>
    public void Prewarm()
    {
        DeckDraw.OrderByRandomKey(_deckCopy);
        Scripts_.Managers_.GameState_.States_.GamePreparationState.DrawDeckCards(0);
        PanelSounds.Prepare();
        _prewarming = true;
        _rebuildLayout ??= RebuildLayout;
        GameObject.SetActive(true);
        // Scheduled before the early return below, so the panel is hidden again even when there
        // are no units to lay out.
        Tween.DelayedCall(0.05f, _endPrewarm ??= EndPrewarm);
        var globals = GlobalReferences.Instance;
        if (globals == null || globals.allUnits.Count == 0) return;
        // A pop-up that would start long after the rehearsal ends: no card shows, no sound plays.
        const float never = 60f;
        // The index wraps round the slots: with three slots, the fourth unit goes back into slot
        // 0. This needs at least one slot in activeCards.
        for (int i = 0; i < globals.allUnits.Count; i++)
            activeCards[i % activeCards.Count].Setup(globals.allUnits[i], never);
        for (int i = 0; i < globals.allPowerTypeDatas.Count; i++)
            activeCards[i % activeCards.Count].Setup(globals.allPowerTypeDatas[i], never);
        for (int i = 0; i < activeCards.Count; i++) activeCards[i].Setup(globals.allUnits[i % globals.allUnits.Count], never);
        RebuildLayout();
    }

    Action? _endPrewarm;
    bool _prewarming;

    /// <summary>
    /// Puts the slots back to empty and hides the panel. Clearing the data also brings
    /// ShownCardCount to 0, so nothing looks ready to be picked.
    /// </summary>
    void EndPrewarm()
    {
        // A row opened meanwhile owns the cards now.
        if (!_prewarming) return;
        _prewarming = false;
        for (int i = 0; i < activeCards.Count; i++)
        {
            Tween.Kill(activeCards[i].Transform);
            activeCards[i].Transform.LocalScale = Vector3.Zero;
            activeCards[i].ClearRepresented();
            if (activeCards[i].canvasGroup is { } g) Tween.Kill(g);
        }
        GameObject.SetActive(false);
    }

    /// <summary>
    /// Buffers kept between rows to spare allocations. ShowChoices clears them before each use, so
    /// a list taken from here is only good until the next draw.
    /// </summary>
    readonly List<int> _deckCopy = new(8);
    readonly List<CardData> _drawnUnits = new(3);
    /// <summary>
    /// Shared by all rows that have no powers, so nothing may be added to it.
    /// </summary>
    static readonly List<PowerTypeData> _noPowers = new(0);
    Action? _rebuildLayout;

    void RebuildLayout()
    {
        if (cardContainer?.GetComponent<RectTransform>() is { } rt) rt.ForceRebuildLayout();
    }

    public void OnCardSelected(UiCardItem selectedCard)
    {
        if (!isInteractable) return;
        if (selectedCard.RepresentedCard == null && selectedCard.RepresentedPowerTypeData == null) return;
        // Locks the row against a second tap during the animation. Only the next ShowChoices opens
        // it again.
        isInteractable = false;
        bool isUnit = selectedCard.IsUnitCard;
        BattleTrace.Info(isUnit ? "character selected" : "power selected");
        // Units are recorded by their type number and powers by 100 plus theirs, so a power type
        // with value 4 is stored as 104. The last value is the slot index.
        BattleRecord.Event(BattleEventKind.CardPicked, isUnit ? (int)selectedCard.RepresentedCard!.unitType : 100 + (int)selectedCard.RepresentedPowerTypeData!.Type, activeCards.IndexOf(selectedCard));

        for (int i = 0; i < activeCards.Count; i++)
        {
            var card = activeCards[i];
            var group = i < activeCardsCanvasGroup.Count ? activeCardsCanvasGroup[i] : card.canvasGroup;
            if (card == selectedCard)
            {
                card.Transform.TweenScale(card.Transform.LocalScale * 1.2f, 0.3f).SetEase(Ease.OutBack);
                continue;
            }
            // Unpicked cards shrink to 0.8 and half fade in the first 0.3 seconds, hold, then
            // vanish between 0.6 and 0.7, just before the picked card goes.
            card.Transform.TweenScale(card.Transform.LocalScale * 0.8f, 0.3f).SetEase(Ease.OutBack);
            group?.TweenFadeTo(0.5f, 0.3f);
            card.Transform.TweenScale(Vector3.Zero, 0.1f).SetDelay(0.6f).SetEase(Ease.Linear);
            group?.TweenFadeTo(0f, 0.1f).SetDelay(0.6f);
        }

        // IndexOf gives -1 for a card outside the list, which falls back to the card's own group.
        var selectedGroup = activeCards.IndexOf(selectedCard) is int si && si >= 0 && si < activeCardsCanvasGroup.Count ? activeCardsCanvasGroup[si] : selectedCard.canvasGroup;
        selectedCard.Transform.TweenScale(Vector3.Zero, 0.1f).SetDelay(0.7f).SetEase(Ease.Linear);
        // Both branches reach HandOver 0.8 seconds after the tap: a 0.7 delay plus a 0.1 fade, or
        // a plain 0.8 wait when there is no group to fade.
        if (selectedGroup != null)
            selectedGroup.TweenFadeTo(0f, 0.1f).SetDelay(0.7f).OnComplete(() => HandOver(selectedCard));
        else
            Tween.DelayedCall(0.8f, () => HandOver(selectedCard));
    }

    void HandOver(UiCardItem selected)
    {
        onSelectedCard?.Invoke(selected);
        if (selected.RepresentedCard is { } card)
        {
            var ship = PlayerService.PlayerShip;
            // A unit that finds no free slot is only logged; the pick is still used up below.
            if (ship == null || !ship.PlaceOnRandomSlot(card)) Log.Warning($"No free slot for {card.unitName}");
        }
        else if (selected.RepresentedPowerTypeData is { } power)
        {
            var pos = selected.Transform.Position;
            PlayerService.Instance?.PowersController?.ApplyPowerCard(power.Type, UnitTeamType.Blue, pos);
        }
        // With two picks asked for, the first leaves 1 and a new row follows; the second leaves 0
        // and the finish callback runs.
        _remainedChoices--;
        UIManager.Instance?.HidePanel(UiPanelType.TripleChoice);
        if (_remainedChoices > 0)
        {
            int remaining = _remainedChoices;
            GameRoutine.WaitSeconds(_delayBetweenChoices, () =>
            {
                if (BattleTrace.On) BattleTrace.Info($"Choices left: {remaining}");
                // Null lists make the follow-up row draw its own cards, so lists given by the
                // caller serve only the first row.
                ShowChoices(remaining, _delayBetweenChoices, _onChoicesFinished, null, null, _showUnitCard);
            });
        }
        else
        {
            _onChoicesFinished?.Invoke();
        }
    }

    /// <summary>The duel's clock: <paramref name="done"/> runs when <paramref name="maxTime"/> seconds pass unpicked.</summary>
    public void ShowTimer(float maxTime, Action? done)
    {
        // Set before the routine starts because the routine is given this flag as its check for
        // going on.
        _timerIsRunning = true;
        Fill = 0f;
        if (timerAllTf == null) return;
        if (startPoint != null) timerAllTf.Position = startPoint.Position;
        PanelSounds.Play(SoundNames.UiSwap, 1f);
        var to = endPoint?.Position ?? timerAllTf.Position;
        // The countdown begins when the 0.3 second slide ends, so done comes about maxTime + 0.3
        // seconds after the call.
        timerAllTf.TweenMove(to, 0.3f).SetEase(Ease.OutBack).OnComplete(() =>
            GameRoutine.RunRoutineInDurationGetLerpValue(t =>
            {
                // The speeds are degrees per second, scaled by frame time so the hands turn evenly
                // at any frame rate.
                if (hourTf != null) hourTf.LocalRotation *= MathUtil.FromZ(-hourRotationSpeed * Time.DeltaTime);
                if (minuteTf != null) minuteTf.LocalRotation *= MathUtil.FromZ(-minuteRotationSpeed * Time.DeltaTime);
                Fill = t;
            }, maxTime, done, () => _timerIsRunning));
    }

    public void HideTimer()
    {
        _timerIsRunning = false;
        if (timerAllTf != null && startPoint != null) timerAllTf.TweenMove(startPoint.Position, 0.3f).SetEase(Ease.InBack);
    }

    /// <summary>
    /// Goes through OnCardSelected like a tap, so it has no effect once a pick has been made.
    /// </summary>
    public void PickRandom()
    {
        BattleTrace.Info("pick random".Color(LogColor.cyan));
        if (activeCards.Count == 0) return;
        OnCardSelected(activeCards[Rng.Range(0, activeCards.Count)]);
    }
}

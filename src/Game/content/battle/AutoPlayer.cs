using Engine;
using Scripts_.Managers_;
using Scripts_.Managers_.GameState_;
using Scripts_.Managers_.Onboard_;
using Scripts_.Ship_;
using Scripts_.Scene_;
using Scripts_.General_;
using Scripts_.UI_;
using Scripts_.Ui_;

namespace Scripts_.Content_;

/// <summary>
/// The built-in player: it picks the card that helps most (a unit that can merge, else the
/// strongest), merges equal soldiers, presses fight, and at the end opens the chest and collects.
/// It starts a battle from the menu once, and ends the run when the menu comes back after it.
/// A short pause between actions keeps it readable in the window.
/// </summary>
public sealed class AutoPlayer : Behaviour
{
    public const float ThinkSeconds = 0.35f;
    /// <summary>The chest is looked at a moment before it is tapped, and the gems before collecting.</summary>
    public const float AdmireSeconds = 1.2f;

    static AutoPlayer? _instance;
    float _wait;
    bool _battleSeen;
    bool _menuPlayed;
    bool _admired;

    /// <summary>Makes the run's built-in player (once); it outlives scene changes.</summary>
    public static void Ensure(string? stopAt = null, int battles = 1)
    {
        if (_instance is { IsAlive: true }) return;
        var go = new GameObject("AutoPlayer");
        GameObject.DontDestroyOnLoad(go);
        _instance = go.AddComponent<AutoPlayer>();
        _instance._stopAt = stopAt;
        _instance._battlesLeft = Math.Max(1, battles);
    }

    int _battlesLeft = 1;
    int _guidedExtra;
    public const int MaxGuidedBattles = 4;

    /// <summary>The saved lesson step is still inside the guided battles.</summary>
    public static bool GuidedBattlesUnfinished =>
        (GameData.DesignData?.hasOnboard ?? true) && Scripts_.Save_.PlayerSave.OnboardState is
            GameplayOnboardState.ChooseUnit or GameplayOnboardState.MergeUnit or GameplayOnboardState.ClickOnPlay
            or GameplayOnboardState.ShipAbility or GameplayOnboardState.CaptainAbility;

    string? _stopAt;
    float _fightSeconds;

    /// <summary>Ends the run at the named moment (for a screenshot of it); true when it did.</summary>
    bool StopAt(string moment)
    {
        if (_stopAt != moment) return false;
        Application.Quit();
        _wait = 1e9f;
        return true;
    }

    public static bool Active => _instance is { IsAlive: true };

    protected override void OnFrame()
    {
        int scene = SceneManager.ActiveSceneIndex;
        if (scene == (int)SceneType.Menu)
        {
            if (_battleSeen)
            {
                _battleSeen = false;
                // The guided first battles come on top of the battles asked for (a few at most).
                if (GuidedBattlesUnfinished && _guidedExtra < MaxGuidedBattles) _guidedExtra++;
                else _battlesLeft--;
                if (_battlesLeft <= 0)
                {
                    Application.Quit();
                    return;
                }
                _menuPlayed = false;
                _wait = 0f;
                _fightSeconds = 0f;
                _admired = false;
            }
            if (!_menuPlayed && UIManager.Instance is { IsStarted: true } && !UIManager.InputBlocked)
            {
                _menuPlayed = true;
                GameStaticData.GameMode = GameMode.PVE;
                SceneLoaderObject.LoadScene(SceneType.Game, true);
            }
            return;
        }
        if (scene != (int)SceneType.Game) return;
        var flow = PlayerService.GameStateMachine;
        if (flow == null) return;
        _battleSeen = true;
        if (_stopAt != null && _stopAt.StartsWith("lesson-", StringComparison.Ordinal) && StopAt(LessonShowing())) return;
        // Real time: a lesson pauses the game and still waits for this player's tap.
        _wait -= Time.UnscaledDeltaTime;
        if (_wait > 0f) return;

        if (!flow.IsPreparation && !flow.IsEndGame)
        {
            _fightSeconds += Time.DeltaTime;
            if (_fightSeconds > 6f && StopAt("fight")) return;
        }
        if (flow.IsEndGame)
        {
            FinishBattle(flow);
            return;
        }
        if (!flow.IsPreparation) return;
        if (PlayerService.PlayerShipStateMachine is not { } ship) return;

        var panel = UiTripleChoicePanel.instance;
        if (panel != null && panel.IsWaitingForPick && CardsShown(panel))
        {
            if (StopAt("cards")) return;
            // A guided row: the hand's card (the first; the others are covered).
            var best = GuidedRow ? panel.activeCards[0] : BestCard(panel, ship);
            if (best != null)
            {
                best.OnCardClicked();
                Think();
            }
            return;
        }
        if (MergeLessonWaiting)
        {
            // The hand drags one twin onto the other: once it has shown the way, do the same.
            if (GameplayOnboardStateMachine.Instance?.mainHand is { IsPressed: true } && ship.TryMerge()) Think();
            return;
        }
        if (!UiManager.IsPreparationUiShown) return;
        if (ship.TryMerge())
        {
            Think();
            return;
        }
        UiManager.Instance?.OnPlay_Clicked();
        Think();
    }

    void Think() => _wait = ThinkSeconds;

    /// <summary>The lesson whose hand is up now, as a stop moment's name ("" when none).</summary>
    public static string LessonShowing()
    {
        var guide = GameplayOnboardStateMachine.Instance;
        if (guide == null) return "";
        bool mainUp = guide.mainHand is { IsShown: true } hand && (hand.IsAutoClicking || hand.IsPressed);
        if (guide.ShowOilState.IsInState && mainUp) return "lesson-oil";
        if (guide.ShipAbilityState.IsInState && guide.ShipAbilityState.Activated && !guide.ShipAbilityState.AbilityClicked && mainUp) return "lesson-ship";
        if (guide.CaptainAbilityState.IsInState && guide.CaptainAbilityState.Activated && !guide.CaptainAbilityState.Executed && mainUp) return "lesson-captain";
        if (guide.MergeUnitState.IsInState && !guide.MergeUnitState.MergeHappened && mainUp && guide.mainHand!.IsPressed) return "lesson-merge";
        if (GuidedRow && guide.chooseUnitHand is { IsShown: true, IsAutoClicking: true } && UiTripleChoicePanel.instance is { IsWaitingForPick: true } p && CardsShown(p)) return "lesson-choose";
        return "";
    }

    /// <summary>The card row is a lesson's: the other cards are blocked.</summary>
    static bool GuidedRow => GameplayOnboardStateMachine.Instance is { otherUnitsBlocker: { ActiveSelf: true } } guide && guide.ChooseUnitState.IsInState;

    static bool MergeLessonWaiting => GameplayOnboardStateMachine.Instance is { } guide && guide.MergeUnitState.IsInState && !guide.MergeUnitState.MergeHappened;

    static bool CardsShown(UiTripleChoicePanel panel)
    {
        for (int i = 0; i < panel.activeCards.Count; i++)
        {
            var c = panel.activeCards[i];
            if ((c.RepresentedCard != null || c.RepresentedPowerTypeData != null) && c.canvasGroup != null && c.canvasGroup.Alpha < 0.99f) return false;
        }
        return true;
    }

    /// <summary>A unit that has a level-1 twin on deck (it can merge at once), else the strongest unit, else a power.</summary>
    public static UiCardItem? BestCard(UiTripleChoicePanel panel, ShipStateMachine ship)
    {
        UiCardItem? twin = null, strongest = null, power = null;
        float best = -1f;
        for (int i = 0; i < panel.activeCards.Count; i++)
        {
            var c = panel.activeCards[i];
            if (c.RepresentedCard is { } card)
            {
                if (twin == null && HasLevelOneTwin(ship, card.unitType)) twin = c;
                float strength = Strength(card.unitType);
                if (strength > best)
                {
                    best = strength;
                    strongest = c;
                }
            }
            else if (c.RepresentedPowerTypeData != null && power == null) power = c;
        }
        return twin ?? strongest ?? power;
    }

    static bool HasLevelOneTwin(ShipStateMachine ship, Units_.UnitType type)
    {
        var units = ship.ShipUnits;
        for (int i = 0; i < units.Count; i++)
            if (units[i] is { } u && u.type == type && u.level == 1) return true;
        return false;
    }

    /// <summary>Damage a second times a little of the soldier's health: what a sensible player weighs.</summary>
    static float Strength(Units_.UnitType type)
    {
        var data = GameData.UnitsData?.GetUnit(type);
        if (data == null) return 0f;
        return data.damage * data.attackSpeed + data.health * 0.02f + data.range * 0.1f;
    }

    void FinishBattle(GameStateMachine flow)
    {
        var reward = UiRewardPanel.Instance;
        if (reward != null && reward.GameObject.ActiveSelf)
        {
            if (!reward.Opened)
            {
                if (!_admired)
                {
                    _admired = true;
                    _wait = AdmireSeconds;
                    return;
                }
                if (StopAt("chest")) return;
                reward.OnChestTapped();
                _admired = false;
                Think();
            }
            else if (reward.ContinueShown && !UIManager.InputBlocked)
            {
                if (!_admired)
                {
                    _admired = true;
                    _wait = AdmireSeconds;
                    return;
                }
                if (StopAt("rewards")) return;
                reward.OnContinueClicked();
                _wait = 1e9f;
            }
            return;
        }
        if (UIManager.InputBlocked) return;
        var win = GameObject.Find("WinPanel");
        if (win != null && win.ActiveInHierarchy)
        {
            win.GetComponent<UiWinPanel>()?.OnContinueButtonClick();
            Think();
            return;
        }
        var lose = GameObject.Find("LosePanel");
        if (lose != null && lose.ActiveInHierarchy)
        {
            lose.GetComponent<UiLosePanel>()?.OnContinueButtonClick();
            Think();
        }
    }
}

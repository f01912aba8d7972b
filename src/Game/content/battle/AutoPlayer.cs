using Engine;
using Scripts_.Meta_;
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
    public static void Ensure(string? stopAt = null, int battles = 1, bool duel = false)
    {
        if (_instance is { IsAlive: true }) return;
        var go = new GameObject("AutoPlayer");
        GameObject.DontDestroyOnLoad(go);
        _instance = go.AddComponent<AutoPlayer>();
        _instance._stopAt = stopAt;
        _instance._battlesLeft = Math.Max(1, battles);
        _instance._duel = duel;
    }

    int _battlesLeft = 1;
    int _guidedExtra;
    public const int MaxGuidedBattles = 4;

    /// <summary>The saved lesson step is still inside the guided battles.</summary>
    public static bool GuidedBattlesUnfinished =>
        (GameData.DesignData?.hasOnboard ?? true) && Scripts_.Save_.PlayerSave.OnboardState is
            GameplayOnboardState.ChooseUnit or GameplayOnboardState.MergeUnit or GameplayOnboardState.ClickOnPlay
            or GameplayOnboardState.ShipAbility or GameplayOnboardState.CaptainAbility;

    bool _duel;
    bool _emoteSent;

    string? _stopAt;
    float _trainSeconds, _burningSeconds, _approachSeconds;

    /// <summary>True once the moment asked for has come: the ship rushing up to the train, the train drawn level a second ago, or the
    /// first spent wagon burning for a second and a half.</summary>
    bool TrainMoment()
    {
        if (_stopAt is not ("approach" or "train" or "burning")) return false;
        var train = PlayerService.Instance?.trainBoss?.GetComponent<Scripts_.Units_.Boss_.TrainStateMachine>();
        float dt = Time.DeltaTime;
        if (_stopAt == "approach")
        {
            if (PlayerService.PlayerShipStateMachine?.BossFightState.IsInState == true) _approachSeconds += dt;
            return _approachSeconds > 1.2f;
        }
        if (train == null || !train.IsFighting) return false;
        _trainSeconds += dt;
        if (_stopAt == "train") return _trainSeconds > 1f;
        bool burning = false;
        for (int i = 0; i < train.wagons.Count; i++)
            if (train.wagons[i].IsDead && !train.wagons[i].Released) burning = true;
        if (burning) _burningSeconds += dt;
        return _burningSeconds > 1.5f;
    }
    float _fightSeconds;

    /// <summary>Ends the run at the named moment (for a screenshot of it); true when it did.</summary>
    bool StopAt(string moment)
    {
        if (_stopAt != moment) return false;
        Application.Quit();
        _wait = 1e9f;
        return true;
    }

    /// <summary>Runs just before the built-in player opens a battle from the menu (a simulation reseeds here).</summary>
    public static Action? BattleStarting;
    /// <summary>Runs when the menu is back after a battle, before the next one opens or the run ends.</summary>
    public static Action? BattleFinished;

    public static bool Active => _instance is { IsAlive: true };

    /// <summary>The player never merges (a test of what an unmerged deck can do).</summary>
    public static bool NoMerge;

    protected override void OnFrame()
    {
        int scene = SceneManager.ActiveSceneIndex;
        if (scene == (int)SceneType.Menu)
        {
            if (_battleSeen)
            {
                _battleSeen = false;
                BattleFinished?.Invoke();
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
                _emoteSent = false;
            }
            if (!_menuPlayed && UIManager.Instance is { IsStarted: true } manager && !UIManager.InputBlocked)
            {
                _menuPlayed = true;
                BattleStarting?.Invoke();
                if (_duel && manager.IsRegistered(UiPanelType.Matchmaking))
                {
                    // A duel goes the player's way: the PvP switch, then the search.
                    if (Scripts_.Meta_.GlobalReferences.Instance != null) Scripts_.Meta_.GlobalReferences.Instance.isPvPMode = true;
                    manager.HidePanel(UiPanelType.Menu);
                    manager.ShowPanel(UiPanelType.Matchmaking);
                    return;
                }
                GameStaticData.GameMode = GameMode.PVE;
                SceneLoaderObject.LoadScene(SceneType.Game, true);
            }
            return;
        }
        if (scene != (int)SceneType.Game) return;
        var flow = PlayerService.GameStateMachine;
        if (flow == null) return;
        _battleSeen = true;
        if (BattleRecord.CheckOverrun())
        {
            Application.Quit();
            return;
        }
        if (_stopAt != null && _stopAt.StartsWith("lesson-", StringComparison.Ordinal) && StopAt(LessonShowing())) return;
        // Real time: a lesson pauses the game and still waits for this player's tap.
        _wait -= Time.UnscaledDeltaTime;
        if (_wait > 0f) return;

        if (!flow.IsPreparation && !flow.IsEndGame)
        {
            _fightSeconds += Time.DeltaTime;
            if (_fightSeconds > 6f && StopAt("fight")) return;
            if (TrainMoment() && (StopAt("approach") || StopAt("train") || StopAt("burning"))) return;
        }
        if (flow.IsEndGame)
        {
            if (GameStaticData.GameMode == GameMode.PVP) FinishDuel();
            else FinishBattle(flow);
            return;
        }
        if (GameStaticData.GameMode == GameMode.PVP && flow.IsFight && !_emoteSent && _fightSeconds > 2f)
        {
            // One emote a match, to see the opponent answer.
            _emoteSent = true;
            var pvpPanel = Scripts_.UI_.PVP_.UiPvpPanel.Instance;
            if (pvpPanel != null && pvpPanel.aiResponsePopups.Count > 0) pvpPanel.HandlePopup(pvpPanel.aiResponsePopups[0]);
        }
        if (!flow.IsPreparation) return;
        if (PlayerService.PlayerShipStateMachine is not { } ship) return;

        var panel = UiTripleChoicePanel.instance;
        if (panel != null && panel.IsWaitingForPick && CardsShown(panel))
        {
            if (StopAt("cards")) return;
            if (HasPowerCard(panel) && StopAt("power-cards")) return;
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
        // A duel merges between its picks; the fight starts on its own after the banner.
        if (GameStaticData.GameMode == GameMode.PVP)
        {
            if (ship.TryMerge()) Think();
            return;
        }
        if (!UiManager.IsPreparationUiShown) return;
        // Early on bodies count: merge only when at least three soldiers stay on deck.
        if (!NoMerge && ship.ShipUnits.Count >= 4 && ship.TryMerge())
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

    static bool HasPowerCard(UiTripleChoicePanel panel)
    {
        for (int i = 0; i < panel.activeCards.Count; i++)
            if (panel.activeCards[i].RepresentedPowerTypeData != null) return true;
        return false;
    }

    static bool CardsShown(UiTripleChoicePanel panel)
    {
        for (int i = 0; i < panel.activeCards.Count; i++)
        {
            var c = panel.activeCards[i];
            if ((c.RepresentedCard != null || c.RepresentedPowerTypeData != null) && c.canvasGroup != null && c.canvasGroup.Alpha < 0.99f) return false;
        }
        return true;
    }

    /// <summary>A unit that has a level-1 twin on deck (it can merge at once); else, on a deck that is
    /// filling up, a power that helps now; else the strongest unit, else any power.</summary>
    public static UiCardItem? BestCard(UiTripleChoicePanel panel, ShipStateMachine ship)
    {
        UiCardItem? twin = null, strongest = null, power = null, helpful = null;
        float best = -1f;
        int helpfulRank = int.MaxValue;
        for (int i = 0; i < panel.activeCards.Count; i++)
        {
            var c = panel.activeCards[i];
            if (c.RepresentedCard is { } card)
            {
                if (twin == null && !NoMerge && HasLevelOneTwin(ship, card.unitType)) twin = c;
                float strength = Strength(card.unitType);
                if (strength > best)
                {
                    best = strength;
                    strongest = c;
                }
            }
            else if (c.RepresentedPowerTypeData is { } p)
            {
                power ??= c;
                int rank = PowerRank(p.Type, ship);
                if (rank < helpfulRank)
                {
                    helpfulRank = rank;
                    helpful = c;
                }
            }
        }
        if (twin != null) return twin;
        // With half the deck manned a power is worth more than one more recruit.
        if (helpful != null && helpfulRank < int.MaxValue && ship.ShipUnits.Count >= 6) return helpful;
        return strongest ?? helpful ?? power;
    }

    /// <summary>How much a power helps the deck now: lower is better; none when it would do nothing.</summary>
    static int PowerRank(PowerType type, ShipStateMachine ship)
    {
        bool climbable = false;
        for (int i = 0; i < ship.ShipUnits.Count; i++) if (ship.ShipUnits[i].level < 3) climbable = true;
        return type switch
        {
            PowerType.RandomUnitLevelUp when climbable => 0,
            PowerType.TargetedDamageBuff when ship.ShipUnits.Count >= 2 => 1,
            PowerType.WeakenEnemies => 2,
            PowerType.GlobalHealthBuff => 3,
            PowerType.ReviveOnDeath => 4,
            PowerType.Lifesteal => 5,
            _ => int.MaxValue,
        };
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
        // Hits per shot: the rifle's burst, the shotgun's fan (not every pellet lands), the chain, the
        // rocket's blast, the flame's ticks; a soldier that cannot reach the far shore is worth less.
        float hits = type switch
        {
            Units_.UnitType.Rifle => 4f,
            Units_.UnitType.Shotgun => 3f,
            Units_.UnitType.Lightning => 2f,
            Units_.UnitType.RPG => 1.6f,
            Units_.UnitType.FlameThrower => 15f,
            _ => 1f,
        };
        float reach = Math.Clamp(data.range / 20f, 0.5f, 1.2f);
        return (data.damage * hits * data.attackSpeed + data.health * 0.02f) * reach;
    }

    /// <summary>The duel's end panel is looked at, then the menu comes back (and the run ends).</summary>
    void FinishDuel()
    {
        if (UIManager.InputBlocked) return;
        if (!_admired)
        {
            _admired = true;
            _wait = AdmireSeconds;
            return;
        }
        if (StopAt("rewards")) return;
        GameScene.BackToMenu();
        _wait = 1e9f;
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

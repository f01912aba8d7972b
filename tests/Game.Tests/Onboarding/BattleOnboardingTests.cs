/*
 * Drives the guided battles by loading the real game scene with a chosen saved step and then
 * running frames until a condition holds. StartBattle writes the save, loads the scene and waits
 * for a game state; after that a test reads the running lesson through Guide, the persisted step
 * through Saved, and the button permissions through the static gates. Save values, design content
 * and the target provider are static and outlive a scene load, so they must be set before the code
 * that reads them runs. Tests that need a fight call StartFight first and only then place targets
 * with TargetsAt.
 */
using System.Numerics;
using Engine;
using Game.Tests.Scenes;
using Scripts_.Content_;
using Scripts_.General_;
using Scripts_.Managers_;
using Scripts_.Managers_.GameData_;
using Scripts_.Managers_.Onboard_;
using Scripts_.Save_;
using Scripts_.Scene_;
using Scripts_.UI_;
using Scripts_.UI_.Ability_;
using Scripts_.Ui_;
using Scripts_.Units_;

namespace Game.Tests.Onboarding;

/// <summary>The guided battles in the real game scene: which lesson a saved step opens, what the
/// lessons allow, and the saved step as it moves.</summary>
public sealed class BattleOnboardingTests : SceneFixture
{
    /// <summary>
    /// Filled by the first constructor to run and shared by later tests, because xUnit builds a new
    /// instance of the class for each test. A test that edits this object must put the old value
    /// back.
    /// </summary>
    static DesignContent? _content;

    /// <summary>
    /// Makes the shared content current again before each test, so that a scene loaded later reads
    /// it.
    /// </summary>
    public BattleOnboardingTests()
    {
        _content ??= DesignLoader.Load(Data.DataFixture.ShippedFolder).Content;
        DesignContent.Current = _content;
        PlayerSave.IsFirstEnter = false;
    }

    /// <summary>
    /// Looks the instance up at each use, so after a second scene load it gives the one that is
    /// current then. A scene must have been loaded before the first use.
    /// </summary>
    static GameplayOnboardStateMachine Guide => GameplayOnboardStateMachine.Instance!;
    /// <summary>
    /// The persisted step, which can differ from the running one: during the merge lesson
    /// Guide.OnboardState is MergeUnit while this reads None.
    /// </summary>
    static GameplayOnboardState Saved => PlayerSave.OnboardState;

    /// <summary>
    /// The step and the oil flag are written before the load because the battle start picks its
    /// lesson from them. By default the oil lesson counts as already shown, which keeps it out of
    /// tests about the other lessons. Returning only once a game state exists lets callers use
    /// Guide and the state machine straight away.
    /// </summary>
    void StartBattle(GameplayOnboardState saved, bool oilShown = true)
    {
        PlayerSave.OnboardState = saved;
        PlayerSave.ShowedOilOnboard = oilShown;
        SceneManager.LoadSceneNow((int)SceneType.Game);
        Assert.True(RunUntil(() => PlayerService.GameStateMachine?.CurrentState != null, 120));
    }

    /// <summary>The lesson current after the battle start, by name ("" for none).</summary>
    static string CurrentLesson()
    {
        // The oil lesson is not among these four checks, so an empty result does not rule it out.
        var g = Guide;
        if (g.ChooseUnitState.IsInState) return "choose";
        if (g.MergeUnitState.IsInState) return "merge";
        if (g.ShipAbilityState.IsInState) return "ship";
        if (g.CaptainAbilityState.IsInState) return "captain";
        return "";
    }

    /// <summary>
    /// Each row holds the step saved beforehand, the lesson expected and the step expected
    /// afterwards. The last column differs from the first only where the battle start itself moves
    /// the save: ClickOnPlay becomes ShipAbility, and DeckBuilding becomes None.
    /// </summary>
    [Theory]
    // A fresh store starts the first guided battle.
    [InlineData(GameplayOnboardState.ChooseUnit, "choose", GameplayOnboardState.ChooseUnit)]
    // The first battle ended with the fight button pressed: the ship lesson opens the next battle.
    [InlineData(GameplayOnboardState.ClickOnPlay, "ship", GameplayOnboardState.ShipAbility)]
    // A restart during the ship lesson, or during the captain lesson, shows that lesson again.
    [InlineData(GameplayOnboardState.ShipAbility, "ship", GameplayOnboardState.ShipAbility)]
    [InlineData(GameplayOnboardState.CaptainAbility, "captain", GameplayOnboardState.CaptainAbility)]
    // The captain lesson done: the battle lessons are over and the step reads back as none.
    [InlineData(GameplayOnboardState.DeckBuilding, "", GameplayOnboardState.None)]
    [InlineData(GameplayOnboardState.None, "", GameplayOnboardState.None)]
    public void A_saved_step_opens_its_lesson_at_the_battle_start(GameplayOnboardState saved, string lesson, GameplayOnboardState savedAfter)
    {
        StartBattle(saved);
        Assert.Equal(lesson, CurrentLesson());
        // The step is read through the property and then as the raw integer, where a key that was
        // never written would read -1.
        Assert.Equal(savedAfter, Saved);
        // As the save file holds it: the step's number under "GameOnboard".
        Assert.Equal((int)savedAfter, Engine.Storage.PlayerPrefs.GetInt("GameOnboard", -1));
    }

    /// <summary>
    /// No scene is loaded here: with every key deleted, both values come from the save properties'
    /// own defaults.
    /// </summary>
    [Fact]
    public void A_fresh_store_starts_the_first_guided_battle()
    {
        Engine.Storage.PlayerPrefs.DeleteAll();
        Assert.Equal(GameplayOnboardState.ChooseUnit, Saved);
        Assert.False(PlayerSave.ShowedOilOnboard);
    }

    /// <summary>
    /// The state machine and BattleOnboardingGate are both asked, so the two must give the same
    /// answer for each step. Before the ability lessons both buttons are closed; from DeckBuilding
    /// on, and with no step, both are open.
    /// </summary>
    [Theory]
    [InlineData(GameplayOnboardState.ChooseUnit, false, false)]
    [InlineData(GameplayOnboardState.ClickOnPlay, false, false)]
    [InlineData(GameplayOnboardState.DeckBuilding, true, true)]
    [InlineData(GameplayOnboardState.None, true, true)]
    public void The_ability_buttons_wait_for_their_lessons(GameplayOnboardState step, bool ship, bool captain)
    {
        StartBattle(GameplayOnboardState.None);
        // The battle starts without a lesson and the step is set on the running guide, so the
        // result does not depend on how a saved step is translated at the start.
        Guide.SetState(step);
        Assert.Equal(ship, GameplayOnboardStateMachine.CanShowShipAbility);
        Assert.Equal(captain, GameplayOnboardStateMachine.CanShowCaptainAbility);
        Assert.Equal(ship, BattleOnboardingGate.CanShowShipAbility);
        Assert.Equal(captain, BattleOnboardingGate.CanShowCaptainAbility);
    }

    /// <summary>
    /// Follows one guide through two lessons: at first both buttons are hidden, then the ship
    /// button opens, and on the captain step the ship button stays while the captain's is still
    /// closed.
    /// </summary>
    [Fact]
    public void In_the_lessons_of_later_battles_each_button_shows_once_its_lesson_starts()
    {
        StartBattle(GameplayOnboardState.ClickOnPlay);
        // The ship lesson: the ship button waits for the lesson, the captain for its own.
        Assert.False(GameplayOnboardStateMachine.CanShowShipAbility);
        Assert.False(GameplayOnboardStateMachine.CanShowCaptainAbility);
        // Set by hand in place of bringing two targets beside the ship, which is what opens the
        // button in a played battle.
        Guide.ShipAbilityState.CanShowUi = true;
        Assert.True(GameplayOnboardStateMachine.CanShowShipAbility);
        // Entering the captain step is not enough to show its button; that happens once the lesson
        // activates, as the captain lesson's own test checks.
        Guide.SetState(GameplayOnboardState.CaptainAbility);
        Assert.True(GameplayOnboardStateMachine.CanShowShipAbility);
        Assert.False(GameplayOnboardStateMachine.CanShowCaptainAbility);
    }

    [Fact]
    public void With_onboarding_off_in_the_design_data_no_lesson_runs_and_everything_is_allowed()
    {
        // This is the shared content object, so the switch is restored in the finally block even
        // when an assertion throws; otherwise later tests would run without lessons.
        var design = _content!.designData;
        design.hasOnboard = false;
        try
        {
            // The save asks for the choose lesson and says the oil lesson is still owed, so the
            // absence of both can only come from the design switch.
            StartBattle(GameplayOnboardState.ChooseUnit, oilShown: false);
            Assert.Equal("", CurrentLesson());
            Assert.True(GameplayOnboardStateMachine.CanShowShipAbility);
            Assert.True(GameplayOnboardStateMachine.CanShowCaptainAbility);
            Assert.False(Guide.CanShowOilOnboard);
            // The first card row is the deck's own: three picks.
            Assert.True(RunUntil(() => RowUp, 600));
            Assert.Equal(3, UiTripleChoicePanel.instance!.RemainedChoices);
        }
        finally { design.hasOnboard = true; }
    }

    /// <summary>A row of the battle waits for its pick (not the panel's rehearsal at the start).</summary>
    static bool RowUp => UiTripleChoicePanel.instance is { IsWaitingForPick: true, RemainedChoices: > 0 };

    /// <summary>
    /// A row can already be waiting while its first card is still fading in, so the click is held
    /// until the card is fully opaque. The method returns right after the click, and callers must
    /// wait for the effects themselves.
    /// </summary>
    void PickFirstCardWhenShown()
    {
        var panel = UiTripleChoicePanel.instance!;
        Assert.True(RunUntil(() => RowUp && panel.activeCards[0].canvasGroup!.Alpha >= 1f, 900));
        panel.activeCards[0].OnCardClicked();
    }

    /// <summary>
    /// Kinds come in panel order, but a card without a RepresentedCard is left out. An index here
    /// therefore matches the index in activeCards only when every earlier card is filled.
    /// </summary>
    static UnitType[] RowKinds()
    {
        var panel = UiTripleChoicePanel.instance!;
        var kinds = new List<UnitType>();
        for (int i = 0; i < panel.activeCards.Count; i++)
            if (panel.activeCards[i].RepresentedCard is { } c) kinds.Add(c.unitType);
        return kinds.ToArray();
    }

    /// <summary>
    /// The picks build on each other. The first preparation gives a Shotgun, the second a Rifle and
    /// another Shotgun, so three soldiers are aboard and two of them form the pair that the merge
    /// lesson needs. Changing the order of the cards in either preparation would break that pair.
    /// </summary>
    [Fact]
    public void The_first_battle_guides_one_pick_then_a_merge_then_the_fight_and_saves_click_on_play()
    {
        StartBattle(GameplayOnboardState.ChooseUnit);
        var flow = PlayerService.GameStateMachine!;
        var panel = UiTripleChoicePanel.instance!;

        // First preparation: the lesson's three cards for one pick, the others covered, the hand on the first.
        Assert.True(RunUntil(() => RowUp, 600));
        Assert.Equal(new[] { UnitType.Shotgun, UnitType.RPG, UnitType.Rifle }, RowKinds());
        Assert.Equal(1, panel.RemainedChoices);
        Assert.True(Guide.otherUnitsBlocker!.ActiveSelf);
        Assert.True(Guide.chooseUnitHand!.IsAutoClicking);
        // Fails only when the button object is active and the gate also allows it; either one
        // alone is accepted.
        Assert.False(AbilityUiController.Instance!.shipAbility!.GameObject.ActiveSelf && GameplayOnboardStateMachine.CanShowShipAbility);
        PickFirstCardWhenShown();
        Assert.True(RunUntil(() => UiManager.IsPreparationUiShown, 600));
        // The flag is raised after the first pick, well before the merge lesson itself, which
        // begins only in the second preparation.
        Assert.True(RunUntil(() => Guide.MergeOnboardFlag, 10));
        Assert.False(Guide.otherUnitsBlocker.ActiveSelf);
        // The hand now presses the fight button.
        Assert.True(RunUntil(() => Guide.mainHand!.IsShown && Guide.mainHand.Target == Guide.goBtn, 60));

        // The fight state is entered within this call, as the next assertion runs without a frame
        // in between.
        UiManager.Instance!.OnPlay_Clicked();
        Assert.True(flow.FightState.IsInState);
        // The ship reaches the next rest point (the fight itself is the fights' own business).
        Frames(30);
        // Entered directly, so the outcome of a real fight cannot influence the second
        // preparation.
        flow.EnterPreparation();
        Assert.True(flow.IsPreparation);

        // Second preparation: the Rifle first, then the Shotgun again, then the merge lesson.
        Assert.True(RunUntil(() => RowUp, 600));
        Assert.Equal(new[] { UnitType.Rifle, UnitType.Shotgun, UnitType.RPG }, RowKinds());
        Assert.Equal(GameplayOnboardState.None, Saved); // the choose lesson saves none whenever it is left
        PickFirstCardWhenShown();
        // Waiting for the Shotgun in first place tells the new row from the one just clicked,
        // which began with the Rifle; RowUp alone could not tell them apart.
        Assert.True(RunUntil(() => RowUp && RowKinds()[0] == UnitType.Shotgun, 900));
        Assert.Equal(new[] { UnitType.Shotgun, UnitType.RPG, UnitType.Rifle }, RowKinds());
        PickFirstCardWhenShown();
        Assert.True(RunUntil(() => Guide.MergeUnitState.IsInState, 900));
        Assert.Equal(GameplayOnboardState.MergeUnit, Guide.OnboardState);
        Assert.Equal(GameplayOnboardState.None, Saved); // the merge step is never saved
        var ship = PlayerService.PlayerShipStateMachine!;
        Assert.True(ship.mergeGuideBg!.ActiveSelf);
        Assert.False(UiManager.IsPreparationUiShown);
        // The hand shows the drag from one twin to the other.
        Assert.True(RunUntil(() => Guide.mainHand!.IsPressed, 300));

        // The wait performs the merge itself: TryMerge is called on each check until it succeeds.
        // The count comes first so that no merge is attempted before all three soldiers are
        // aboard.
        Assert.True(RunUntil(() => ship.ShipUnits.Count >= 3 && ship.TryMerge(), 300));
        Assert.True(Guide.MergeUnitState.MergeHappened);
        Assert.False(ship.mergeGuideBg.ActiveSelf);
        Assert.True(RunUntil(() => UiManager.IsPreparationUiShown, 900));

        UiManager.Instance!.OnPlay_Clicked();
        Frames(2);
        Assert.Equal(GameplayOnboardState.ClickOnPlay, Saved);
        // Pins the stored number, so renumbering the enum fails here; existing saves would
        // otherwise be read as a different step.
        Assert.Equal(3, Engine.Storage.PlayerPrefs.GetInt("GameOnboard", -1));
        Assert.False(GameplayOnboardStateMachine.CanShowShipAbility);
    }

    /// <summary>Puts shore targets at the given heights above (+) or below (−) the player's ship.</summary>
    static void TargetsAt(params float[] dy) => OnboardTargets.OtherTargets = (ship, points) =>
    {
        // Heights are offsets from the ship's position at the moment the provider is called, so
        // the targets keep their place beside a moving ship. With the ship at height 10, an offset
        // of -1 gives a target at 9.
        for (int i = 0; i < dy.Length; i++) points.Add(ship.Position + new Vector3(6f, dy[i], 0f));
    };

    /// <summary>
    /// Clicks the first card of every row until the preparation buttons appear, so it works however
    /// many picks the current lesson grants. Callers must have started a battle, and on return the
    /// fight state is active.
    /// </summary>
    void StartFight()
    {
        var flow = PlayerService.GameStateMachine!;
        var panel = UiTripleChoicePanel.instance!;
        for (int guard = 0; guard < 3000 && !UiManager.IsPreparationUiShown; guard++)
        {
            if (RowUp && panel.activeCards[0].canvasGroup!.Alpha >= 1f) panel.activeCards[0].OnCardClicked();
            Frames(1);
        }
        UiManager.Instance!.OnPlay_Clicked();
        Frames(2);
        Assert.True(flow.FightState.IsInState);
    }

    /// <summary>
    /// The rule is at least two targets whose offset is zero or less. Offsets -1, 8 and 12 give one
    /// such target and no lesson; -2, -3 and 9 give two, and the third one above does not hold the
    /// lesson back.
    /// </summary>
    [Theory]
    [InlineData(new float[0], false)]
    [InlineData(new[] { -1f }, false)]
    [InlineData(new[] { -1f, 8f, 12f }, false)] // only one of them beside the ship
    [InlineData(new[] { -1f, 0f }, true)]       // level with the ship counts
    [InlineData(new[] { -2f, -3f, 9f }, true)]
    public void The_ship_lesson_waits_for_two_targets_at_or_below_the_ship(float[] heights, bool starts)
    {
        StartBattle(GameplayOnboardState.ClickOnPlay);
        StartFight();
        TargetsAt(heights);
        Frames(3);
        var lesson = Guide.ShipAbilityState;
        // One expected value serves all four checks because activation, the pause, the dark
        // background and the button's permission must come together or not at all.
        Assert.Equal(starts, lesson.Activated);
        Assert.Equal(starts, PlayerService.IsGamePaused);
        Assert.Equal(starts, Guide.guideAbilityBg!.ActiveSelf);
        Assert.Equal(starts, GameplayOnboardStateMachine.CanShowShipAbility);
    }

    /// <summary>
    /// The first half checks the whole picture while the game is paused; the second half checks
    /// that the lesson reacts to a single press only.
    /// </summary>
    [Fact]
    public void The_ship_lesson_points_at_the_charged_button_and_a_double_press_resumes_once()
    {
        StartBattle(GameplayOnboardState.ClickOnPlay);
        StartFight();
        TargetsAt(-1f, -2f);
        var button = AbilityUiController.Instance!.shipAbility!;
        Assert.True(RunUntil(() => Guide.mainHand!.IsShown && Guide.mainHand.Target == button.Transform, 300));
        Assert.True(button.IsActive);
        Assert.True(button.GameObject.ActiveInHierarchy);
        Assert.True(Guide.captainHeadTf!.ActiveSelf && Guide.guideAbilityTf!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        // No frame runs between this press and the checks, so resuming, raising the captain flag
        // and hiding the guide all happen inside the click.
        button.Clicked();
        Assert.False(PlayerService.IsGamePaused);
        Assert.True(Guide.CaptainAbilityFlag);
        Assert.False(Guide.guideAbilityBg!.ActiveSelf);
        Assert.False(Guide.mainHand!.IsShown);
        // A second press changes nothing of the lesson: no second resume, the flag is not set again.
        Guide.CaptainAbilityFlag = false;
        // The flag and the pause are put back to their values from before the press. If the lesson
        // handled the second press too, it would resume the game and raise the flag again, and
        // both would show.
        PlayerService.IsGamePaused = true;
        // Charges the button again, so that the second click is tried on a ready ability.
        button.MakeReady();
        button.Clicked();
        Assert.True(PlayerService.IsGamePaused);
        Assert.False(Guide.CaptainAbilityFlag);
        // The pause is static state, so it is released by hand at the end.
        PlayerService.IsGamePaused = false;
    }

    /// <summary>
    /// The flag is set directly instead of playing the ship lesson. Entering the fight uses it up,
    /// switches to the captain lesson and saves that step, all within the one call.
    /// </summary>
    [Fact]
    public void The_ship_lesson_done_the_next_preparation_end_starts_the_captain_lesson()
    {
        StartBattle(GameplayOnboardState.ClickOnPlay);
        Guide.CaptainAbilityFlag = true;
        var flow = PlayerService.GameStateMachine!;
        flow.EnterFight();
        Assert.False(Guide.CaptainAbilityFlag);
        Assert.True(Guide.CaptainAbilityState.IsInState);
        Assert.Equal(GameplayOnboardState.CaptainAbility, Saved);
    }

    [Fact]
    public void The_captain_lesson_charges_the_captain_and_its_strike_ends_the_battle_lessons()
    {
        StartBattle(GameplayOnboardState.CaptainAbility);
        StartFight();
        // Both targets are above the ship, which would not start the ship lesson; the captain
        // lesson activates all the same.
        TargetsAt(5f, 9f);
        Assert.True(RunUntil(() => Guide.CaptainAbilityState.Activated, 10));
        Assert.True(PlayerService.IsGamePaused);
        Assert.True(GameplayOnboardStateMachine.CanShowCaptainAbility);
        // The captain is reached through the ship that owns the ability. Its ready flag is already
        // up, although no charging time was played.
        var captain = Scripts_.Ship_.Ability_.AbilitiesController.Current!.CaptainAbility.OwnerShip!.CaptainMachine!;
        Assert.True(captain.AbilityReadyFlag);
        Assert.True(RunUntil(() => Guide.mainHand!.IsShown && Guide.mainHand.IsAutoClicking, 300));

        // Strikes at the point chosen by the lesson. The resume, the Executed mark and the saved
        // step are checked without running a frame, so they belong to the strike itself. The saved
        // DeckBuilding reads back as None at the next battle start.
        Assert.True(Scripts_.Ship_.Ability_.AbilitiesController.TryExecuteCaptainAbility(Guide.CaptainAbilityState.TargetWorld));
        Assert.False(PlayerService.IsGamePaused);
        Assert.True(Guide.CaptainAbilityState.Executed);
        Assert.Equal(GameplayOnboardState.DeckBuilding, Saved);
        Assert.True(GameplayOnboardStateMachine.CanShowCaptainAbility);
        Assert.True(captain.CanShowUi);
    }

    /// <summary>
    /// Covers three requests: the first shows the lesson, a second in the same battle is refused,
    /// and one in a newly loaded battle is refused as well.
    /// </summary>
    [Fact]
    public void The_oil_lesson_shows_once_per_installation_even_across_battles()
    {
        StartBattle(GameplayOnboardState.None, oilShown: false);
        // A bare collider is enough for a barrel, as that is what the guide takes.
        var barrel = new GameObject("Barrel").AddComponent<Engine.Physics.CircleCollider>();
        // Barrel taps wait for the lesson.
        Assert.False(BattleOnboardingGate.CanTapBarrel);
        Guide.TryToShowOilOnboard(barrel);
        Assert.True(Guide.ShowOilState.IsInState);
        // The flag is saved when the lesson opens, not when it ends, so a battle abandoned halfway
        // does not show it again.
        Assert.True(PlayerSave.ShowedOilOnboard);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(BattleOnboardingGate.CanTapBarrel);
        Assert.True(RunUntil(() => Guide.mainHand!.IsShown, 300));

        // The first touch on a barrel ends it and the game goes on.
        Scripts_.Managers_.ClickController.Instance!.TapBarrel(new NoTarget());
        Assert.False(Guide.ShowOilState.IsInState);
        Assert.Equal(1f, Time.TimeScale);
        Guide.TryToShowOilOnboard(barrel);
        Assert.False(Guide.ShowOilState.IsInState);

        // The next battle never shows it again.
        SceneManager.LoadSceneNow((int)SceneType.Game);
        Assert.True(RunUntil(() => PlayerService.GameStateMachine?.CurrentState != null, 120));
        Assert.False(Guide.CanShowOilOnboard);
        var another = new GameObject("Barrel2").AddComponent<Engine.Physics.CircleCollider>();
        Guide.TryToShowOilOnboard(another);
        Assert.False(Guide.ShowOilState.IsInState);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Refuses clicks and drags and does nothing when called, so whatever changes after the tap
    /// comes from TapBarrel and not from the object tapped.
    /// </summary>
    sealed class NoTarget : Scripts_.Interfaces_.IClickAble
    {
        public Scripts_.Interfaces_.ClickAbleType Type => Scripts_.Interfaces_.ClickAbleType.DroneObject;
        public bool IsClickAble => false;
        public bool IsDragAble => false;
        public void Clicked() { }
        public void StartDrag(Vector3 p) { }
        public void Dragging(Vector3 p) { }
        public void ReleaseDrag() { }
    }

    /// <summary>
    /// In a campaign battle this saved step opens the ship lesson and hides both buttons. In a duel
    /// both are allowed and the step stays as it was, so the lesson is still due in the next
    /// campaign battle. The mode must be set before the scene loads.
    /// </summary>
    [Fact]
    public void A_duel_has_no_lesson_whatever_the_saved_step()
    {
        GameStaticData.GameMode = GameMode.PVP;
        PlayerSave.OnboardState = GameplayOnboardState.ClickOnPlay;
        SceneManager.LoadSceneNow((int)SceneType.Game);
        Frames(5);
        Assert.True(GameplayOnboardStateMachine.CanShowShipAbility);
        Assert.True(GameplayOnboardStateMachine.CanShowCaptainAbility);
        Assert.Equal(GameplayOnboardState.ClickOnPlay, Saved);
    }
}

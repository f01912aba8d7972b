/*
 * Brings a test from nothing to a running duel. The constructor installs the design data, the time
 * settings and the random seed; OpenDuel then goes through the loader scene to the game scene, and
 * the waiting helpers step frames until a condition holds. The order matters: the profile has to
 * exist before it can be edited, and the game mode is set before the game scene loads. The
 * accessors read live static state, so they are of use only once OpenDuel has returned.
 */
using Engine;
using Game.Tests.Scenes;
using Scripts_.General_;
using Scripts_.Managers_;
using Scripts_.Managers_.GameData_;
using Scripts_.Save_;
using Scripts_.Scene_;
using Scripts_.Ship_;
using Scripts_.Ui_;

namespace Game.Tests.Pvp;

/// <summary>The game scene opened in duel mode, headless, with the shipped design data and a loaded profile.</summary>
public abstract class DuelSceneFixture : SceneFixture
{
    protected DuelSceneFixture()
    {
        DesignContent.Current = DesignLoader.Load(Game.Tests.Data.DataFixture.ShippedFolder).Content
            ?? throw new InvalidOperationException("design data");
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = 0.02f;
        Rng.Seed(7);
    }

    /// <summary>Loads the profile through the loader, lets <paramref name="prepare"/> edit it, then opens the duel.</summary>
    protected void OpenDuel(Action<SaveManager>? prepare = null)
    {
        PlayerSave.IsFirstEnter = false;
        SceneManager.LoadSceneNow((int)SceneType.Loader);
        // Gives the loader up to 300 frames to bring up the save manager. The throw below turns a
        // timeout into a named failure instead of a null reference later on.
        for (int i = 0; i < 300 && SaveManager.Instance == null; i++) Frames(1);
        var profile = SaveManager.Instance ?? throw new InvalidOperationException("no profile");
        // Edits land after the profile has loaded and before the game scene opens, so the duel
        // starts from the edited values.
        prepare?.Invoke(profile);
        GameStaticData.GameMode = GameMode.PVP;
        SceneManager.LoadSceneNow((int)SceneType.Game);
        Assert.True(RunUntil(() => Flow?.CurrentState != null, 300), "the duel never started");
    }

    protected static Scripts_.Managers_.GameState_.GameStateMachine? Flow => PlayerService.GameStateMachine;
    protected static ShipStateMachine Player => PlayerService.PlayerShipStateMachine!;
    protected static ShipStateMachine Opponent => AiController.AiShip!;
    protected static UiTripleChoicePanel Cards => UiTripleChoicePanel.instance!;

    /// <summary>
    /// The condition is tested before each step, so one that already holds costs no frame, and once
    /// more at the end, so one met by the last frame still counts. It can therefore run twice after
    /// coming true and should have no side effects.
    /// </summary>
    protected new bool RunUntil(Func<bool> condition, int maxFrames = 3000)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) Frames(1);
        return condition();
    }

    /// <summary>Runs until a row of cards waits for the player's pick, fully shown.</summary>
    protected bool RunUntilCards(int maxFrames = 3000) =>
        RunUntil(() => UiTripleChoicePanel.instance is { IsWaitingForPick: true } p && CardsIn(p), maxFrames);

    /// <summary>
    /// Entries without a unit card or a canvas group are passed over, and a single card below 0.99
    /// alpha holds the whole row back. An empty row counts as shown.
    /// </summary>
    static bool CardsIn(UiTripleChoicePanel p)
    {
        for (int i = 0; i < p.activeCards.Count; i++)
        {
            var c = p.activeCards[i];
            if (c.RepresentedCard != null && c.canvasGroup != null && c.canvasGroup.Alpha < 0.99f) return false;
        }
        return true;
    }

    /// <summary>Taps the first shown unit card, as the player would.</summary>
    protected static void PickFirst()
    {
        for (int i = 0; i < Cards.activeCards.Count; i++)
        {
            if (Cards.activeCards[i].RepresentedCard == null) continue;
            Cards.activeCards[i].OnCardClicked();
            return;
        }
        throw new InvalidOperationException("no unit card shown");
    }

    protected static int UnitsOn(ShipStateMachine ship)
    {
        int n = 0;
        for (int i = 0; i < ship.slots.Count; i++)
            if (ship.slots[i].State == Scripts_.Ship_.SlotState.Populated) n++;
        return n;
    }
}

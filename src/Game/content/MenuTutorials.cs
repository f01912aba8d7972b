/*
 * Defines the guided menu tutorials as data and builds the overlay that presents them. Sequences
 * turns the game's content into ordered steps, each naming a screen object to tap and the hint to
 * show; BuildManager gives the result to a MenuTutorialManager. BuildPanel makes the dark cover,
 * the hint box and the hand, layered around the sorting order that the manager uses for the lifted
 * target. The step targets are plain object names, so they must match the names given where the
 * menu is built.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Scripts_.Managers_.GameData_;
using Scripts_.Managers_.Onboard_;
using Scripts_.Ui_;

namespace Scripts_.Content_;

/// <summary>The three menu tutorials as authored steps, and their overlay with the hand.</summary>
internal static class MenuTutorials
{
    /// <summary>The sequences for the content: the unlock tutorial has the player buy the cheapest
    /// unit the starting deck lacks and place it in the first empty place.</summary>
    public static List<TutorialSequence> Sequences(DesignContent? content)
    {
        // Without content, both the card list and the starting deck are empty, so the sequences
        // can still be built.
        var cards = content?.allUnits ?? new List<Scripts_.Meta_.CardData>();
        var start = content?.gameConfig.startingBattleDeckID ?? [];
        int unit = OnboardingRules.TutorialUnitIndex(cards, start);
        // The index counts from 0 and the tile names from 1: index 4 gives "All_Unit_5".
        string tile = "All_Unit_" + (unit + 1);
        // The place after the last starting card. A starting deck of 3 gives "BattleDeck_Unit_4",
        // and an empty one gives "BattleDeck_Unit_1".
        string place = "BattleDeck_Unit_" + (start.Length + 1);
        return
        [
            Sequence(MenuTutorialIds.Play,
                Step("PlayButton", "Tap PLAY to set sail!")),
            Sequence(MenuTutorialIds.UnlockUnit,
                Step("DECKButton", "Your DECK is open: take a look"),
                Step(tile, "A new unit! Tap it", before: 0.2f),
                Step("UnlockButton", "Unlock it with your gems"),
                Step("UpgradeBackButton", "Back to the deck"),
                Step(tile, "Tap your new unit"),
                Step(place, "Put it in your battle deck")),
            Sequence(MenuTutorialIds.SwapCaptain,
                Step("ShipButton", "Choose your ship"),
                Step("ShipCard_1", "Try the missile ship", before: 0.3f),
                Step("CaptainButton", "Now choose your captain", before: 1.0f),
                Step("CaptainCard_1", "Meet Frenzy", before: 0.3f)),
        ];
    }

    static TutorialSequence Sequence(string id, params TutorialStep[] steps) => new() { sequenceID = id, steps = [.. steps] };

    /// <summary>
    /// The hint is stored as the step's description too. The delay is 0 unless given; steps that
    /// follow the opening of a panel pass a short one.
    /// </summary>
    static TutorialStep Step(string target, string hint, float before = 0f) =>
        new() { targetElementName = target, hint = hint, delayBeforeStep = before, stepDescription = hint };

    public static void BuildManager()
    {
        var go = new GameObject("MenuTutorialManager");
        // Content may be null here, which Sequences accepts. The sequences are built once, so
        // content that changes later is not picked up.
        go.AddComponent(new MenuTutorialManager { tutorialSequences = Sequences(DesignContent.Current) });
    }

    /// <summary>
    /// Three layers make the effect: the dark cover one below LiftedSortingOrder, the lifted target
    /// at that order, and the hint and hand one above. Changing one offset can put the target under
    /// the cover or the hand behind the target.
    /// </summary>
    public static GameObject BuildPanel(Transform root)
    {
        var panel = ContentUi.Stretch("TutorialPanel", root);
        var darkRect = ContentUi.Stretch("DarkBackground", panel.Transform);
        var dark = ContentUi.Box(darkRect, new Color(0f, 0f, 0f, 0.6f));
        dark.RaycastTarget = true;
        // Its own layer just under the lifted element's, over everything else of the menu.
        var darkLayer = darkRect.GameObject.AddComponent<Canvas>();
        darkLayer.OverrideSorting = true;
        darkLayer.SortingOrder = MenuTutorialManager.LiftedSortingOrder - 1;
        // The cover has its own canvas and so gets its own input component, which lets it catch
        // taps meant for the menu below.
        darkRect.GameObject.AddComponent<CanvasInput>();
        var hint = ContentUi.Rect("Hint", panel.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 110));
        // The hint is drawn above the lifted element and may overlap it, so its box must not take
        // the tap.
        ContentUi.Box(hint, Color.White, 40f, 5f, shadow: true).RaycastTarget = false;
        var hintText = ContentUi.Label(ContentUi.Stretch("Text", hint.Transform, 30, 0, 30, 0), "", 48, ContentUi.PanelText, bold: true);
        var hintLayer = hint.GameObject.AddComponent<Canvas>();
        hintLayer.OverrideSorting = true;
        hintLayer.SortingOrder = MenuTutorialManager.LiftedSortingOrder + 1;
        // The pivot lies about 65 from the left and 13 below the top of the picture. Placing the
        // hand puts that point, and not its centre, on the given position.
        var hand = ContentUi.Rect("Hand", panel.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(176, 192), pivot: new Vector2(0.37f, 0.93f));
        ContentUi.Sprite(hand, "UI_Hand");
        // The hand points from above the lifted element's own layer.
        var handLayer = hand.GameObject.AddComponent<Canvas>();
        handLayer.OverrideSorting = true;
        handLayer.SortingOrder = MenuTutorialManager.LiftedSortingOrder + 1;
        // Starts hidden; UiTutorialPanel receives it as handIcon.
        hand.GameObject.SetActive(false);
        var tutorial = new UiTutorialPanel { darkBackground = dark, handIcon = hand, hintText = hintText, hintRect = hint };
        panel.GameObject.AddComponent(tutorial);
        return panel.GameObject;
    }
}

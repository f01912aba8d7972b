/*
 * Creates the battle's screen in code and wires it by reference: Build makes the hub, then calls
 * private builders that lay out children, store them in a component's fields and hand the result
 * back. The hub comes first because the fight button binds to its click handler. The finished
 * panels go into the manager's list, each under its UiPanelType, while the hub keeps the progress
 * bar, preparation controls and ability widgets. The duel flag swaps the progress bar for a pick
 * clock and changes some texts, sprites and button targets. Motion and card contents are left to
 * the components wired here.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Scripts_.Fx_;
using Scripts_.GameManager_;
using Scripts_.Meta_;
using Scripts_.Save_;
using Scripts_.UI_;
using Scripts_.UI_.Gameplay_;
using Scripts_.Ui_;

namespace Scripts_.Content_;

/// <summary>
/// The campaign battle's screen: the level progress bar, the preparation controls with the fight
/// button, the card row, and the win, lose and chest panels, all registered with the panel manager.
/// </summary>
public static class BattleUi
{
    /// <summary>
    /// The highest marker index rather than the count: ProgressBar loops from 0 up to and including
    /// this value, so the bar gets nine markers, CheckPoint0 to CheckPoint8.
    /// </summary>
    public const int MaxCheckPoints = 8;
    /// <summary>
    /// Shared dark blue of the progress frame, the merge hint, the pick clock and its hour hand;
    /// callers lower the alpha where the battle should show through.
    /// </summary>
    static readonly Color Night = Color.Hex("#1E2A4A");

    /// <summary>Builds the panels under <paramref name="root"/> and registers them with <paramref name="manager"/>.</summary>
    public static void Build(Transform root, GameObject gameplay, UIManager manager, int level, string chapterName, bool duel = false)
    {
        PanelSounds.Prepare(Scripts_.Audio_.Sounds_.SoundNames.CardAppear, Scripts_.Audio_.Sounds_.SoundNames.Win,
            Scripts_.Audio_.Sounds_.SoundNames.Lose, Scripts_.Audio_.Sounds_.SoundNames.ChestOpen, Scripts_.Audio_.Sounds_.SoundNames.UiSwap);
        var hubObject = new GameObject("UiManager", root);
        hubObject.AddComponent<RectTransform>().Stretch();
        var hub = hubObject.AddComponent<UiManager>();
        // Both are looked up on the root itself, so the caller has to pass the object that carries
        // the canvas, not a child of it.
        hub.overlayCanvas = root.GetComponent<Canvas>();
        hub.overlayRect = root.GetComponent<RectTransform>();

        // A duel has no level to cross: its tug-of-war bar takes the top of the screen.
        if (!duel) hub.progressUi = ProgressBar(gameplay.Transform, level, chapterName);
        // Needs the hub to exist already, because the fight button binds to it. The group comes
        // back switched off, and this field is the hub's handle for showing it.
        hub.preparationUiObj = PreparationControls(gameplay.Transform, hub);
        // The ship-ability button, the battlefield button under everything, the oil meter, the boss bar.
        var abilities = AbilityHud.Build(root);
        hub.abilityPanel = abilities.Abilities.abilityPanel;
        hub.bossHealthBar = abilities.BossBar;

        // Created without a parent, so it stands in the scene on its own instead of under the
        // screen's root, and it publishes its own transform as the world canvas.
        var worldCanvasObject = new GameObject("SceneWorldCanvas");
        var worldCanvas = worldCanvasObject.AddComponent<SceneWorldCanvas>();
        worldCanvas.worldCanvas = worldCanvasObject.Transform;

        // Each panel is stored under the type it is looked up by, so a new panel needs its own
        // UiPanelType entry here. The chest panel is registered in a duel too, and takes no duel
        // flag because nothing in its layout differs.
        manager.panelList.Add(new UIPanelInfo(UiPanelType.TripleChoice, TripleChoice(root, duel).GameObject));
        manager.panelList.Add(new UIPanelInfo(UiPanelType.Win, WinPanel(root, duel).GameObject));
        manager.panelList.Add(new UIPanelInfo(UiPanelType.Lose, LosePanel(root, duel).GameObject));
        manager.panelList.Add(new UIPanelInfo(UiPanelType.ChestReward, RewardPanel(root).GameObject));
    }

    /// <summary>
    /// Builds the bar empty and returns the component that holds its movable parts. Build calls it
    /// for the campaign only, so in a duel the hub's progressUi is not assigned here.
    /// </summary>
    static LevelProgressUI ProgressBar(Transform parent, int level, string chapterName)
    {
        var frame = ContentUi.Rect("LevelProgress", parent, new Vector2(0.5f, 1f), new Vector2(40, -110), new Vector2(700, 130));
        ContentUi.Box(frame, Night.WithAlpha(0.85f), 50f, 5f, shadow: true);
        ContentUi.Label(ContentUi.Rect("Level", frame.Transform, new Vector2(0f, 1f), new Vector2(36, -34), new Vector2(240, 46), pivot: new Vector2(0f, 0.5f)),
            $"LEVEL {level}", 36, Color.White, bold: true, alignment: Alignment.MiddleLeft);
        // The invariant upper-casing gives the same letters under any device language; a Turkish
        // locale, for example, would otherwise turn "i" into a dotted capital. The name must not
        // be null, since the call is made on it directly.
        ContentUi.Label(ContentUi.Rect("ChapterName", frame.Transform, new Vector2(1f, 1f), new Vector2(-110, -34), new Vector2(360, 46), pivot: new Vector2(1f, 0.5f)),
            chapterName.ToUpperInvariant(), 30, Color.Hex("#BFD4FF"), bold: true, alignment: Alignment.MiddleRight);
        var bar = ContentUi.Rect("Bar", frame.Transform, new Vector2(0.5f, 0f), new Vector2(-10, 40), new Vector2(560, 34));
        ContentUi.Box(bar, Color.Hex("#0B1020").WithAlpha(0.7f), 17f);
        // The fill is the 560 × 34 bar less a margin of 4 on each side, hence 552 × 26. Its pivot
        // is on the left edge, so scaling X makes it grow to the right instead of from the middle.
        var fill = ContentUi.Rect("Fill", bar.Transform, new Vector2(0f, 0.5f), new Vector2(4, 0), new Vector2(552, 26), pivot: new Vector2(0f, 0.5f));
        ContentUi.Box(fill, ContentUi.MainButton, 13f).RaycastTarget = false;
        // Progress is shown as X scale: 0 is empty, 0.5 covers 276 units and 1 covers the full
        // 552.
        fill.Transform.LocalScale = new Vector3(0f, 1f, 1f);

        var ui = frame.GameObject.AddComponent<LevelProgressUI>();
        ui.fillTf = fill.Transform;
        // The two points have no size and only mark positions. They match the ends of the fill, 4
        // and 4 + 552 = 556, so a change of the bar's width must be carried into the fill and both
        // points, or markers placed between them drift from the fill.
        ui.startPoint = ContentUi.Rect("Start", bar.Transform, new Vector2(0f, 0.5f), new Vector2(4, 0), Vector2.Zero);
        ui.endPoint = ContentUi.Rect("End", bar.Transform, new Vector2(0f, 0.5f), new Vector2(556, 0), Vector2.Zero);
        for (int i = 0; i <= MaxCheckPoints; i++)
        {
            var cp = ContentUi.Rect("CheckPoint" + i, bar.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(34, 34));
            ContentUi.Box(cp, Color.White, 17f, 5f).RaycastTarget = false;
            // Markers start hidden and stacked at the bar's left end, since the number needed and
            // their places are not known here; whoever shows one must also position it.
            cp.GameObject.SetActive(false);
            ui.checkPoints.Add(cp);
        }
        // The goal flag at the end of the bar; a boss level shows the skull over it.
        var flag = ContentUi.Rect("Goal", frame.Transform, new Vector2(1f, 0f), new Vector2(-50, 62), new Vector2(76, 100));
        ContentUi.Sprite(flag, "RestPoint");
        // Sits almost exactly on the flag, at the same X and 4 units lower, to cover it. This
        // method does not look at the level's kind, so the badge is passed on through bossObj for
        // its visibility to be set.
        var boss = ContentUi.Rect("Boss", frame.Transform, new Vector2(1f, 0f), new Vector2(-50, 58), new Vector2(84, 84));
        ContentUi.Box(boss, ContentUi.Danger, 42f, 5f);
        ContentUi.Sprite(ContentUi.Stretch("Skull", boss.Transform, 12, 12, 12, 12), "Icon_Skull");
        ui.bossObj = boss.GameObject;
        return ui;
    }

    /// <summary>
    /// Returns the whole group, so hint and button are shown or hidden with one switch. The hub is
    /// needed just for the button's click handler.
    /// </summary>
    static GameObject PreparationControls(Transform parent, UiManager hub)
    {
        var group = ContentUi.Stretch("PreparationUi", parent);
        // Positions are centres measured from the bottom edge: the hint covers 329 to 395 and the
        // button below it 135 to 325, so moving or enlarging either one soon makes them overlap.
        var hint = ContentUi.Rect("MergeHint", group.Transform, new Vector2(0.5f, 0f), new Vector2(0, 362), new Vector2(900, 66));
        ContentUi.Box(hint, Night.WithAlpha(0.7f), 35f);
        var hintText = ContentUi.Label(ContentUi.Stretch("Text", hint.Transform, 20, 4, 20, 4), Scripts_.UI_.Gameplay_.PreparationHint.MergeText, 36, Color.White, bold: true);
        // The component is constructed with its label and then attached, so the label is already
        // set when the component first runs.
        hint.GameObject.AddComponent(new Scripts_.UI_.Gameplay_.PreparationHint { label = hintText });
        // The button's own text stays empty at size 0, because the icon and a separate label are
        // placed side by side as its children below.
        var play = ContentUi.Button("PlayButton", group.Transform, new Vector2(0.5f, 0f), new Vector2(0, 230), new Vector2(520, 190),
            ContentUi.MainButton, "", 0f, hub.OnPlay_Clicked);
        var icon = ContentUi.Rect("Icon", play.Transform, new Vector2(0f, 0.5f), new Vector2(110, 6), new Vector2(110, 110));
        ContentUi.Sprite(icon, "Icon_Play");
        ContentUi.Label(ContentUi.Rect("Label", play.Transform, new Vector2(0.5f, 0.5f), new Vector2(60, 6), new Vector2(320, 120)), "FIGHT!", 84, Color.White, bold: true, outline: 6f);
        // Switched off only after the children are in place; the group stays hidden until
        // something activates it.
        group.GameObject.SetActive(false);
        return group.GameObject;
    }

    /// <summary>
    /// Full-screen dark backing shared by the win, lose and chest panels. It is a raycast target so
    /// that taps beside the buttons stop here instead of reaching the battle controls underneath.
    /// </summary>
    static RectTransform Dim(string name, Transform root, float alpha)
    {
        var panel = ContentUi.Stretch(name, root);
        var bg = ContentUi.Box(panel, new Color(0.03f, 0.05f, 0.12f, alpha));
        bg.RaycastTarget = true;
        return panel;
    }

    /// <summary>
    /// Does not use Dim: the panel has no backing of its own, just a shade behind the card row,
    /// from 180 to 940 units above the bottom edge, so the battle above it stays in view.
    /// </summary>
    static UiTripleChoicePanel TripleChoice(Transform root, bool duel)
    {
        var panel = ContentUi.Stretch("TripleChoicePanel", root);
        var shade = ContentUi.Rect("Shade", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0, 560), new Vector2(1080, 760));
        ContentUi.Box(shade, new Color(0.03f, 0.05f, 0.12f, 0.55f), 40f).RaycastTarget = true;
        ContentUi.Label(ContentUi.Rect("Title", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0, 880), new Vector2(900, 90)), "CHOOSE YOUR CREW", 60, Color.White, bold: true, outline: 6f);
        var container = ContentUi.Rect("CardContainer", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0, 540), new Vector2(1040, 600));
        var choice = panel.GameObject.AddComponent<UiTripleChoicePanel>();
        choice.cardContainer = container.Transform;
        // The two lists run in parallel: entry i of each belongs to the same card, so they must be
        // filled, reordered and cleared together. Card sets canvasGroup before returning, which is
        // why the null check can be waived.
        for (int i = 0; i < 3; i++)
        {
            var card = Card(container.Transform, i, choice);
            choice.activeCards.Add(card);
            choice.activeCardsCanvasGroup.Add(card.canvasGroup!);
        }
        // Without a duel the clock fields of the choice panel are not assigned here, so code that
        // uses them has to allow for their absence.
        if (duel) PickClock(panel.Transform, choice);
        return choice;
    }

    /// <summary>
    /// Builds one card with both a unit picture and a power icon, so the same three cards can serve
    /// either kind of pick. The index sets the place in the row: 0, 1 and 2 give X of -340, 0 and
    /// 340.
    /// </summary>
    static UiCardItem Card(Transform parent, int index, UiTripleChoicePanel owner)
    {
        // At the row's scale of 0.7 a card is about 300 × 430 reference pixels: finger-sized.
        var rt = ContentUi.Rect("Card" + index, parent, new Vector2(0.5f, 0.5f), new Vector2((index - 1) * 340, 0), new Vector2(440, 620));
        var group = rt.GameObject.AddComponent<CanvasGroup>();
        // Negative insets push the glow 24 units past the card on each side, making it 488 × 668.
        // It takes no raycasts, so that margin does not count as part of the card when tapped.
        var back = ContentUi.Box(ContentUi.Stretch("BackGlow", rt.Transform, -24, -24, -24, -24), Color.White.WithAlpha(0.5f), 60f);
        back.RaycastTarget = false;
        var frame = ContentUi.Stretch("Frame", rt.Transform);
        var frameImage = frame.GameObject.AddComponent<Image>();
        frameImage.Sprite = "CardFrame_Common";
        frameImage.RaycastTarget = true;
        // The button sits on the card's root but uses the child frame's image as its graphic; the
        // image therefore has to exist first, and has to stay a raycast target for the card to
        // take taps.
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = frameImage;
        button.PunchScale = false;

        var item = rt.GameObject.AddComponent<UiCardItem>();
        item.owner = owner;
        item.canvasGroup = group;
        item.cardButton = button;
        // Bound once the item has its owner, since the click is handled by the item and the choice
        // belongs to the panel.
        button.OnClick.AddListener(item.OnCardClicked);
        item.MainFrameImage = frameImage;
        item.BackGlowImage = back;
        item.panel = frame.GameObject;

        // Body and weapon are two layers of the same size and centre, so their sprites line up as
        // one figure. The shared parent lets both be hidden at once, and the power icon stays
        // outside it so that it can be shown alone.
        var icons = ContentUi.Rect("Character", rt.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(300, 300));
        item.characterIconParent = icons.GameObject;
        item.itemBodyIconImage = ContentUi.Sprite(ContentUi.Rect("Body", icons.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300)), "UnitBody_Rifle");
        var weapon = ContentUi.Rect("Weapon", icons.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300));
        item.itemWeaponIconImage = ContentUi.Sprite(weapon, "UnitWeapon_Rifle");
        item.itemWeaponIconRect = weapon;
        // A power card: a smaller icon up top leaves room for its text to be read at the row's scale.
        item.PowerTypeIcon = ContentUi.Sprite(ContentUi.Rect("PowerIcon", rt.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 112), new Vector2(150, 150)), "Power_GlobalDamageBuff");

        var bottom = ContentUi.Rect("BottomGlow", rt.Transform, new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(380, 100));
        item.BottomGlowImage = ContentUi.Box(bottom, Color.White.WithAlpha(0.35f), 30f);
        item.BottomGlowImage.RaycastTarget = false;
        item.unitNameText = ContentUi.Label(ContentUi.Rect("Name", rt.Transform, new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(380, 70)), "", 50, Color.White, bold: true, outline: 5f);
        // Measured from the card's centre, the text covers -146 to 30: just under the power icon,
        // which ends at 37, and down to the name, which starts at -145.
        item.unitDescriptionText = ContentUi.Label(ContentUi.Rect("Description", rt.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -58), new Vector2(390, 176)), "", 34, Color.White, bold: true, outline: 3f);
        // Long descriptions shrink from 34 down to the floor of 24 set below, instead of spilling
        // over the icon and the name.
        item.unitDescriptionText.Overflow = TextOverflow.ShrinkToFit;
        item.unitDescriptionText.MinFontSize = 24f;
        item.costText = ContentUi.Label(ContentUi.Rect("Cost", rt.Transform, new Vector2(0.5f, 0f), new Vector2(0, 62), new Vector2(300, 56)), "", 40, Color.Hex("#FFE27A"), bold: true, outline: 4f);
        item.levelText = ContentUi.Label(ContentUi.Rect("LevelText", rt.Transform, new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(300, 50)), "", 34, Color.White, bold: true, outline: 4f);
        var stars = ContentUi.Rect("Stars", rt.Transform, new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(240, 60));
        // Five stars centred on the middle one: s - 2 gives offsets of -96, -48, 0, 48 and 96, and
        // a width of 46 leaves 2 units between them. They are created left to right, so child
        // order equals star order.
        for (int s = 0; s < 5; s++)
            ContentUi.Sprite(ContentUi.Rect("Star" + s, stars.Transform, new Vector2(0.5f, 0.5f), new Vector2((s - 2) * 48, 0), new Vector2(46, 46)), "Icon_Star");
        item.starParent = stars.Transform;
        return item;
    }

    /// <summary>The duel's pick clock: it slides in over the cards, its hands spin and its bar fills over the ten seconds.</summary>
    static void PickClock(Transform panel, UiTripleChoicePanel choice)
    {
        // Start and end are empty markers for the slide, 240 units apart. The clock itself is
        // created at the start's height of 1300, so change the two together or the slide begins
        // with a jump.
        var start = ContentUi.Rect("ClockStart", panel, new Vector2(0.5f, 0f), new Vector2(0, 1300), Vector2.Zero);
        var end = ContentUi.Rect("ClockEnd", panel, new Vector2(0.5f, 0f), new Vector2(0, 1060), Vector2.Zero);
        var all = ContentUi.Rect("PickClock", panel, new Vector2(0.5f, 0f), new Vector2(0, 1300), new Vector2(560, 120));
        ContentUi.Box(all, Night.WithAlpha(0.92f), 60f, 5f, shadow: true);
        var face = ContentUi.Rect("Face", all.Transform, new Vector2(0f, 0.5f), new Vector2(60, 0), new Vector2(100, 100));
        ContentUi.Box(face, Color.White, 50f, 5f);
        // Both hands are anchored at the centre of the face with the pivot at their lower end, so
        // a rotation swings them round the centre. At 42 units the minute hand stays inside the
        // face's radius of 50.
        var hour = ContentUi.Rect("Hour", face.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 30), pivot: new Vector2(0.5f, 0f));
        ContentUi.Box(hour, Night, 5f).RaycastTarget = false;
        var minute = ContentUi.Rect("Minute", face.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(6, 42), pivot: new Vector2(0.5f, 0f));
        ContentUi.Box(minute, ContentUi.Danger, 3f).RaycastTarget = false;
        var bar = ContentUi.Rect("Bar", all.Transform, new Vector2(0f, 0.5f), new Vector2(130, 0), new Vector2(400, 40), pivot: new Vector2(0f, 0.5f));
        ContentUi.Box(bar, Color.Hex("#0B1020"), 20f, 4f);
        // Same scheme as the progress bar: the 400 × 40 bar less 4 on each side, pivoted on the
        // left and scaled from 0.
        var fill = ContentUi.Rect("Fill", bar.Transform, new Vector2(0f, 0.5f), new Vector2(4, 0), new Vector2(392, 32), pivot: new Vector2(0f, 0.5f));
        ContentUi.Box(fill, ContentUi.Secondary, 16f).RaycastTarget = false;
        fill.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        ContentUi.Label(ContentUi.Rect("Hint", all.Transform, new Vector2(0.5f, 1f), new Vector2(0, 34), new Vector2(540, 50)), "PICK BEFORE TIME RUNS OUT", 32, Color.White, bold: true, outline: 4f);
        // Nothing moves or counts time in this method; the choice panel receives the transforms
        // and drives them.
        choice.timerAllTf = all.Transform;
        choice.startPoint = start.Transform;
        choice.endPoint = end.Transform;
        choice.fillTf = fill.Transform;
        choice.hourTf = hour.Transform;
        choice.minuteTf = minute.Transform;
    }

    /// <summary>
    /// Title, subtitle, picture and button under one canvas group, so the panel can fade as a
    /// whole. The layout is the same for both modes.
    /// </summary>
    static UiWinPanel WinPanel(Transform root, bool duel)
    {
        var panel = Dim("WinPanel", root, 0.7f);
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        ContentUi.Label(ContentUi.Rect("Title", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 360), new Vector2(900, 170)), "VICTORY!", 140, ContentUi.Secondary, bold: true, outline: 10f);
        ContentUi.Label(ContentUi.Rect("Subtitle", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 220), new Vector2(900, 80)), duel ? "The rival fleet is sunk" : "You made it through!", 52, Color.White, bold: true, outline: 5f);
        var chest = ContentUi.Rect("Chest", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(420, 370));
        // A duel pays no chest: a star for the win.
        ContentUi.Sprite(chest, duel ? "Icon_Star" : "Chest_Closed");
        var win = panel.GameObject.AddComponent<UiWinPanel>();
        win.canvasGroup = group;
        // A campaign win continues through the panel's own handler, while a duel goes straight
        // back to the menu. The component has to be added before this line, because its method is
        // bound here.
        var button = ContentUi.Button("ContinueButton", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -330), new Vector2(520, 170), ContentUi.MainButton, "CONTINUE", 64, duel ? GameScene.BackToMenu : win.OnContinueButtonClick);
        // The click is already bound above, so the panel is given no button reference, and code
        // reading this field must accept null.
        win.continueButton = null;
        _ = button;
        return win;
    }

    static UiLosePanel LosePanel(Transform root, bool duel)
    {
        var panel = Dim("LosePanel", root, 0.75f);
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        ContentUi.Label(ContentUi.Rect("Title", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 360), new Vector2(900, 170)), "DEFEAT", 140, ContentUi.Danger, bold: true, outline: 10f);
        ContentUi.Label(ContentUi.Rect("Subtitle", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 220), new Vector2(900, 80)), duel ? "Your rival won this duel" : "Your crew is gone. Try again!", 52, Color.White, bold: true, outline: 5f);
        var chest = ContentUi.Rect("ChestIcon", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(360, 320));
        // White leaves the duel's skull in its own colours; the campaign's closed chest is greyed
        // a little to mark it as not won.
        ContentUi.Sprite(chest, duel ? "Icon_Skull" : "Chest_Closed", duel ? Color.White : Color.Hex("#C8C8D0"));
        var lose = panel.GameObject.AddComponent<UiLosePanel>();
        lose.canvasGroup = group;
        // In a duel this field holds the skull, so whatever the panel does to its chest icon also
        // applies there.
        lose.chestIcon = chest.GameObject;
        ContentUi.Button("ContinueButton", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -330), new Vector2(520, 170), ContentUi.Secondary, "CONTINUE", 64, duel ? GameScene.BackToMenu : lose.OnContinueButtonClick);
        return lose;
    }

    /// <summary>
    /// Laid out in stages, each with its own canvas group so they can fade separately: the closed
    /// chest is visible at first, while the rewards and the collect button start switched off.
    /// Tapping the chest calls OnChestTapped and collecting calls OnContinueClicked, both on the
    /// panel component, which is therefore added before the buttons.
    /// </summary>
    static UiRewardPanel RewardPanel(Transform root)
    {
        var panel = Dim("ChestRewardPanel", root, 0.97f);
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var reward = panel.GameObject.AddComponent<UiRewardPanel>();
        reward.canvasGroup = group;
        reward.titleText = ContentUi.Label(ContentUi.Rect("Title", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 520), new Vector2(1000, 140)), "LEVEL REWARD", 96, ContentUi.Secondary, bold: true, outline: 8f);

        var chestGroupRect = ContentUi.Stretch("ChestGroup", panel.Transform);
        reward.chestPanelCanvasGroup = chestGroupRect.GameObject.AddComponent<CanvasGroup>();
        // A radius of 350 on a 700 square makes a circle, 70 units wider than the chest on either
        // side. It ignores raycasts, so only the chest itself reacts to a tap.
        var glow = ContentUi.Rect("ChestGlow", chestGroupRect.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(700, 700));
        ContentUi.Box(glow, ContentUi.Secondary.WithAlpha(0.18f), 350f).RaycastTarget = false;
        var chest = ContentUi.Rect("ChestButton", chestGroupRect.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(560, 490));
        // It breathes while it waits: the one thing on the screen to tap.
        chest.GameObject.AddComponent<Breathe>();
        var chestImage = chest.GameObject.AddComponent<Image>();
        // The sprite name comes from the panel class, so the picture built here and the one the
        // panel works with cannot drift apart. The image is handed over below so that the panel
        // can change it.
        chestImage.Sprite = UiRewardPanel.ChestClosedSprite;
        chestImage.PreserveAspect = true;
        var chestButton = chest.GameObject.AddComponent<Button>();
        chestButton.TargetGraphic = chestImage;
        reward.chestButton = chestButton;
        chestButton.OnClick.AddListener(reward.OnChestTapped);
        reward.chestImage = chestImage;
        ContentUi.Label(ContentUi.Rect("TapHint", chestGroupRect.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -290), new Vector2(800, 80)), "Tap the chest to open it", 50, Color.White, bold: true, outline: 5f);

        var rewards = ContentUi.Rect("Rewards", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(1000, 360));
        reward.rewardPanelCanvasGroup = rewards.GameObject.AddComponent<CanvasGroup>();
        var open = ContentUi.Rect("OpenChest", rewards.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 260), new Vector2(380, 330));
        ContentUi.Sprite(open, UiRewardPanel.ChestOpenSprite);
        // The row is 900 wide. Tiles of 240 with a spacing of 30 take 780 for three but 1050 for
        // four, so a fourth reward would need smaller tiles or a wider row.
        var container = ContentUi.Rect("RewardContainer", rewards.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -80), new Vector2(900, 260));
        var layout = container.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 30f;
        layout.ChildAlignment = Alignment.MiddleCenter;
        reward.rewardContainer = container.Transform;
        reward.rewardItemTemplate = RewardTileTemplate;
        // Hidden after its children and layout are ready; the panel reaches the group again
        // through rewardPanelCanvasGroup.
        rewards.GameObject.SetActive(false);

        var cont = ContentUi.Rect("ContinueGroup", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -480), new Vector2(560, 180));
        reward.continueButtonCanvasGroup = cont.GameObject.AddComponent<CanvasGroup>();
        var button = ContentUi.Button("CollectButton", cont.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520, 170), ContentUi.MainButton, "COLLECT", 64, reward.OnContinueClicked);
        _ = button;
        // Kept off so that the player cannot collect before the panel brings the button up.
        cont.GameObject.SetActive(false);
        // The chest button answers through the panel's own listener.
        reward.continueButton = null;
        return reward;
    }

    /// <summary>
    /// Recipe for one reward tile. The lambda is static and captures nothing, so every tile starts
    /// out identical, and its icon and amount must be set through the UiRewardItem fields
    /// afterwards. The tile is made without a parent and has to be placed in the reward row by
    /// whoever creates it.
    /// </summary>
    static readonly Template RewardTileTemplate = new("RewardTile", static () =>
    {
        var go = new GameObject("RewardTile");
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(240, 250);
        var group = go.AddComponent<CanvasGroup>();
        var item = go.AddComponent<UiRewardItem>();
        item.canvasGroup = group;
        // The glow reaches 14 units past the tile on each side, so with the row's spacing of 30
        // the glows of two neighbours stay 2 units apart.
        item.Bg_Glow = ContentUi.Box(ContentUi.Stretch("Glow", rt.Transform, -14, -14, -14, -14), ContentUi.Gems.WithAlpha(0.35f), 50f);
        item.Bg_Image = ContentUi.Box(ContentUi.Stretch("Bg", rt.Transform), Color.Hex("#24345E"), 36f, 5f, shadow: true);
        item.Bg_Light = ContentUi.Box(ContentUi.Stretch("Light", rt.Transform, 14, 130, 14, 14), Color.White.WithAlpha(0.12f), 26f);
        item.rewardIcon = ContentUi.Sprite(ContentUi.Rect("Icon", rt.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(140, 140)), "Reward_Gem");
        item.rewardAmountText = ContentUi.Label(ContentUi.Rect("Amount", rt.Transform, new Vector2(0.5f, 0f), new Vector2(0, 44), new Vector2(220, 70)), "0", 60, Color.White, bold: true, outline: 5f);
        return go;
    });
}

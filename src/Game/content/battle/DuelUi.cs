/*
 * Assembles the duel's widget trees in code and hands their pieces to the UI components that run
 * them; apart from the button callbacks, no behaviour lives here. Build creates the tug-of-war
 * bar, the emote panel, the hearts and the banner under one root, in the order in which they must
 * cover each other. Matchmaking is a separate entry point that returns its panel to the caller
 * instead of registering it. The bar and the hearts display both fill UserElement objects whose
 * allHearts lists are in popping order, so the creation and insertion order of hearts matters.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Scripts_.Art_;
using Scripts_.Audio_.Sounds_;
using Scripts_.Ui_;
using Scripts_.UI_.PVP_;

namespace Scripts_.Content_;

/// <summary>
/// The duel's screens: the tug-of-war bar with both badges and their hearts, the hearts shown
/// after each round, the round banner, the duel panel with its emotes, and the matchmaking screen.
/// </summary>
public static class DuelUi
{
    /// <summary>
    /// Sets how many hearts each UserElement gets, in the bar and in the round display alike. The
    /// layouts are sized for three: a fourth would reach past the 260-unit badge in the bar and sit
    /// off centre in Holder.
    /// </summary>
    public const int Hearts = 3;
    static readonly Color Night = Color.Hex("#1E2A4A");
    static readonly Color Blue = Color.Hex("#3D8BFF");
    static readonly Color Red = Color.Hex("#FF4F4F");
    /// <summary>
    /// Shared by the bar, the hearts display and matchmaking so that the player keeps one face. The
    /// opponent's "Avatar_2" is written out separately in TugBar, HeartsDisplay, PvpPanel and
    /// Matchmaking, so a change there has to be made in all four.
    /// </summary>
    const string PlayerAvatar = "Avatar_1";

    /// <summary>The emotes of the duel: four faces, a thumb and two lines of words.</summary>
    public static List<PopupData> Emotes()
    {
        // The order is part of the layout: PvpPanel puts the first five entries in the upper row
        // and the rest in the wider lower row. The text entries set no icon or template; their
        // bubble comes from the panel's textPopupTemplate.
        var list = new List<PopupData>
        {
            Emoji("Laugh", DuelArt.EmoteLaugh, SoundNames.EmoteLaugh),
            Emoji("Cool", DuelArt.EmoteCool, SoundNames.EmotePop),
            Emoji("Angry", DuelArt.EmoteAngry, SoundNames.EmotePop),
            Emoji("Cry", DuelArt.EmoteCry, SoundNames.EmotePop),
            Emoji("Thumb", DuelArt.EmoteThumb, SoundNames.EmotePop),
            new PopupData { name = "GoodGame", type = PopupType.Text, popupText = "Good game!", spawnSound = SoundNames.EmotePop },
            new PopupData { name = "Oops", type = PopupType.Text, popupText = "Oops!", spawnSound = SoundNames.EmotePop },
        };
        return list;
    }

    /// <summary>
    /// One sprite name feeds both the menu button and the popup's template, so the picture that is
    /// tapped is the picture that appears.
    /// </summary>
    static PopupData Emoji(string name, string sprite, string sound) => new()
    {
        name = name,
        type = PopupType.Emoji,
        buttonIcon = sprite,
        template = EmojiTemplate(sprite),
        spawnSound = sound,
    };

    /// <summary>
    /// The builder captures the sprite name, so every face needs a template of its own, unlike the
    /// text emotes, which share TextBubble.
    /// </summary>
    static Template EmojiTemplate(string sprite) => new("Emote_" + sprite, () =>
    {
        var go = new GameObject("Emote_" + sprite);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.Size = new Vector2(1f, 1f);
        // Layer and order match those of TextBubble's canvas, so faces and words sort alike
        // against the world; change them together.
        sr.SortingLayer = SortingLayers.WorldLabels;
        sr.SortingOrder = 40;
        go.AddComponent<EmotePopup>();
        return go;
    });

    static readonly Template TextBubble = new("PopupText", static () =>
    {
        var go = new GameObject("PopupText");
        var canvasObject = new GameObject("Canvas", go.Transform);
        var rt = canvasObject.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(360f, 120f);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortingLayer = SortingLayers.WorldLabels;
        canvas.SortingOrder = 40;
        // The canvas is laid out as 360 by 120 units and this factor turns them into world units,
        // so the bubble's width in the world is 360 times UiPvpPanel.TextUnit.
        canvas.WorldUnitsPerCanvasUnit = UiPvpPanel.TextUnit;
        ContentUi.Box(rt, Color.White, 40f, 6f, shadow: true);
        // The text starts empty because one template serves all the text emotes. The margins leave
        // 328 by 104 units of the box for the words.
        ContentUi.Label(ContentUi.Stretch("Text", canvasObject.Transform, 16, 8, 16, 8), "", 56, Night, bold: true);
        go.AddComponent<EmotePopup>();
        return go;
    });

    /// <summary>Builds the duel's widgets under <paramref name="root"/> and registers its panel.</summary>
    public static void Build(Transform root, UIManager manager)
    {
        TugBar(root);
        // The duel panel under the hearts and the banner, which cover the screen while they show.
        manager.panelList.Add(new UIPanelInfo(UiPanelType.Pvp, PvpPanel(root)));
        HeartsDisplay(root);
        RoundBanner(root);
    }

    /// <summary>
    /// Lays out one side's badge with every measure a multiple of size. For the right side the
    /// anchors move to the right edge and the x offsets change sign, so both badges mirror each
    /// other and their contents run towards the bar's middle.
    /// </summary>
    static UserElement Badge(string name, Transform parent, Vector2 anchor, Vector2 position, float size, Color side, bool right, string avatar)
    {
        var rt = ContentUi.Rect(name, parent, anchor, position, new Vector2(size * 2.6f, size * 1.5f));
        var element = rt.GameObject.AddComponent<UserElement>();
        var frame = ContentUi.Rect("Frame", rt.Transform, new Vector2(right ? 1f : 0f, 1f), new Vector2(right ? -size * 0.5f : size * 0.5f, -size * 0.5f), new Vector2(size, size));
        ContentUi.Box(frame, side, size * 0.5f, 6f, shadow: true);
        element.avatarImage = ContentUi.Sprite(ContentUi.Stretch("Avatar", frame.Transform, 8, 8, 8, 8), avatar);
        // The pivot sits on the outer end, so the label extends inwards from the portrait. At size
        // 100 it covers 110 to 260 units from the badge's outer edge, ending exactly at the
        // badge's width.
        element.nameTxt = ContentUi.Label(ContentUi.Rect("Name", rt.Transform, new Vector2(right ? 1f : 0f, 1f), new Vector2(right ? -size * 1.1f : size * 1.1f, -size * 0.3f), new Vector2(size * 1.5f, size * 0.42f), pivot: new Vector2(right ? 1f : 0f, 0.5f)),
            "", size * 0.3f, Color.White, bold: true, outline: 4f, alignment: right ? Alignment.MiddleRight : Alignment.MiddleLeft);
        // At size 100 a heart is 40 wide and the loop gives x = 218, 174 and 130 from the outer
        // edge. Heart0 is thus the innermost one and also the first in allHearts.
        float heart = size * 0.4f;
        for (int i = 0; i < Hearts; i++)
        {
            // Hearts pop from the inside out: the one nearest the bar's middle goes first.
            float x = size * 1.1f + (Hearts - 1 - i) * heart * 1.1f + heart * 0.5f;
            var h = ContentUi.Rect("Heart" + i, rt.Transform, new Vector2(right ? 1f : 0f, 1f), new Vector2(right ? -x : x, -size * 0.78f), new Vector2(heart, heart));
            ContentUi.Sprite(h, DuelArt.HeartEmpty);
            // The full heart is a child lying over the empty one, and only this child is handed
            // over as redImage. Hiding it uncovers the empty heart without moving the row.
            var full = ContentUi.Rect("Full", h.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(heart, heart));
            ContentUi.Sprite(full, "Icon_Heart");
            var he = h.GameObject.AddComponent<HearthElement>();
            he.redImage = full.GameObject;
            element.allHearts.Add(he);
        }
        return element;
    }

    static void TugBar(Transform root)
    {
        var all = ContentUi.Rect("PvpProgress", root, new Vector2(0.5f, 1f), new Vector2(0, -270), new Vector2(1040, 190));
        ContentUi.Box(all, Night.WithAlpha(0.85f), 40f, 5f, shadow: true);
        var ui = all.GameObject.AddComponent<PvpProgressUi>();
        ui.all = all.GameObject;
        // Only side A gets its avatar name here; for side B just the badge's starting picture is
        // set.
        ui.userA.avatar = PlayerAvatar;
        ui.userAElement = Badge("UserA", all.Transform, new Vector2(0f, 1f), new Vector2(175, -72), 100f, Blue, false, PlayerAvatar);
        ui.userBElement = Badge("UserB", all.Transform, new Vector2(1f, 1f), new Vector2(-175, -72), 100f, Red, true, "Avatar_2");

        var bar = ContentUi.Rect("Bar", all.Transform, new Vector2(0.5f, 0f), new Vector2(0, 36), new Vector2(960, 40));
        ContentUi.Box(bar, Color.Hex("#0B1020"), 20f, 4f);
        // The 960-unit bar less a 4-unit inset at each end. Each fill is built at this full width
        // and its x scale is the share it covers, so the two shares must add up to 1 to meet
        // without a gap or overlap.
        const float w = 952f;
        var blue = ContentUi.Rect("BlueFill", bar.Transform, new Vector2(0f, 0.5f), new Vector2(4, 0), new Vector2(w, 32), pivot: new Vector2(0f, 0.5f));
        ContentUi.Box(blue, Blue, 14f).RaycastTarget = false;
        blue.Transform.LocalScale = new Vector3(0.5f, 1f, 1f);
        // The opponent's fill grows from the right end: a negative x scale from a pivot there.
        var red = ContentUi.Rect("RedFill", bar.Transform, new Vector2(1f, 0.5f), new Vector2(-4, 0), new Vector2(w, 32), pivot: new Vector2(0f, 0.5f));
        ContentUi.Box(red, Red, 14f).RaycastTarget = false;
        // Both sides start even: blue runs from 4 to 4 + 476 = 480, and red from 956 back to 956 -
        // 476 = 480, the middle of the bar. The sign must stay negative, or red would grow out
        // past the right end.
        red.Transform.LocalScale = new Vector3(-0.5f, 1f, 1f);
        ui.blueTeamFillTf = blue.Transform;
        ui.redTeamFillTf = red.Transform;
        var vs = ContentUi.Rect("Versus", all.Transform, new Vector2(0.5f, 1f), new Vector2(0, -64), new Vector2(96, 96));
        ContentUi.Sprite(vs, DuelArt.Versus);
    }

    static void HeartsDisplay(Transform root)
    {
        // The component sits on the outer holder, which stays active, while the visible content
        // hangs under "All". That lets the content be switched off without deactivating the object
        // that carries the display.
        var holder = ContentUi.Stretch("PvpHearts", root);
        var display = holder.GameObject.AddComponent<PvpHearthDisplay>();
        var all = ContentUi.Stretch("All", holder.Transform);
        // The shade takes the taps while it is shown, so they do not reach the widgets beneath it.
        ContentUi.Box(all, new Color(0.03f, 0.05f, 0.12f, 0.6f)).RaycastTarget = true;
        display.all = all.GameObject;
        display.duration = 0.5f;
        var ribbon = ContentUi.Rect("Ribbon", all.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 330), new Vector2(760, 285));
        ContentUi.Sprite(ribbon, DuelArt.Ribbon);
        ContentUi.Label(ContentUi.Rect("Title", ribbon.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(560, 110)), "ROUND OVER", 76, Color.White, bold: true, outline: 6f);
        // Holder yields two handles: the returned transform, which moves as a whole, and the
        // UserElement with the name, portrait and hearts inside it.
        display.blueUserHolder = Holder(all.Transform, "BlueHolder", out var blue, Blue, false, PlayerAvatar);
        display.redUserHolder = Holder(all.Transform, "RedHolder", out var red, Red, true, "Avatar_2");
        display.blueUser = blue;
        display.redUser = red;
        // The four points are zero-sized markers giving only positions. Since a holder is 470
        // wide, end points at -250 and 250 leave the inner edges 15 units either side of the
        // centre, a gap of 30.
        display.blueHolderStartPoint = ContentUi.Rect("BlueStart", all.Transform, new Vector2(0.5f, 0.5f), new Vector2(-1100, 0), Vector2.Zero).Transform;
        display.blueHolderEndPoint = ContentUi.Rect("BlueEnd", all.Transform, new Vector2(0.5f, 0.5f), new Vector2(-250, 0), Vector2.Zero).Transform;
        display.redHolderStartPoint = ContentUi.Rect("RedStart", all.Transform, new Vector2(0.5f, 0.5f), new Vector2(1100, 0), Vector2.Zero).Transform;
        display.redHolderEndPoint = ContentUi.Rect("RedEnd", all.Transform, new Vector2(0.5f, 0.5f), new Vector2(250, 0), Vector2.Zero).Transform;
        all.GameObject.SetActive(false);
    }

    static Transform Holder(Transform parent, string name, out UserElement element, Color side, bool right, string avatar)
    {
        // Starts at the same 1100 units off centre as the start points in HeartsDisplay; keep the
        // two in step.
        var holder = ContentUi.Rect(name, parent, new Vector2(0.5f, 0.5f), new Vector2(right ? 1100 : -1100, 0), new Vector2(470, 520));
        ContentUi.Box(holder, Night.WithAlpha(0.95f), 40f, 6f, shadow: true);
        element = holder.GameObject.AddComponent<UserElement>();
        var frame = ContentUi.Rect("Frame", holder.Transform, new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(220, 220));
        ContentUi.Box(frame, side, 110f, 8f, shadow: true);
        element.avatarImage = ContentUi.Sprite(ContentUi.Stretch("Avatar", frame.Transform, 12, 12, 12, 12), avatar);
        element.nameTxt = ContentUi.Label(ContentUi.Rect("Name", holder.Transform, new Vector2(0.5f, 1f), new Vector2(0, -300), new Vector2(440, 70)), "", 48, Color.White, bold: true, outline: 5f);
        for (int i = 0; i < Hearts; i++)
        {
            // Places the hearts at -130, 0 and 130, centred on index 1. Unlike in Badge, the row
            // is not mirrored for the right side.
            var h = ContentUi.Rect("Heart" + i, holder.Transform, new Vector2(0.5f, 0f), new Vector2((i - 1) * 130, 100), new Vector2(110, 110));
            ContentUi.Sprite(h, DuelArt.HeartEmpty);
            var full = ContentUi.Rect("Full", h.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 110));
            ContentUi.Sprite(full, "Icon_Heart");
            var he = h.GameObject.AddComponent<HearthElement>();
            he.redImage = full.GameObject;
            he.popScale = 1.8f;
            // Popping order: the last heart in the row first.
            element.allHearts.Insert(0, he);
        }
        return holder.Transform;
    }

    static void RoundBanner(Transform root)
    {
        var holder = ContentUi.Stretch("PvpRound", root);
        var display = holder.GameObject.AddComponent<PvpRoundDisplay>();
        var text = ContentUi.Label(ContentUi.Rect("Banner", holder.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 200), new Vector2(1000, 220)),
            "", 150, ContentUi.Secondary, bold: true, outline: 12f);
        // The banner lies over the duel panel, so it must let taps through to the controls under
        // it.
        text.RaycastTarget = false;
        display.txt = text;
        // Only the text is hidden; the holder with the PvpRoundDisplay stays active.
        text.GameObject.SetActive(false);
    }

    static GameObject PvpPanel(Transform root)
    {
        var panel = ContentUi.Stretch("PvpPanel", root);
        var ui = panel.GameObject.AddComponent<UiPvpPanel>();
        // The two sides' names under the tug-of-war bar, the opponent with its portrait.
        var names = ContentUi.Rect("Names", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, -420), new Vector2(1000, 70));
        var you = ContentUi.Rect("PlayerName", names.Transform, new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(300, 60), pivot: new Vector2(0f, 0.5f));
        ContentUi.Box(you, Blue.WithAlpha(0.9f), 30f, 4f);
        var youLabel = ContentUi.Label(ContentUi.Stretch("Text", you.Transform, 12, 2, 12, 2), "YOU", 40, Color.White, bold: true, outline: 4f);
        var them = ContentUi.Rect("OpponentName", names.Transform, new Vector2(1f, 0.5f), new Vector2(-20, 0), new Vector2(380, 60), pivot: new Vector2(1f, 0.5f));
        ContentUi.Box(them, Red.WithAlpha(0.9f), 30f, 4f);
        var themLabel = ContentUi.Label(ContentUi.Stretch("Text", them.Transform, 70, 2, 12, 2), "", 40, Color.White, bold: true, outline: 4f);
        var portrait = ContentUi.Rect("OpponentIcon", them.Transform, new Vector2(0f, 0.5f), new Vector2(34, 0), new Vector2(76, 76));
        ContentUi.Box(portrait, Red, 38f, 4f);
        var icon = ContentUi.Sprite(ContentUi.Stretch("Icon", portrait.Transform, 5, 5, 5, 5), "Avatar_2");
        // Index 0 is the player and index 1 the opponent in both arrays. The player has no
        // portrait in this panel, and the null keeps the opponent's icon at index 1.
        ui.playerNickNames = new Text?[] { youLabel, themLabel };
        ui.playerIcons = new Image?[] { null, icon };

        // The emote button at the upper left over open water, its menu opening beside it.
        var open = ContentUi.IconButton("EmoteButton", panel.Transform, new Vector2(0f, 1f), new Vector2(100, -560), new Vector2(140, 140), Color.Hex("#FFFFFF"), DuelArt.EmoteLaugh, "", ui.TogglePopup);
        _ = open;
        var menu = ContentUi.Rect("EmoteMenu", panel.Transform, new Vector2(0f, 1f), new Vector2(190, -500), new Vector2(600, 300), pivot: new Vector2(0f, 1f));
        ContentUi.Box(menu, Night.WithAlpha(0.95f), 36f, 5f, shadow: true);
        var emotes = Emotes();
        for (int i = 0; i < emotes.Count; i++)
        {
            var e = emotes[i];
            bool text = e.type == PopupType.Text;
            int row = i < 5 ? 0 : 1;
            // The upper row's centres run from -230 to 230 in steps of 115, and the lower row's
            // two are -135 and 135. An eighth emote would land at 405, outside the menu's half
            // width of 300, so adding one means changing this layout.
            Vector2 pos = row == 0 ? new Vector2(-230 + (i % 5) * 115, 70) : new Vector2(-135 + (i - 5) * 270, -70);
            var size = text ? new Vector2(240, 100) : new Vector2(100, 100);
            var rt = ContentUi.Rect("Emote" + i, menu.Transform, new Vector2(0.5f, 0.5f), pos, size);
            ContentUi.Box(rt, text ? Color.White : Color.Hex("#2E3D66"), 24f, 4f);
            // The first child shows the emote: its words, or its face.
            if (text) ContentUi.Label(ContentUi.Stretch("Label", rt.Transform, 8, 4, 8, 4), "", 40, Night, bold: true);
            else ContentUi.Sprite(ContentUi.Stretch("Icon", rt.Transform, 8, 8, 8, 8), e.buttonIcon ?? "");
            // The click action given here is empty; the emote is tied to the button through
            // UiPopupButton, which gets the button first and then its data in Bind.
            var button = MenuButtons.Attach(rt.GameObject, static () => { });
            var pb = rt.GameObject.AddComponent<UiPopupButton>();
            pb.button = button;
            pb.Bind(e);
        }
        ui.popupObject = menu.GameObject;
        // The response list is filled from the same emotes as the menu, so an entry added in
        // Emotes turns up in both.
        ui.aiResponsePopups.AddRange(emotes);
        ui.textPopupTemplate = TextBubble;
        return panel.GameObject;
    }

    /// <summary>The matchmaking screen: the player on the left, the opponent being searched on the right.</summary>
    public static GameObject Matchmaking(Transform root)
    {
        var panel = ContentUi.Stretch("MatchmakingPanel", root);
        // Built hidden: showing the panel is what starts a search.
        panel.GameObject.SetActive(false);
        ContentUi.Box(panel, Color.Hex("#14203D"), 0f).RaycastTarget = true;
        // Added while the panel is inactive, so the icons, texts and cancel button below are all
        // assigned before the panel is first shown. Activating it earlier would start a search
        // with those fields still unset.
        var mm = panel.GameObject.AddComponent<UiMatchmakingPanel>();
        ContentUi.Label(ContentUi.Rect("Title", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, -300), new Vector2(960, 140)), "PVP DUEL", 110, ContentUi.Danger, bold: true, outline: 10f);

        var player = ContentUi.Rect("Player", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(-250, 160), new Vector2(300, 300));
        ContentUi.Box(player, Blue, 150f, 8f, shadow: true);
        mm.playerIcon = ContentUi.Sprite(ContentUi.Stretch("Icon", player.Transform, 14, 14, 14, 14), PlayerAvatar);
        mm.playerNameText = ContentUi.Label(ContentUi.Rect("PlayerName", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(-250, -40), new Vector2(420, 80)), "", 50, Color.White, bold: true, outline: 5f);

        ContentUi.Sprite(ContentUi.Rect("Versus", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 160), new Vector2(150, 150)), DuelArt.Versus);

        var opponent = ContentUi.Rect("Opponent", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(250, 160), new Vector2(300, 300));
        ContentUi.Box(opponent, Red, 150f, 8f, shadow: true);
        mm.opponentIcon = ContentUi.Sprite(ContentUi.Stretch("Icon", opponent.Transform, 14, 14, 14, 14), "Avatar_2");
        mm.opponentNameText = ContentUi.Label(ContentUi.Rect("OpponentName", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(250, -40), new Vector2(420, 80)), "?", 50, Color.White, bold: true, outline: 5f);

        mm.statusText = ContentUi.Label(ContentUi.Rect("Status", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -260), new Vector2(960, 90)), UiMatchmakingPanel.Searching, 56, Color.Hex("#BFD4FF"), bold: true);
        var cancel = ContentUi.Button("CancelButton", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0, 300), new Vector2(440, 150), ContentUi.Danger, "CANCEL", 60, mm.OnCancelButtonClicked);
        // The click handler is already attached by the call above; the component is passed on as
        // well so that the panel can reach the button itself.
        mm.cancelButton = cancel.GameObject.GetComponent<Button>();
        return panel.GameObject;
    }
}

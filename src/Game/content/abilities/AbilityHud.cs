/*
 * Assembles the ability widgets in code and connects each controller to the rectangles, images and
 * labels it drives. Build runs one private builder per widget, gathers the results in Parts and
 * returns them to the caller. Sibling order matters, since it decides which widget lies on top.
 * The ability panel, the boss bar and the drone arrow are built complete but handed over inactive,
 * so they stay hidden until something activates them.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Scripts_.Ship_.Drone_;
using Scripts_.UI_.Ability_;
using Scripts_.UI_.Gameplay_;

namespace Scripts_.Content_;

/// <summary>
/// The battle screen's ability widgets: the invisible battlefield button under everything, the
/// ship-ability button with its charge ring at the bottom right, the oil meter at the left, the
/// boss bar under the progress bar and the drone's off-screen arrow.
/// </summary>
public static class AbilityHud
{
    public static readonly Vector2 ShipButtonSize = new(250, 250);

    /// <summary>
    /// The fields are declared non-null but start out null; Build fills them all before it returns,
    /// so take an instance from there and don't create one directly.
    /// </summary>
    public sealed class Parts
    {
        public AbilityUiController Abilities = null!;
        public AbilityElement ShipButton = null!;
        public DroneUiController Oil = null!;
        public BossHealthBar BossBar = null!;
        public DroneIndicatorUi Arrow = null!;
        public CaptainAbilityButton Battlefield = null!;
    }

    /// <summary>Builds the widgets under <paramref name="root"/> (a screen canvas at the reference size).
    /// The battlefield button goes first so every other widget lies above it.</summary>
    public static Parts Build(Transform root)
    {
        var parts = new Parts();
        var field = ContentUi.Stretch("CaptainAbilityButton", root);
        // Being created first is not enough when the root already has children, so the field is
        // also moved to the front of the sibling list.
        field.Transform.SetAsFirstSibling();
        var touch = field.GameObject.AddComponent<Image>();
        // The image draws nothing; it is there to give the button a full-screen surface for
        // touches.
        touch.Color = Color.Clear;
        touch.PassesTouches = true;
        parts.Battlefield = field.GameObject.AddComponent<CaptainAbilityButton>();
        parts.Battlefield.rectTf = field;

        var panel = ContentUi.Stretch("AbilityPanel", root);
        parts.ShipButton = BuildShipButton(panel);
        parts.Oil = BuildOilMeter(root);
        parts.BossBar = BuildBossBar(root);
        parts.Arrow = BuildArrow(root);

        // The controller sits on its own object beside the panel, so switching the panel off does
        // not switch off the controller that holds it.
        var controller = new GameObject("AbilityUiController", root).AddComponent<AbilityUiController>();
        controller.abilityPanel = panel.GameObject;
        controller.shipAbility = parts.ShipButton;
        parts.Abilities = controller;
        panel.GameObject.SetActive(false);
        return parts;
    }

    static AbilityElement BuildShipButton(RectTransform panel)
    {
        var button = ContentUi.Rect("ShipAbility", panel.Transform, new Vector2(1f, 0f), new Vector2(-190, 330), ShipButtonSize);
        var back = ContentUi.Sprite(ContentUi.Stretch("RingBack", button.Transform), "AbilityRingBack");
        // The back ring spans the whole 250 by 250 button and is the touch surface, while the
        // front disc above it opts out of touches.
        back.RaycastTarget = true;
        var fill = ContentUi.Sprite(ContentUi.Stretch("Ring", button.Transform), "AbilityRing", ContentUi.Secondary);
        // The charge ring fills clockwise from the top, over the back ring of the same size.
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        fill.FillClockwise = true;
        // An inset of 34 on every side leaves 250 - 68 = 182 units, and the corner radius of 91 is
        // half of that, so the box becomes a circle with the ring showing around it.
        var front = ContentUi.Box(ContentUi.Stretch("Front", button.Transform, 34, 34, 34, 34), Color.White, 91f, 6f);
        front.RaycastTarget = false;
        var icon = ContentUi.Sprite(ContentUi.Stretch("Icon", button.Transform, 56, 56, 56, 56), "Ability_Cannons");
        var ready = ContentUi.Rect("Ready", button.Transform, new Vector2(0.5f, 0f), new Vector2(0, 6), new Vector2(190, 60));
        ContentUi.Box(ready, ContentUi.MainButton, 30f, 5f).RaycastTarget = false;
        ContentUi.Label(ContentUi.Stretch("Text", ready.Transform), "READY", 36, Color.White, bold: true, outline: 4f);
        ready.GameObject.SetActive(false);
        var element = button.GameObject.AddComponent<AbilityElement>();
        element.icon = icon;
        element.frontImage = front;
        element.fillImg = fill;
        element.readyTag = ready.GameObject;
        element.activeColor = ContentUi.Secondary;
        element.deactivateColor = Color.Hex("#8A93A6");
        // Attached last because the handler is a method of the element, which has to exist first.
        // The built-in player calls the same Clicked method directly.
        MenuButtons.Attach(button.GameObject, element.Clicked);
        return element;
    }

    static DroneUiController BuildOilMeter(Transform root)
    {
        var all = ContentUi.Rect("OilMeter", root, new Vector2(0f, 0.5f), new Vector2(110, 180), new Vector2(150, 300));
        var tray = ContentUi.Box(ContentUi.Stretch("Tray", all.Transform, 20, 60, 20, 70), ContentUi.Outline.WithAlpha(0.8f), 28f, 5f, shadow: true);
        tray.RaycastTarget = false;
        var oil = ContentUi.Box(ContentUi.Stretch("Oil", tray.Transform, 10, 10, 10, 10), Color.Hex("#2B2F45"), 20f);
        oil.RaycastTarget = false;
        // The gold layer has the full height of the meter and is not resized to show a level; the
        // cover over it does that.
        var gold = ContentUi.Box(ContentUi.Stretch("OilLevel", oil.Transform, 0, 0, 0, 0), Color.Hex("#FFB020"), 20f);
        gold.RaycastTarget = false;
        // The cover runs from the top and shrinks as the meter fills: the fill shows 1 − energy.
        var cover = ContentUi.Box(ContentUi.Stretch("Cover", oil.Transform, 0, 0, 0, 0), Color.Hex("#2B2F45"), 20f);
        cover.RaycastTarget = false;
        cover.FillMethod = FillMethod.Vertical;
        cover.FillOrigin = FillOrigin.Top;
        // Full cover means an empty meter. At an energy of 0.25 the cover would be 0.75, leaving
        // the lowest quarter of the gold in sight. The cover has the same colour as the oil box,
        // so the covered part looks empty.
        cover.FillAmount = 1f;
        var iconRect = ContentUi.Rect("Icon", all.Transform, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(110, 110));
        ContentUi.Box(iconRect, Color.White, 55f, 5f, shadow: true).RaycastTarget = false;
        ContentUi.Sprite(ContentUi.Stretch("Drop", iconRect.Transform, 16, 14, 16, 18), "Icon_Oil");
        var count = ContentUi.Rect("Count", all.Transform, new Vector2(0.5f, 0f), new Vector2(0, 28), new Vector2(150, 60));
        ContentUi.Box(count, ContentUi.Outline.WithAlpha(0.85f), 30f, 4f).RaycastTarget = false;
        var countTxt = ContentUi.Label(ContentUi.Stretch("Text", count.Transform), "0 X", 40, Color.White, bold: true, outline: 4f);
        // This point and the card point draw nothing and only mark positions. They hang from the
        // root and not from the meter, so their offsets count from the centre of the screen.
        var mid = ContentUi.Rect("MidPoint", root, new Vector2(0.5f, 0.5f), new Vector2(-260, 420), new Vector2(10, 10));
        var card = ContentUi.Rect("CardPoint", root, new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(10, 10));

        var meter = all.GameObject.AddComponent<DroneUiController>();
        meter.all = all.GameObject;
        meter.fillImage = cover;
        meter.countTxt = countTxt;
        meter.bgIconTf = iconRect.Transform;
        // The icon serves twice, as the transform the meter can animate and as the end point of
        // the oil's flight.
        meter.endPosUi = iconRect;
        meter.midPosUi = mid;
        meter.cardSpawnPosUi = card;
        meter.oilTravelDuration = 0.8f;
        return meter;
    }

    static BossHealthBar BuildBossBar(Transform root)
    {
        // In the level bar's place (hidden in the boss fight), clear of the power row under it.
        var bar = ContentUi.Rect("BossHealthBar", root, new Vector2(0.5f, 1f), new Vector2(0, -92), new Vector2(700, 74));
        ContentUi.Box(bar, ContentUi.Outline.WithAlpha(0.9f), 37f, 5f, shadow: true).RaycastTarget = false;
        // Both fills share one place and size and have their pivot at the left middle, so scaling
        // on X shortens them from the right. They run from 110 to 670 in a bar 700 wide, which
        // leaves room for the skull on the left.
        var slow = ContentUi.Rect("SlowFill", bar.Transform, new Vector2(0f, 0.5f), new Vector2(110, 0), new Vector2(560, 40), pivot: new Vector2(0f, 0.5f));
        ContentUi.Box(slow, Color.White, 20f).RaycastTarget = false;
        var fast = ContentUi.Rect("FastFill", bar.Transform, new Vector2(0f, 0.5f), new Vector2(110, 0), new Vector2(560, 40), pivot: new Vector2(0f, 0.5f));
        ContentUi.Box(fast, ContentUi.Danger, 20f).RaycastTarget = false;
        var skull = ContentUi.Rect("Skull", bar.Transform, new Vector2(0f, 0.5f), new Vector2(55, 0), new Vector2(84, 84));
        ContentUi.Sprite(skull, "Icon_Skull");
        // The spawn point lies 80 units above the top edge of the screen and the target 92 below
        // it, at the bar's own position, a distance of 172. Both belong to the root, so they stay
        // put when the bar moves. Change the target together with the bar's offset.
        var spawn = ContentUi.Rect("BossBarSpawn", root, new Vector2(0.5f, 1f), new Vector2(0, 80), new Vector2(10, 10));
        var target = ContentUi.Rect("BossBarTarget", root, new Vector2(0.5f, 1f), new Vector2(0, -92), new Vector2(10, 10));
        var boss = bar.GameObject.AddComponent<BossHealthBar>();
        boss.spawnPoint = spawn.Transform;
        boss.targetPoint = target.Transform;
        boss.slowFillTf = slow.Transform;
        boss.fastFillTf = fast.Transform;
        bar.GameObject.SetActive(false);
        return boss;
    }

    static DroneIndicatorUi BuildArrow(Transform root)
    {
        var area = ContentUi.Stretch("DroneIndicatorArea", root);
        // The pivot lies at 0.6 of the height, about 101 of 168 units, so the arrow turns around
        // that point and not its middle.
        var arrow = ContentUi.Rect("DroneIndicator", area.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140, 168), pivot: new Vector2(0.5f, 0.6f));
        ContentUi.Sprite(arrow, "DroneArrow");
        var indicator = arrow.GameObject.AddComponent<DroneIndicatorUi>();
        indicator.rectTf = arrow;
        // The stretched area is passed along with the arrow, giving the indicator the full-screen
        // rectangle in which the arrow is placed.
        indicator.parentTf = area;
        arrow.GameObject.SetActive(false);
        return indicator;
    }
}

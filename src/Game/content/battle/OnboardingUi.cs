using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Scripts_.Managers_.Onboard_;
using Scripts_.Save_;
using Scripts_.Ship_;

namespace Scripts_.Content_;

/// <summary>
/// The guided battles' objects: a canvas above the battle screen with the hands, the captain's
/// portraits and speech bubbles; the dims behind the ability button; the blocker over the cards
/// not to pick; and on each player ship the dims of the merge and oil lessons.
/// </summary>
public static class OnboardingUi
{
    public const int CanvasOrder = 30;
    static readonly Color DimColor = new(0.02f, 0.04f, 0.1f, 0.6f);

    public const string ChooseText = "Tap the card to add this soldier to your crew!";
    public const string MergeText = "Two twins! Drag one onto the other to merge them.";
    public const string CannonsText = "Enemies ahead! Tap the button to fire all cannons!";
    public const string MissilesText = "Enemies ahead! Tap the button to launch missiles!";
    public const string B2Text = "My bomber is ready! Tap the enemies to call it in.";
    public const string FrenzyText = "Frenzy is ready! Tap the enemies to send us wild.";
    public const string OilText = "An oil barrel! Tap it and the drone fetches the oil.";

    /// <summary>Builds the guide for the battle screen under <paramref name="gameRoot"/>; the ships get their dims.</summary>
    public static GameplayOnboardStateMachine Build(Transform gameRoot, IReadOnlyList<ShipStateMachine> ships)
    {
        var canvas = ContentUi.ScreenCanvas("OnboardCanvas", CanvasOrder);
        var root = canvas.GameObject.Transform;
        var guide = new GameObject("GameplayOnboardStateMachine", root).AddComponent<GameplayOnboardStateMachine>();
        guide.canvas = canvas;
        guide.canvasRect = canvas.GetComponent<RectTransform>();

        bool missiles = PlayerSave.GetPlayerShip() == ShipType.Missile;
        bool frenzy = PlayerSave.Captain == Scripts_.Ship_.Ability_.CaptainType.Frenzy;
        string head = frenzy ? "CaptainHead_Frenzy" : "CaptainHead_B2";

        // Dims behind the ability button: placed right before the ability panel so the button stays bright.
        var panel = FindChild(gameRoot, "AbilityPanel");
        guide.guideAbilityBg = Dim("GuideAbilityBg", gameRoot, panel);
        guide.guideCaptainAbilityBg = Dim("GuideCaptainAbilityBg", gameRoot, panel);

        // The choose-unit line: the captain asks from above the card row.
        var (chooseHead, chooseBubble) = Speech("ChooseUnit", root, head, new Vector2(170, 1500), ChooseText);
        var choose = ContentUi.Stretch("ChooseUnitTxt", root);
        chooseHead.Transform.SetParent(choose.Transform, true);
        chooseBubble.Transform.SetParent(choose.Transform, true);
        chooseHead.SetActive(true);
        chooseBubble.SetActive(true);
        guide.chooseUnitTxt = choose.GameObject;
        choose.GameObject.SetActive(false);

        var (mergeHead, mergeBubble) = Speech("Merge", root, head, new Vector2(170, 1540), MergeText);
        var merge = ContentUi.Stretch("MergeTxt", root);
        mergeHead.Transform.SetParent(merge.Transform, true);
        mergeBubble.Transform.SetParent(merge.Transform, true);
        mergeHead.SetActive(true);
        mergeBubble.SetActive(true);
        guide.mergeTxt = merge.GameObject;
        merge.GameObject.SetActive(false);

        (guide.captainHeadTf, guide.guideAbilityTf) = Speech("ShipAbility", root, head, new Vector2(170, 700), missiles ? MissilesText : CannonsText);
        (guide.captainHeadTfForCaptainAbility, guide.guideCaptainAbilityTf) = Speech("CaptainAbility", root, head, new Vector2(170, 560), frenzy ? FrenzyText : B2Text);
        (guide.captainHeadTfForOil, guide.guideOilTf) = Speech("Oil", root, head, new Vector2(170, 1450), OilText);

        // The first card of the row is the one to pick; the others are covered.
        var container = FindChild(gameRoot, "CardContainer");
        var firstCard = container != null ? FindChild(container, "Card0") : null;
        var slotParent = firstCard ?? root;
        var slot = new GameObject("ChosenUnitSlot", slotParent);
        slot.AddComponent<RectTransform>().SizeDelta = Vector2.Zero;
        // The hand points at the soldier, leaving the card's name readable.
        slot.Transform.LocalPosition = new Vector3(30f, 60f, 0f);
        guide.chosenUnitSlot = slot.Transform;
        guide.chooseUnitHand = Hand("ChooseUnitHand", slot.Transform);
        guide.chooseUnitHand.GameObject.SetActive(false);
        if (container != null)
        {
            var blocker = ContentUi.Rect("OtherUnitsBlocker", container, new Vector2(0.5f, 0.5f), new Vector2(170, 0), new Vector2(690, 470));
            var shade = ContentUi.Box(blocker, DimColor, 40f);
            shade.RaycastTarget = true;
            guide.otherUnitsBlocker = blocker.GameObject;
            blocker.GameObject.SetActive(false);
        }

        // The fight button: the hand presses its right half, clear of the label.
        var play = FindChild(gameRoot, "PlayButton");
        if (play != null)
        {
            var point = new GameObject("HandPoint", play);
            point.AddComponent<RectTransform>().SizeDelta = Vector2.Zero;
            point.Transform.LocalPosition = new Vector3(150f, 10f, 0f);
            guide.goBtn = point.Transform;
        }

        guide.mainHand = Hand("MainHand", guide.Transform);
        guide.mainHand.GameObject.SetActive(false);

        foreach (var go in new[] { guide.chooseUnitTxt, guide.mergeTxt, guide.otherUnitsBlocker, guide.guideAbilityBg, guide.guideCaptainAbilityBg,
                     guide.captainHeadTf, guide.guideAbilityTf, guide.captainHeadTfForCaptainAbility, guide.guideCaptainAbilityTf,
                     guide.captainHeadTfForOil, guide.guideOilTf })
            if (go != null) guide.rehearsal.Add(go);

        for (int i = 0; i < ships.Count; i++)
        {
            var ship = ships[i];
            // The merge dim lies under the hull: the ship stays bright, river and shore go dark.
            ship.mergeGuideBg = WorldDim("MergeGuideBg", ship.Transform, SortingLayers.Hull, -1000);
            // The oil dim lies under barrels and enemies: the river and shore go dark, the barrel stands out.
            ship.oilGuideBg = WorldDim("OilGuideBg", ship.Transform, SortingLayers.Decoration, 1000);
        }
        return guide;
    }

    static Transform? FindChild(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var c = parent.GetChild(i);
            if (c.GameObject.Name == name) return c;
            var deeper = FindChild(c, name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    static GameObject Dim(string name, Transform root, Transform? before)
    {
        var dim = ContentUi.Stretch(name, root);
        // Taps go through: the battlefield under it still takes the captain's strike.
        ContentUi.Box(dim, DimColor).RaycastTarget = false;
        if (before != null) dim.Transform.SetSiblingIndex(before.GetSiblingIndex());
        dim.GameObject.SetActive(false);
        return dim.GameObject;
    }

    static GameObject WorldDim(string name, Transform ship, int layer, int order)
    {
        var go = new GameObject(name, ship);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = "UI_RoundedBox";
        sr.Size = new Vector2(140f, 200f);
        sr.Color = DimColor;
        sr.SortingLayer = layer;
        sr.SortingOrder = order;
        go.SetActive(false);
        return go;
    }

    /// <summary>The captain's portrait at <paramref name="at"/> (reference units from the bottom
    /// left) with a speech bubble to its right; both hidden.</summary>
    static (GameObject head, GameObject bubble) Speech(string name, Transform root, string headSprite, Vector2 at, string text)
    {
        // Its right edge stops short of the settings and speed buttons down the right side.
        var bubble = ContentUi.Rect(name + "Bubble", root, Vector2.Zero, at + new Vector2(412, 40), new Vector2(624, 210));
        var tail = ContentUi.Rect("Tail", bubble.Transform, new Vector2(0f, 0f), new Vector2(20, 8), new Vector2(64, 64), pivot: new Vector2(1f, 1f));
        ContentUi.Sprite(tail, "BubbleTail");
        tail.Transform.LocalScale = new Vector3(1f, -1f, 1f);
        var face = ContentUi.Box(bubble, Color.White, 44f, 6f, shadow: true);
        face.RaycastTarget = false;
        var label = ContentUi.Label(ContentUi.Stretch("Text", bubble.Transform, 30, 18, 30, 18), text, 44, ContentUi.PanelText, bold: true);
        label.RaycastTarget = false;
        bubble.GameObject.SetActive(false);

        var head = ContentUi.Rect(name + "CaptainHead", root, Vector2.Zero, at, new Vector2(230, 230));
        ContentUi.Sprite(head, headSprite);
        head.GameObject.SetActive(false);
        return (head.GameObject, bubble.GameObject);
    }

    /// <summary>A pointing hand: its point is the object's origin, the hand and its shadow rest a
    /// little off it and press onto it.</summary>
    static OnboardHand Hand(string name, Transform parent)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = Vector2.Zero;
        var rootPoint = new GameObject("HandRoot", go.Transform);
        rootPoint.AddComponent<RectTransform>().SizeDelta = Vector2.Zero;

        var shadow = ContentUi.Rect("Shadow", go.Transform, new Vector2(0.5f, 0.5f), new Vector2(34, -40), new Vector2(176, 192), pivot: new Vector2(0.37f, 0.93f));
        ContentUi.Sprite(shadow, "UI_Hand", new Color(0f, 0f, 0f, 0.35f));
        var hand = ContentUi.Rect("Hand", go.Transform, new Vector2(0.5f, 0.5f), new Vector2(22, -26), new Vector2(176, 192), pivot: new Vector2(0.37f, 0.93f));
        ContentUi.Sprite(hand, "UI_Hand");

        var h = go.AddComponent<OnboardHand>();
        h.rectTransform = rt;
        h.handRoot = rootPoint.Transform;
        h.handTf = hand.Transform;
        h.shadowTf = shadow.Transform;
        h.clickTime = 0.22f;
        return h;
    }
}

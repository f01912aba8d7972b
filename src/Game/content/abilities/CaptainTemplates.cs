using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Scripts_.Managers_.GameData_;
using Scripts_.Ship_.Ability_;
using Scripts_.Units_.Captain_;

namespace Scripts_.Content_;

/// <summary>
/// The two captains: the figure on the bridge, and by it a world canvas with the charge bar and
/// the "Is Ready!" banner. The canvas is named "Canvas" so the ship mirrors it with the captain.
/// </summary>
public static class CaptainTemplates
{
    /// <summary>World units per canvas unit of the captain's canvas.</summary>
    public const float CanvasScale = 0.013f;
    /// <summary>The bar and banner hang under the bridge, over the water behind the stern, where the
    /// deck's soldiers do not hide them.</summary>
    public const float CanvasHeight = -1.75f;

    public static readonly Template B2 = new("Captain_B2", static () => Build(CaptainType.B2));
    public static readonly Template Frenzy = new("Captain_Frenzy", static () => Build(CaptainType.Frenzy));

    public static Template For(CaptainType type) => type == CaptainType.Frenzy ? Frenzy : B2;

    /// <summary>Gives each captain record its template, by the record's template name.</summary>
    public static void ResolveInto(ShipsData? ships)
    {
        if (ships == null) return;
        for (int i = 0; i < ships.captainsData.Count; i++)
        {
            var c = ships.captainsData[i];
            if (c.captainTemplate != null) continue;
            c.captainTemplate = c.captainTemplateName == Frenzy.Name ? Frenzy : c.captainTemplateName == B2.Name ? B2 : For(c.type);
        }
    }

    public static GameObject Build(CaptainType type)
    {
        var root = new GameObject("Captain_" + type);
        var body = new GameObject("Body", root.Transform);
        var sr = body.AddComponent<SpriteRenderer>();
        sr.Sprite = "Captain_" + type;
        sr.SetNativeSize();
        sr.SortingLayer = SortingLayers.Units;
        sr.SortingOrder = 40;
        var animator = root.AddComponent<CaptainAnimator>();
        animator.body = body.Transform;
        animator.sprite = sr;

        var canvasGo = new GameObject("Canvas", root.Transform);
        canvasGo.Transform.LocalPosition = new Vector3(0f, CanvasHeight, 0f);
        canvasGo.AddComponent<RectTransform>().SizeDelta = new Vector2(480, 200);
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortingLayer = SortingLayers.WorldLabels;
        canvas.SortingOrder = 30;
        canvas.WorldUnitsPerCanvasUnit = CanvasScale;

        // The charge bar: a dark tray, a yellow fill growing from the left, the ability's icon at its end.
        var slider = ContentUi.Rect("AbilitySlider", canvasGo.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(280, 46));
        ContentUi.Box(slider, ContentUi.Outline.WithAlpha(0.85f), 23f, 5f);
        var fillArea = ContentUi.Rect("FillArea", slider.Transform, new Vector2(0f, 0.5f), new Vector2(8, 0), new Vector2(264, 30), pivot: new Vector2(0f, 0.5f));
        ContentUi.Box(fillArea, ContentUi.Secondary, 15f).RaycastTarget = false;
        var icon = ContentUi.Rect("Icon", slider.Transform, new Vector2(0f, 0.5f), new Vector2(-26, 0), new Vector2(76, 76));
        ContentUi.Box(icon, Color.White, 38f, 5f);
        var iconImg = ContentUi.Sprite(ContentUi.Stretch("Sprite", icon.Transform, 8, 8, 8, 8), "Ability_" + type);

        // The banner: a bouncing plate with the icon and the words, so "ready" is not told by colour.
        var ready = ContentUi.Rect("AbilityReady", canvasGo.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(440, 96));
        ContentUi.Box(ready, type == CaptainType.Frenzy ? ContentUi.Danger : ContentUi.MainButton, 48f, 6f, shadow: true);
        var readyIcon = ContentUi.Rect("Icon", ready.Transform, new Vector2(0f, 0.5f), new Vector2(48, 0), new Vector2(80, 80));
        ContentUi.Sprite(readyIcon, "Ability_" + type);
        var text = ContentUi.Label(ContentUi.Stretch("Text", ready.Transform, 92, 6, 16, 6), CaptainStateMachine.ReadyText(type == CaptainType.Frenzy ? AbilityType.Frenzy : AbilityType.B2),
            44, Color.White, bold: true, outline: 5f);
        slider.GameObject.SetActive(false);
        ready.GameObject.SetActive(false);

        var captain = root.AddComponent<CaptainStateMachine>();
        captain.captainType = type;
        captain.animator = animator;
        captain.modelTf = body.Transform;
        captain.canvasTf = canvasGo.Transform;
        captain.abilityReadyTxt = text;
        captain.abilityIcon = iconImg;
        captain.abilityReadyTf = ready.GameObject;
        captain.abilitySliderParent = slider.GameObject;
        captain.sliderFillTf = fillArea.Transform;
        return root;
    }
}

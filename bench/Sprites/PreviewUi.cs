/*
 * Builds a screen canvas and a small world-space canvas out of nested objects, to exercise
 * anchoring, rounded boxes, fills, masking, nine-slicing and clicks. `Build` does the whole layout
 * once; `Box` makes an anchored image and `Label` a text, and the caller then styles what they
 * return. Only two things change afterwards: the progress bar, driven by the nested `Fill`
 * behaviour, and the button's label, driven by its click listener.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Bench.Sprites;

/// <summary>The preview scene's interface: a top bar with a counter, a progress bar, a radial
/// fill, a button that counts its clicks, and a world-space label over the ship.</summary>
public static class PreviewUi
{
    public static void Build(Transform ship)
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();

        var canvasObject = new GameObject("Preview HUD");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaling>().MatchWidthOrHeight = 0.5f;
        canvasObject.AddComponent<CanvasInput>();
        var root = canvasObject.Transform;

        // Anchor and pivot are both the top centre, so the offset runs from the canvas's top edge
        // to the bar's: the bar spans 40 to 190 units down, and the progress bar starts at 230.
        var bar = Box("Top bar", root, new Vector2(1000, 150), new Vector2(0, -40), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        bar.Color = Color.Hex("#1d3557").WithAlpha(0.92f);
        bar.CornerRadius = 24;
        bar.ShadowColor = new Color(0, 0, 0, 0.35f);
        bar.ShadowOffset = new Vector2(0, -10);
        bar.ShadowSoftness = 24;
        Label("Title", bar.Transform, "Merge Armada", 64, Alignment.MiddleLeft, new Vector2(560, 120), new Vector2(-180, 0));

        // Pinned by its right edge, 24 units in from the bar's right end and centred on its
        // height.
        var gems = Box("Gems", bar.Transform, new Vector2(300, 96), new Vector2(-24, 0), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f));
        gems.Color = Color.Hex("#0b1d33");
        // Half the height of 96, which rounds the ends into a pill; the progress bar and its fill
        // use the same rule with 22 and 14.
        gems.CornerRadius = 48;
        gems.OutlineColor = Color.Hex("#7fe8ff");
        gems.OutlineWidth = 5;
        Label("Count", gems.Transform, "1,250 ◆", 52, Alignment.MiddleCenter, new Vector2(280, 90), Vector2.Zero);

        var back = Box("Progress", root, new Vector2(900, 44), new Vector2(0, -230), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        back.Color = Color.Hex("#0b1d33").WithAlpha(0.8f);
        back.CornerRadius = 22;
        // 880×28 centred in 900×44 leaves a margin of 10 at the ends and 8 above and below.
        var fill = Box("Fill", back.Transform, new Vector2(880, 28), Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        fill.Color = Color.Hex("#f5c542");
        fill.CornerRadius = 14;
        fill.FillMethod = FillMethod.Horizontal;
        // Only a starting value: `Fill` overwrites it as soon as its frames run.
        fill.FillAmount = 0.4f;
        fill.GameObject.AddComponent<Fill>();

        // Pinned by its bottom left corner. It reaches from 330 to 550 units up, so the masked
        // strip at 570 clears it by 20.
        var panel = Box("Panel", root, new Vector2(420, 220), new Vector2(60, 330), new Vector2(0f, 0f), new Vector2(0f, 0f));
        panel.Sprite = PreviewArt.Panel;
        var note = Label("Note", panel.Transform, "Nine-slice panel", 40, Alignment.MiddleCenter, new Vector2(380, 180), Vector2.Zero);
        note.Color = Color.Hex("#2b2b35");
        // `Label` makes its text bold, so a regular weight has to be set afterwards.
        note.Bold = false;

        // A masked strip: the long label is cut at the strip's edges.
        var strip = Box("Masked strip", root, new Vector2(420, 70), new Vector2(60, 570), new Vector2(0f, 0f), new Vector2(0f, 0f));
        strip.Color = Color.Hex("#0b1d33").WithAlpha(0.85f);
        strip.GameObject.AddComponent<RectMask>();
        // The text box is 1100 units wide against the strip's 420, which gives the mask something
        // to cut.
        var ticker = Label("Ticker", strip.Transform, "Masked text runs past both ends of its strip", 48, Alignment.MiddleLeft, new Vector2(1100, 70), new Vector2(200, 0));
        ticker.Color = Color.Hex("#7fe8ff");

        var cooldown = Box("Cooldown", root, new Vector2(180, 180), new Vector2(-60, 330), new Vector2(1f, 0f), new Vector2(1f, 0f));
        cooldown.Sprite = PreviewArt.Soldier;
        cooldown.PreserveAspect = true;
        cooldown.FillMethod = FillMethod.Radial360;
        cooldown.FillOrigin = FillOrigin.Top;
        cooldown.FillAmount = 0.65f;

        var play = Box("Play", root, new Vector2(420, 150), new Vector2(0, 140), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        play.Color = Color.Hex("#4cc94c");
        play.CornerRadius = 28;
        play.OutlineColor = Color.Hex("#1e5b1e");
        play.OutlineWidth = 8;
        play.ShadowColor = new Color(0, 0, 0, 0.4f);
        play.ShadowOffset = new Vector2(0, -12);
        play.ShadowSoftness = 16;
        var label = Label("Label", play.Transform, "PLAY", 72, Alignment.MiddleCenter, new Vector2(400, 140), Vector2.Zero);
        label.OutlineColor = Color.Hex("#1e5b1e");
        label.OutlineWidth = 5;
        var button = play.GameObject.AddComponent<Button>();
        // The listener captures this local, so the count lives as long as the listener does and
        // starts again at 0 with each `Build`.
        int clicks = 0;
        button.OnClick.AddListener(() =>
        {
            clicks++;
            label.Value = "PLAY ×" + clicks;
            Log.Info($"Preview button clicked ({clicks})");
        });

        // A world-space label that sails with the ship.
        var tagObject = new GameObject("Ship label", ship);
        // Local to the ship, so the label bobs and tilts with it. The fallback hull is 16 units
        // tall and so reaches 8 above its centre, which leaves the label's middle 1.5 beyond the
        // bow.
        tagObject.Transform.LocalPosition = new Vector3(0, 9.5f, 0);
        var worldCanvas = tagObject.AddComponent<Canvas>();
        worldCanvas.RenderMode = CanvasRenderMode.WorldSpace;
        // One above the hull's layer 5, so the ship cannot cover its own label.
        worldCanvas.SortingLayer = 6;
        // Turns canvas units into world units: the 300×100 plate becomes 6×2.
        worldCanvas.WorldUnitsPerCanvasUnit = 0.02f;
        // Uses a rect that is already on the object, if there is one, and adds its own only when
        // none is found, so there is no second one to disagree with.
        var tagRect = tagObject.GetComponent<RectTransform>() ?? tagObject.AddComponent<RectTransform>();
        tagRect.SizeDelta = new Vector2(300, 100);
        var plate = Box("Plate", tagObject.Transform, new Vector2(300, 100), Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        plate.Color = Color.Hex("#e84a3c");
        plate.CornerRadius = 30;
        plate.OutlineColor = Color.White;
        plate.OutlineWidth = 6;
        Label("Level", plate.Transform, "Lv 3", 64, Alignment.MiddleCenter, new Vector2(280, 90), Vector2.Zero);
    }

    static Image Box(string name, Transform parent, Vector2 size, Vector2 position, Vector2 anchor, Vector2 pivot)
    {
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        // Passing one point for both anchors means the box does not stretch with its parent, so
        // `SizeDelta` is its real size and not a difference from the parent's.
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return go.AddComponent<Image>();
    }

    /// <summary>
    /// Leaves anchors and pivot at the defaults of `RectTransform`, unlike `Box`, so `position` is
    /// measured from there.
    /// </summary>
    static Text Label(string name, Transform parent, string value, float size, Alignment alignment, Vector2 box, Vector2 position)
    {
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = box;
        rect.AnchoredPosition = position;
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Bold = true;
        text.Alignment = alignment;
        return text;
    }

    sealed class Fill : Behaviour
    {
        Image? _image;
        protected override void OnFirstActive() => _image = GetComponent<Image>();
        protected override void OnFrame()
        {
            // Swings between 0.05 and 0.95, so the bar is never quite empty or full; one swing
            // there and back takes 2π, about 6.3 s.
            if (_image != null) _image.FillAmount = 0.5f + 0.45f * MathF.Sin((float)Time.TimeSinceStart);
        }
    }
}

/*
 * Assembles four modal dialogs in code: settings, player name, end of run and quitting. Modal
 * supplies the dimmed layer with its CanvasGroup and the centred frame, the builders fill that
 * frame, and then they hand the widgets to a panel component that owns the behaviour. Button
 * handlers capture nothing; they look up their panel at click time, through a static Instance or
 * by object name, and do nothing when it is not found. Object names passed to the builders are
 * therefore part of the wiring.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Scripts_.Ui_;

namespace Scripts_.Content_;

/// <summary>
/// The settings panel of both scenes (three switches, the version, the name and clear-data
/// buttons in the menu or the end of the run in a fight), the name panel, the end-of-run
/// question and the home screen's quit question.
/// </summary>
internal static class SettingsUi
{
    static readonly Color Frame = Color.Hex("#FFF8E7");
    /// <summary>
    /// Partly transparent, so the screen behind a dialog stays visible but darkened.
    /// </summary>
    static readonly Color Dim = new(0.02f, 0.04f, 0.1f, 0.62f);
    /// <summary>
    /// Off paints the switch's track and On paints the fill laid over it, so the fill decides which
    /// colour is seen.
    /// </summary>
    static readonly Color Off = Color.Hex("#C9CED8");
    static readonly Color On = Color.Hex("#4CD964");

    /// <summary>
    /// Builds the panel with the buttons for both scenes in it and the clear-data question nested
    /// inside. The component receives them as fields; which buttons suit the current scene is not
    /// decided here. Only the nested question is deactivated before returning.
    /// </summary>
    public static GameObject BuildSettingsPanel(Transform root)
    {
        var (panel, frame) = Modal("SettingsPanel", root, new Vector2(880, 1180));
        Title(frame, "SETTINGS");
        var ui = panel.GameObject.AddComponent<UiSettingPanel>();
        ui.canvasGroup = panel.GameObject.GetComponent<CanvasGroup>();
        // Rows are 140 high and their centres 170 apart (300, 130, -40), which leaves gaps of 30.
        ui.soundToggleButton = ToggleRow(frame, "SoundToggle", "SOUND", ContentArt.IconSound, 300, static () => UiSettingPanel.Instance?.OnSoundButtonClick());
        ui.musicToggleButton = ToggleRow(frame, "MusicToggle", "MUSIC", ContentArt.IconMusic, 130, static () => UiSettingPanel.Instance?.OnMusicButtonClick());
        ui.vibrateToggleButton = ToggleRow(frame, "VibrateToggle", "VIBRATION", ContentArt.IconVibrate, -40, static () => UiSettingPanel.Instance?.OnVibrateButtonClick());

        ui.changeUsernameButton = ContentUi.Button("ChangeNameButton", frame.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -220), new Vector2(620, 130),
            Color.Hex("#3D8BFF"), "CHANGE NAME", 50, static () => UiSettingPanel.Instance?.OnSetUsernameButtonClick()).GameObject.GetComponent<Button>();
        ui.clearSaveDataButton = ContentUi.Button("ClearDataButton", frame.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -380), new Vector2(620, 130),
            ContentUi.Danger, "CLEAR DATA", 50, static () => UiSettingPanel.Instance?.OnClearSaveDataButtonClick()).GameObject.GetComponent<Button>();
        // Centred at -300, midway between the two buttons above (-220 and -380), and overlapping
        // both: it spans -370 to -230 while they reach down to -285 and up to -315. It can only be
        // shown in place of that pair, not beside it.
        ui.endRunButton = ContentUi.Button("EndRunButton", frame.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -300), new Vector2(620, 140),
            ContentUi.Danger, "END RUN", 56, static () => UiSettingPanel.Instance?.OnEndRunButton()).GameObject.GetComponent<Button>();

        ui.appVersionText = ContentUi.Label(ContentUi.Rect("Version", frame.Transform, new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(400, 50)),
            "v", 32, ContentUi.PanelText.WithAlpha(0.6f), bold: true);
        Close(frame, static () => UiSettingPanel.Instance?.OnCloseButtonClick());

        // The clear-data question sits over the whole panel.
        var (popUp, popFrame) = Modal("ClearDataConfirm", panel.Transform, new Vector2(820, 640));
        ContentUi.Label(ContentUi.Rect("Question", popFrame.Transform, new Vector2(0.5f, 1f), new Vector2(0, -130), new Vector2(720, 120)),
            "CLEAR ALL DATA?", 64, ContentUi.Danger, bold: true, outline: 0f);
        ContentUi.Label(ContentUi.Rect("Detail", popFrame.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(720, 150)),
            "Your progress, gems and units start over. The old save is kept aside.", 38, ContentUi.PanelText);
        // The pair sits 190 either side of the centre at 320 wide, so the buttons cover -350 to
        // -30 and 30 to 350 with a gap of 60. The end-run question uses the same placing.
        ContentUi.Button("CancelClearButton", popFrame.Transform, new Vector2(0.5f, 0f), new Vector2(-190, 120), new Vector2(320, 130),
            Color.Hex("#8A94A6"), "CANCEL", 48, static () => UiSettingPanel.Instance?.OnCancelClearDataClick());
        ContentUi.Button("ConfirmClearButton", popFrame.Transform, new Vector2(0.5f, 0f), new Vector2(190, 120), new Vector2(320, 130),
            ContentUi.Danger, "CLEAR", 48, static () => UiSettingPanel.Instance?.OnConfirmClearDataClick());
        // The question has its own CanvasGroup from Modal, so it can be faded apart from the
        // settings panel. Being a child of that panel, it also disappears whenever the panel is
        // deactivated.
        ui.clearSaveConfirmPopUp = popUp.GameObject;
        ui.clearSaveConfirmCanvasGroup = popUp.GameObject.GetComponent<CanvasGroup>();
        popUp.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>
    /// Builds the name dialog around an InputField, which needs its text and placeholder labels
    /// made first. The two labels share the same insets, so the placeholder sits where the typed
    /// name will appear.
    /// </summary>
    public static GameObject BuildUsernamePanel(Transform root)
    {
        var (panel, frame) = Modal("UsernamePanel", root, new Vector2(900, 820));
        Title(frame, "YOUR NAME");
        var ui = panel.GameObject.AddComponent<UiUsernamePanel>();
        ui.panelCanvasGroup = panel.GameObject.GetComponent<CanvasGroup>();
        ui.mainFrame = frame;

        var field = ContentUi.Rect("NameField", frame.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(720, 130));
        ContentUi.Box(field, Color.White, 28f, 5f);
        var text = ContentUi.Label(ContentUi.Stretch("Text", field.Transform, 30, 10, 30, 10), "", 56, ContentUi.PanelText, bold: true, alignment: Alignment.MiddleLeft);
        // Neither label takes touches, so a tap on the words reaches the field's own box and not
        // the label.
        text.RaycastTarget = false;
        var placeholder = ContentUi.Label(ContentUi.Stretch("Placeholder", field.Transform, 30, 10, 30, 10), "Type a name", 50, ContentUi.PanelText.WithAlpha(0.35f), alignment: Alignment.MiddleLeft);
        placeholder.RaycastTarget = false;
        var input = field.GameObject.AddComponent<InputField>();
        input.TextComponent = text;
        input.Placeholder = placeholder;
        // Looser than the rule text below, which allows 12: a name of 13 to 24 characters can
        // still be typed, so this limit does not enforce the rule.
        input.CharacterLimit = 24;
        // The current name comes selected: typing a new one replaces it.
        input.SelectAllOnFocus = true;
        input.CaretColor = ContentUi.PanelText;
        ui.usernameInputField = input;

        // Starts empty and is handed to the panel component, which can fill it with a message in
        // the danger colour.
        ui.hintText = ContentUi.Label(ContentUi.Rect("Hint", frame.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(720, 60)),
            "", 36, ContentUi.Danger, bold: true);
        ContentUi.Label(ContentUi.Rect("Rule", frame.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -80), new Vector2(720, 50)),
            "3-12 letters, digits or _ ; not starting with a digit", 30, ContentUi.PanelText.WithAlpha(0.6f));

        // The click action given here does nothing by itself; the panel component gets the Button
        // and its Image through the two fields set next.
        var ok = ContentUi.Button("OkButton", frame.Transform, new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(420, 140),
            ContentUi.MainButton, "OK", 60, static () => { });
        ui.okButton = ok.GameObject.GetComponent<Button>();
        ui.okButtonImage = ok.GameObject.GetComponent<Image>();
        // Found by the name given to Modal at the top of this method. Renaming one without the
        // other makes the close button silently do nothing.
        Close(frame, static () => GameObject.Find("UsernamePanel")?.GetComponent<UiUsernamePanel>()?.OnCloseButtonClick());
        return panel.GameObject;
    }

    /// <summary>
    /// Builds the question asked before a run is abandoned. Both answers go through EndRun, and the
    /// panel is returned without being deactivated here.
    /// </summary>
    public static GameObject BuildEndRunPanel(Transform root)
    {
        var (panel, frame) = Modal("EndRunPanel", root, new Vector2(840, 640));
        var ui = panel.GameObject.AddComponent<UiEndRunPanel>();
        ui.canvasGroup = panel.GameObject.GetComponent<CanvasGroup>();
        ContentUi.Label(ContentUi.Rect("Question", frame.Transform, new Vector2(0.5f, 1f), new Vector2(0, -130), new Vector2(720, 120)),
            "END THIS RUN?", 64, ContentUi.Danger, bold: true);
        ContentUi.Label(ContentUi.Rect("Detail", frame.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(720, 150)),
            "You go back to the menu. Your level stays where it was.", 38, ContentUi.PanelText);
        ContentUi.Button("CancelEndRunButton", frame.Transform, new Vector2(0.5f, 0f), new Vector2(-190, 120), new Vector2(320, 130),
            Color.Hex("#8A94A6"), "KEEP ON", 48, static () => EndRun()?.OnCloseButtonClick());
        ContentUi.Button("ConfirmEndRunButton", frame.Transform, new Vector2(0.5f, 0f), new Vector2(190, 120), new Vector2(320, 130),
            ContentUi.Danger, "END RUN", 48, static () => EndRun()?.OnConfirmButtonClick());
        return panel.GameObject;
    }

    /// <summary>
    /// The name must match the one BuildEndRunPanel passes to Modal; a mismatch gives null, and
    /// both buttons then ignore clicks.
    /// </summary>
    static UiEndRunPanel? EndRun() => GameObject.Find("EndRunPanel")?.GetComponent<UiEndRunPanel>();

    /// <summary>
    /// Builds the quit question and gives its component references to the name and settings panels,
    /// so those two have to be built before this is called.
    /// </summary>
    public static UiQuitPrompt BuildQuitPrompt(Transform root, GameObject username, GameObject settings)
    {
        // The component lives on a holder beside the question, not on it, so deactivating the
        // question leaves the prompt itself active.
        var holder = new GameObject("QuitPrompt", root);
        var prompt = holder.AddComponent<UiQuitPrompt>();
        var (popUp, frame) = Modal("QuitQuestion", root, new Vector2(820, 560));
        ContentUi.Label(ContentUi.Rect("Question", frame.Transform, new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(720, 140)),
            "QUIT THE GAME?", 68, ContentUi.PanelText, bold: true);
        ContentUi.Label(ContentUi.Rect("Detail", frame.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(720, 80)),
            "Your progress is saved.", 38, ContentUi.PanelText.WithAlpha(0.7f));
        ContentUi.Button("StayButton", frame.Transform, new Vector2(0.5f, 0f), new Vector2(-190, 110), new Vector2(320, 130),
            ContentUi.MainButton, "STAY", 50, static () => Prompt()?.OnNoClick());
        ContentUi.Button("QuitButton", frame.Transform, new Vector2(0.5f, 0f), new Vector2(190, 110), new Vector2(320, 130),
            ContentUi.Danger, "QUIT", 50, static () => Prompt()?.OnYesClick());
        prompt.popUp = popUp.GameObject;
        prompt.canvasGroup = popUp.GameObject.GetComponent<CanvasGroup>();
        prompt.usernamePanel = username;
        prompt.settingsPanel = settings;
        // Hidden from the start; the prompt keeps the reference it needs to show it later.
        popUp.GameObject.SetActive(false);
        return prompt;
    }

    /// <summary>
    /// Looks for the holder that carries the component, not for "QuitQuestion", which is only the
    /// visible layer.
    /// </summary>
    static UiQuitPrompt? Prompt() => GameObject.Find("QuitPrompt")?.GetComponent<UiQuitPrompt>();

    /// <summary>A full-screen dimmed layer that takes every touch, with a rounded frame in the middle.</summary>
    static (RectTransform panel, RectTransform frame) Modal(string name, Transform root, Vector2 size)
    {
        var panel = ContentUi.Stretch(name, root);
        // Added here for all the dialogs, which is why the builders can fetch the group from the
        // panel without checking for null.
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = true;
        ContentUi.Box(panel, Dim);
        // Raised 40 above the centre of the layer. Positions inside a dialog are relative to this
        // frame, so they move along with it.
        var frame = ContentUi.Rect("Frame", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 40), size);
        ContentUi.Box(frame, Frame, 48f, 6f, shadow: true);
        return (panel, frame);
    }

    static void Title(RectTransform frame, string title)
    {
        // Anchored to the frame's top edge with no offset, so the band straddles that edge instead
        // of lying wholly inside.
        var band = ContentUi.Rect("TitleBand", frame.Transform, new Vector2(0.5f, 1f), new Vector2(0, 0), new Vector2(640, 130));
        ContentUi.Box(band, ContentUi.Secondary, 40f, 6f, shadow: true).RaycastTarget = false;
        ContentUi.Label(ContentUi.Stretch("Text", band.Transform, 10, 6, 10, 6), title, 66, Color.White, bold: true, outline: 6f);
    }

    static void Close(RectTransform frame, Action onClick)
    {
        var close = ContentUi.Button("CloseButton", frame.Transform, new Vector2(1f, 1f), new Vector2(-30, -30), new Vector2(120, 120),
            ContentUi.Danger, "X", 60, onClick);
    }

    /// <summary>A row: icon, name, and an on/off switch whose knob slides and whose label says ON or OFF.</summary>
    static UiToggleButton ToggleRow(RectTransform frame, string name, string label, string icon, float y, Action onClick)
    {
        // The row is 740 wide: the icon covers 35 to 125, the name 150 to 450 and the switch 470
        // to 710, so a longer name has just 20 units before it meets the switch.
        var row = ContentUi.Rect(name, frame.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(740, 140));
        ContentUi.Box(row, Color.White.WithAlpha(0.7f), 36f).RaycastTarget = false;
        ContentUi.Sprite(ContentUi.Rect("Icon", row.Transform, new Vector2(0f, 0.5f), new Vector2(80, 0), new Vector2(90, 90)), icon, ContentUi.PanelText);
        ContentUi.Label(ContentUi.Rect("Name", row.Transform, new Vector2(0f, 0.5f), new Vector2(150, 0), new Vector2(300, 90), pivot: new Vector2(0f, 0.5f)),
            label, 50, ContentUi.PanelText, bold: true, alignment: Alignment.MiddleLeft);

        var track = ContentUi.Rect(name + "Switch", row.Transform, new Vector2(1f, 0.5f), new Vector2(-150, 0), new Vector2(240, 100));
        ContentUi.Box(track, Off, 50f, 5f);
        // The click belongs to the track alone, so tapping the icon or the name does not flip the
        // setting. The fill, label and knob added on top have their raycasts turned off to let
        // touches through to it.
        MenuButtons.Attach(track.GameObject, onClick);
        var fill = ContentUi.Box(ContentUi.Stretch("Fill", track.Transform, 0, 0, 0, 0), On, 50f, 5f);
        fill.RaycastTarget = false;
        var state = ContentUi.Label(ContentUi.Stretch("State", track.Transform, 20, 0, 20, 0), "ON", 38, Color.White, bold: true, outline: 4f);
        state.RaycastTarget = false;
        // The row is built looking switched on, with the fill shown and the label reading ON.
        // KnobX comes from the toggle class, so the starting place follows that constant. A radius
        // of 42 on an 84 square makes the knob round.
        var knob = ContentUi.Rect("Knob", track.Transform, new Vector2(0.5f, 0.5f), new Vector2(UiToggleButton.KnobX, 0), new Vector2(84, 84));
        ContentUi.Box(knob, Color.White, 42f, 5f, shadow: true).RaycastTarget = false;

        var toggle = track.GameObject.AddComponent<UiToggleButton>();
        toggle.handleRect = knob;
        toggle.fillImage = fill;
        toggle.label = state;
        return toggle;
    }
}

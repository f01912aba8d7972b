/*
 * Drives a UIManager in a small hand-built world and reads its effects through active panels, log
 * entries, the input gate and canvas alpha. Panel objects carry a recorder that appends to one
 * list when enabled, so that list gives the order in which panels were shown. The manager is wired
 * inside a build scope, then cases call it directly or step frames to let its timed sequences run.
 * The profile is a separate object, so each case chooses whether it exists before the manager,
 * after it or not yet.
 */
using Engine;
using Engine.UI;
using Scripts_.General_;
using Scripts_.Save_;
using Scripts_.Ui_;

namespace Game.Tests.UiFlow;

public sealed class UIManagerTests : GameFixture
{
    /// <summary>
    /// The test framework creates a new instance of this class for each case, so the list starts
    /// empty and needs no clearing.
    /// </summary>
    readonly List<UiPanelType> _shown = new();

    public UIManagerTests()
    {
        Log.ConsoleEnabled = false;
        // Static state outlives the test instance, and one theory here sets the static GameMode.
        GameStaticData.Reset();
    }

    /// <summary>
    /// The list is handed over after the component is added. An enable that happens during the add
    /// finds Shown null and records nothing, so only a later showing by the manager is listed.
    /// </summary>
    GameObject PanelObject(UiPanelType type)
    {
        var go = new GameObject(type.ToString());
        var r = go.AddComponent<PanelRecorder>();
        r.Type = type;
        r.Shown = _shown;
        return go;
    }

    /// <summary>
    /// The build scope closes as the method returns, when the gate and panel list are already
    /// filled. Setting them from the caller would be too late for the creation callback. Panels are
    /// registered in argument order, which decides the winner among duplicates, and each must carry
    /// a PanelRecorder because its type is read here.
    /// </summary>
    UIManager Manager(bool gameplay, params GameObject[] panels)
    {
        // Set up as the scene would have it before the manager's creation callback runs.
        using var build = World.Build();
        var go = new GameObject("UIManager");
        var m = go.AddComponent<UIManager>();
        m.isGameplay = gameplay;
        m.raycaster = go.AddComponent<CanvasInput>();
        foreach (var p in panels) m.panelList.Add(new UIPanelInfo(p.GetComponent<PanelRecorder>()!.Type, p));
        return m;
    }

    static void MakeProfile() => new GameObject("Profile").AddComponent<SaveManager>();

    /// <summary>
    /// The registration order differs from the expected show order, so a manager that merely walked
    /// its list would fail the sequence tests.
    /// </summary>
    GameObject[] MenuPanels() =>
        [PanelObject(UiPanelType.Fade), PanelObject(UiPanelType.TopBar), PanelObject(UiPanelType.BottomBar), PanelObject(UiPanelType.Menu), PanelObject(UiPanelType.Gameplay)];

    /// <summary>
    /// The replaced entry must be hidden too: it can no longer be reached by its type, so left
    /// active it would stay on screen.
    /// </summary>
    [Fact]
    public void Every_panel_starts_hidden_and_a_later_entry_of_a_type_replaces_the_earlier()
    {
        var first = PanelObject(UiPanelType.Deck);
        var second = PanelObject(UiPanelType.Deck);
        var manager = Manager(false, first, second);
        Assert.False(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
        manager.ShowPanel(UiPanelType.Deck);
        Assert.True(second.ActiveSelf);
        Assert.False(first.ActiveSelf);
        manager.HidePanel(UiPanelType.Deck);
        Assert.False(second.ActiveSelf);
    }

    [Fact]
    public void Showing_or_hiding_an_unregistered_panel_warns_and_changes_nothing()
    {
        var menu = PanelObject(UiPanelType.Menu);
        var manager = Manager(false, menu);
        manager.ShowPanel(UiPanelType.Menu);
        using var log = Log.Capture();
        manager.ShowPanel(UiPanelType.Deck);
        manager.HidePanel(UiPanelType.Settings);
        Assert.True(log.Contains("Panel of type 'Deck' not found in the dictionary!", LogLevel.Warning));
        Assert.True(log.Contains("Panel of type 'Settings' not found in the dictionary!", LogLevel.Warning));
        Assert.True(menu.ActiveSelf);
    }

    [Fact]
    public void Hiding_by_panel_uses_the_panels_own_type()
    {
        var deck = PanelObject(UiPanelType.Deck);
        var manager = Manager(false, deck);
        manager.ShowPanel(UiPanelType.Deck);
        manager.HidePanel(deck.GetComponent<PanelRecorder>()!);
        Assert.False(deck.ActiveSelf);
    }

    [Fact]
    public void The_menu_waits_for_the_profile_then_shows_menu_bottom_bar_and_top_bar_in_that_order()
    {
        Manager(false, MenuPanels());
        // A second and a half without a profile shows that the manager waits for the object itself
        // and not just for a fixed delay.
        Frames(90);
        Assert.Equal([UiPanelType.Fade], _shown);
        MakeProfile();
        Frames(10); // 0.25 s after the profile exists: not yet
        Assert.Equal([UiPanelType.Fade], _shown);
        Frames(10);
        Assert.Equal([UiPanelType.Fade, UiPanelType.Menu, UiPanelType.BottomBar, UiPanelType.TopBar], _shown);
    }

    /// <summary>
    /// The gameplay panel is registered in both cases, so its absence in PVP is the manager's
    /// choice and not a failed lookup.
    /// </summary>
    [Theory]
    [InlineData(GameMode.PVE, new[] { UiPanelType.Fade, UiPanelType.Gameplay, UiPanelType.TopBar })]
    [InlineData(GameMode.PVP, new[] { UiPanelType.Fade, UiPanelType.TopBar })]
    public void The_game_scene_shows_the_gameplay_panel_only_in_the_campaign(GameMode mode, UiPanelType[] expected)
    {
        GameStaticData.GameMode = mode;
        MakeProfile();
        Manager(true, MenuPanels());
        Frames(30);
        Assert.Equal(expected, _shown);
    }

    [Fact]
    public void The_input_gate_opens_and_closes()
    {
        var manager = Manager(false);
        Frames(1);
        Assert.True(manager.IsRaycasterEnabled());
        manager.ToggleRaycaster(false);
        Assert.False(manager.IsRaycasterEnabled());
        // InputBlocked is static and reports the opposite of the instance's own gate query, so
        // both views must change together.
        Assert.True(UIManager.InputBlocked);
        manager.ToggleRaycaster(true);
        Assert.False(UIManager.InputBlocked);
    }

    [Fact]
    public void The_name_check_shows_the_name_panel_for_a_nameless_profile_and_the_menu_otherwise()
    {
        var manager = Manager(false, PanelObject(UiPanelType.Username), PanelObject(UiPanelType.Menu), PanelObject(UiPanelType.TopBar), PanelObject(UiPanelType.BottomBar));
        // The capture is limited to this block, where no profile exists: the check must log an
        // error and show nothing.
        using (var log = Log.Capture())
        {
            manager.CheckUsernamePanel();
            Assert.True(log.Contains("SaveManager instance is null. Ensure SaveManager is initialized before UIManager.", LogLevel.Error));
        }
        Assert.Empty(_shown);
        MakeProfile();
        // One frame is too short for the manager's own start-up sequence to show its panels, so
        // what the list holds next comes from the name check alone.
        Frames(1);
        SaveManager.Instance!.username = "";
        manager.CheckUsernamePanel();
        Assert.Equal([UiPanelType.Username], _shown);
        SaveManager.Instance.username = "Ada";
        manager.CheckUsernamePanel();
        Assert.Equal([UiPanelType.Username, UiPanelType.Menu, UiPanelType.TopBar, UiPanelType.BottomBar], _shown);
    }

    /// <summary>
    /// At 60 frames a second the fade in takes 6 frames, the hold 60 and the fade out 6, or 72 in
    /// all. The checks fall at frames 12, 60 and 72. The same counts must hold at time scale 0, so
    /// the line has to run on unscaled time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void The_status_line_fades_in_holds_for_the_cooldown_and_fades_out(float timeScale)
    {
        var manager = Manager(false);
        Time.TimeScale = timeScale;
        var line = new GameObject("Status");
        manager.statusTextCanvasGroup = line.AddComponent<CanvasGroup>();
        manager.statusText = line.AddComponent<Text>();
        manager.SetStatusText("Not enough gems", 1f);
        Assert.Equal("Not enough gems", manager.statusText.Value);
        Assert.Equal(0f, manager.statusTextCanvasGroup.Alpha);
        Frames(12);
        Assert.Equal(1f, manager.statusTextCanvasGroup.Alpha);
        Frames(48); // 1 s in: still held
        Assert.Equal(1f, manager.statusTextCanvasGroup.Alpha);
        Frames(12); // past 0.1 + 1 + 0.1 s
        Assert.Equal(0f, manager.statusTextCanvasGroup.Alpha);
    }

    /// <summary>
    /// The gate closes in the call itself, before any frame runs. After 8 frames the fade is
    /// partway, and by 18 frames (0.3 s) it is complete and the gate open again, also with time
    /// stopped.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // a panel opened while the game is paused
    public void The_standard_entrance_closes_the_gate_while_the_panel_fades_in(float timeScale)
    {
        var manager = Manager(false);
        Frames(1);
        Time.TimeScale = timeScale;
        var group = new GameObject("Panel").AddComponent<CanvasGroup>();
        UIManager.PlayStandardEntrance(group);
        Assert.Equal(0f, group.Alpha);
        Assert.False(manager.IsRaycasterEnabled());
        Frames(8);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        Frames(10);
        Assert.Equal(1f, group.Alpha);
        Assert.True(manager.IsRaycasterEnabled());
    }
}

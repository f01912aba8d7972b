using Engine;
using Game.Tests.Scenes;
using Scripts_.Save_;
using Scripts_.Scene_;
using Scripts_.Ui_;

namespace Game.Tests.Menu;

/// <summary>The menu scene opened headless with a chosen progress and profile flags.</summary>
public abstract class MenuSceneFixture : SceneFixture
{
    static Scripts_.Managers_.GameData_.DesignContent? _content;

    protected MenuSceneFixture()
    {
        // Fresh records each time: the scenes bind their ship objects into them.
        _content = Scripts_.Managers_.GameData_.DesignLoader.Load(Game.Tests.Data.DataFixture.ShippedFolder).Content
            ?? throw new InvalidOperationException("design data");
        Scripts_.Managers_.GameData_.DesignContent.Current = _content;
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = 0.02f;
    }

    /// <summary>Opens the menu at a progress level; <paramref name="prepare"/> edits the profile
    /// after it loads (as the saved file would hold it) before the menu reads it.</summary>
    protected void OpenMenu(int level = 1, Action<SaveManager>? prepare = null)
    {
        PlayerSave.IsFirstEnter = false;
        PlayerSave.Level = level;
        SceneManager.LoadSceneNow((int)SceneType.Loader);
        for (int i = 0; i < 300 && SaveManager.Instance == null; i++) Frames(1);
        var profile = SaveManager.Instance ?? throw new InvalidOperationException("no profile");
        prepare?.Invoke(profile);
        SceneManager.LoadSceneNow((int)SceneType.Menu);
        for (int i = 0; i < 120 && UIManager.Instance?.IsStarted != true; i++) Frames(1);
        Assert.True(UIManager.Instance!.IsStarted);
        Frames(40);
    }

    protected static SaveManager Profile => SaveManager.Instance!;

    protected static bool Shown(string name) => GameObject.Find(name) != null;

    protected void TapOn(string name) => Tap(ScreenCentre(name));
}

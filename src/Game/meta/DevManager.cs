using Engine;
using Scripts_.General_;
using Scripts_.Save_;

namespace Scripts_.Dev_;

/// <summary>
/// The developers' cheats, alive across scenes: the space key toggles the fast-forward (the battle's
/// speed-up button uses the same two operations), and in the menu F3 moves the progress one level
/// on and F2 adds gems, so later screens can be reached by hand.
/// </summary>
public sealed class DevManager : SingletonDontDestroy<DevManager>
{
    public const float FastScale = 5f;
    const float BaseStep = 0.02f;
    public const int GemsPerCheat = 500;

    /// <summary>Run after a progress cheat in the window, so its effect shows at once (the menu reloads).</summary>
    public static Action? AfterProgressCheat;

    /// <summary>Makes the cheats' object unless one lives already.</summary>
    public static DevManager Ensure()
    {
        if (Instance is { IsAlive: true } d) return d;
        var go = new GameObject("DevManager");
        return go.AddComponent<DevManager>();
    }

    bool _raisedStep;

    protected override void OnFrame()
    {
        // Something else set the speed back (a pause ending, a scene change): the longer physics
        // step of the fast-forward goes with it.
        if (_raisedStep && Time.TimeScale != FastScale && Time.TimeScale > 0f)
        {
            Time.FixedDeltaTime = BaseStep * Time.TimeScale;
            _raisedStep = false;
        }
        if (Input.IsKeyPressed(Key.Space)) ToggleSpeedUp();
        // The progress and gem keys belong to the menu, where their effect shows.
        if (Scripts_.Ui_.UiMenuPanel.Instance is not { IsAlive: true }) return;
        if (Input.IsKeyPressed(Key.F2) && SaveManager.Instance is { } profile)
        {
            AddCurrency(GemsPerCheat);
            // The cheat itself stays quiet; the key shows its effect and keeps it.
            profile.Save();
            Scripts_.Ui_.UiTopBarPanel.Instance?.UpdateCurrencyText(profile.gems);
            Scripts_.Ui_.UiBottomBarPanel.Instance?.DeckRefreshRedAlert();
        }
        if (Input.IsKeyPressed(Key.F3))
        {
            int level = PlayerSave.Level + 1;
            int chapter = PlayerSave.ChapterLevel;
            if (level > 10) { level = 1; chapter++; }
            SetChapterAndLevel(chapter, level);
            AfterProgressCheat?.Invoke();
        }
    }

    public static bool IsSpedUp => Time.TimeScale == FastScale;

    public void ToggleSpeedUp()
    {
        if (Time.TimeScale != FastScale) SpeedUpGame();
        else ResetGameSpeed();
    }

    public void SpeedUpGame()
    {
        SetScale(FastScale);
        _raisedStep = true;
    }

    public void ResetGameSpeed()
    {
        SetScale(1f);
        _raisedStep = false;
    }

    static void SetScale(float scale)
    {
        Time.TimeScale = scale;
        Time.FixedDeltaTime = BaseStep * scale;
    }

    public void SetChapterAndLevel(int chapter, int level)
    {
        PlayerSave.ChapterLevel = chapter;
        PlayerSave.Level = level;
        Engine.Storage.PlayerPrefs.Save();
        Log.Info("Restart game to see effects");
    }

    /// <summary>Gems never go below zero, whatever a cheat asks for.</summary>
    public void AddCurrency(int count)
    {
        if (SaveManager.Instance is { } profile) profile.gems = (int)Math.Clamp((long)profile.gems + count, 0, int.MaxValue);
    }

    public void SetCurrency(int count)
    {
        if (SaveManager.Instance is { } profile) profile.gems = Math.Max(0, count);
    }
}

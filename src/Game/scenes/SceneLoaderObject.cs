using Engine;
using Engine.UI;
using Scripts_.General_;
using Scripts_.Ui_;

namespace Scripts_.Scene_;

/// <summary>
/// The persistent scene switcher and its progress overlay: every scene change after the loader
/// goes through <see cref="LoadScene"/>.
/// </summary>
public sealed class SceneLoaderObject : SingletonDontDestroy<SceneLoaderObject>
{
    // "0" … "100", so the percentage label costs nothing per frame.
    static readonly string[] _percentTexts = MakePercentTexts();

    float _progression;
    // A change behind the overlay is under way until the next scene is built.
    bool _changing;

    /// <summary>The overlay shown while a scene loads.</summary>
    public GameObject? panelObj;
    /// <summary>The bar; its horizontal scale is the progress.</summary>
    public Transform? fillTf;
    public Text? percentageNumberTxt;
    /// <summary>The ship pictured over the bar: the player's chosen one.</summary>
    public Engine.UI.Image? shipImage;

    /// <summary>Shown progress 0..1: the bar's horizontal scale and the percentage label follow it.</summary>
    public float Progression
    {
        get => _progression;
        set
        {
            _progression = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            if (fillTf is { IsAlive: true })
            {
                var s = fillTf.LocalScale;
                fillTf.LocalScale = new System.Numerics.Vector3(_progression, s.Y, s.Z);
            }
            if (percentageNumberTxt is { IsAlive: true })
                percentageNumberTxt.Value = _percentTexts[(int)MathF.Floor(_progression * 100f)];
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!IsAlive) return;
        panelObj?.SetActive(false);
        SceneManager.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        SceneManager.SceneLoaded -= OnSceneLoaded;
    }

    /// <summary>True from a change behind the overlay until its scene is built.</summary>
    public bool IsChanging => _changing;

    void OnSceneLoaded(int scene)
    {
        if (!_changing) return;
        // Whatever way the scene came, a load still waiting here is stale: left running it would
        // keep holding the shown progress down and the next change would never finish.
        _changing = false;
        StopAllRoutines();
        panelObj?.SetActive(false);
    }

    /// <summary>Switches to <paramref name="scene"/>, at once or behind the progress overlay.</summary>
    public static void LoadScene(SceneType scene, bool showProgress)
    {
        var loader = Instance is { IsAlive: true } l ? l : null;
        if (loader is { _changing: true })
        {
            // A double-click on a button, or Esc behind the overlay: one change at a time.
            Log.Info($"Scene change to {scene} ignored: a change is already under way");
            return;
        }
        if (scene == SceneType.Menu) GameStaticData.GameMode = GameMode.PVE;
        Log.Info($"Scene change to {scene}{(showProgress ? " behind the progress bar" : "")} at frame {Time.FrameCount}");
        if (loader != null) loader.Progression = 0f;
        if (!showProgress || loader == null)
        {
            Time.TimeScale = 1f;
            SceneManager.LoadScene((int)scene);
            return;
        }
        if (!SceneManager.HasScene((int)scene))
        {
            // Behind the overlay this would leave the bar waiting for ever.
            Log.Error($"No scene {scene} to change to");
            return;
        }
        loader._changing = true;
        if (loader.shipImage != null) loader.shipImage.Sprite = Scripts_.Art_.SpriteNames.Ship(Scripts_.Save_.PlayerSave.GetPlayerShip().ToString(), "Blue");
        loader.panelObj?.SetActive(true);
        SceneController.StartLoadingTargetScene(scene, () =>
        {
            // The new scene opens behind the cover and fades it away, so its first touches are not
            // swallowed by an invisible cover.
            if (UiFadePanel.Instance is { IsAlive: true } cover) cover.CoverNow();
            loader.panelObj?.SetActive(false);
            // A pause belongs to the scene being left (it stays paused behind the overlay): the
            // new one is built with time running.
            Time.TimeScale = 1f;
        });
    }

    static string[] MakePercentTexts()
    {
        var texts = new string[101];
        for (int i = 0; i <= 100; i++) texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }
}

using Engine;
using Engine.Rendering;
using Engine.Tweens;
using Scripts_.General_;
using Scripts_.Statics_;

namespace Scripts_.Managers_;

/// <summary>
/// The battle's view: picks the mode's preparation and fight virtual cameras when the scene
/// starts, points them at the player ship's camera targets, switches between them at every game
/// state change (the rig blends), keeps the captain's camera at the live lens, and shakes the view.
/// </summary>
public sealed class CameraManager : SingletonInScene<CameraManager>
{
    public const float ShakeDuration = 0.3f;
    public const float ShakeStrength = 0.5f;
    public const int ShakeVibrato = 20;
    public const float ShakeRandomness = 90f;

    Camera? _mainCam;
    /// <summary>The main camera's root.</summary>
    public GameObject? CamTf;

    public VirtualCamera? fightSceneVirtualCam;
    public VirtualCamera? preparationSceneVirtualCam;
    public GameObject? pveCamerasObject;
    public GameObject? pvpCamerasObject;
    /// <summary>Draws the captain; its lens follows the live view.</summary>
    public Camera? captainCamera;
    public VirtualCamera? pveFightSceneVirtualCam;
    public VirtualCamera? pvePreparationSceneVirtualCam;
    public VirtualCamera? pvpFightSceneVirtualCam;
    public VirtualCamera? pvpPreparationSceneVirtualCam;
    public Transform? preparationCam;
    public Transform? fightCam;

    /// <summary>Where the player's current ship's camera targets come from.</summary>
    public static Func<ICameraTargets?>? PlayerShipTargets;
    /// <summary>Whether the game flow is in a preparation state; without a game flow, preparation.</summary>
    public static Func<bool>? IsPreparationSource;

    static CameraManager() => GameStatics.OnReset(static () => { PlayerShipTargets = null; IsPreparationSource = null; });

    // Rest places of shaken targets, so a shake that interrupts another still returns home.
    readonly Dictionary<Transform, System.Numerics.Vector3> _shakeRest = new();
    readonly Dictionary<Transform, Tween> _shakes = new();

    /// <summary>The main camera: every conversion between screen and world goes through it.</summary>
    public static Camera? MainCam => Instance is { IsAlive: true } m && m._mainCam is { IsAlive: true } c ? c : Camera.Main;

    public static bool IsPreparation => IsPreparationSource?.Invoke() ?? true;

    protected override void OnCreate()
    {
        base.OnCreate();
        _mainCam = Camera.Main;
        if (_mainCam == null)
        {
            // During a scene build the camera may not be enabled yet: look for it by name.
            var go = GameObject.Find("Main Camera");
            _mainCam = go?.GetComponent<Camera>();
        }
        CamTf = _mainCam?.GameObject;
    }

    protected override void OnFirstActive()
    {
        if (_mainCam is not { IsAlive: true }) _mainCam = Camera.Main;
        CamTf ??= _mainCam?.GameObject;
        InitCamera();
    }

    public void InitCamera()
    {
        bool pvp = GameStaticData.GameMode == GameMode.PVP;
        preparationSceneVirtualCam = pvp ? pvpPreparationSceneVirtualCam : pvePreparationSceneVirtualCam;
        fightSceneVirtualCam = pvp ? pvpFightSceneVirtualCam : pveFightSceneVirtualCam;
        pvpCamerasObject?.SetActive(pvp);
        pveCamerasObject?.SetActive(!pvp);

        var ship = PlayerShipTargets?.Invoke();
        if (ship != null)
        {
            preparationCam = pvp ? ship.pvpPreparationCamTarget : ship.pvePreparationCamTarget;
            fightCam = pvp ? ship.pvpFightCamTarget : ship.pveFightCamTarget;
        }
        else Log.Warning("CameraManager: no player ship camera targets".Color(LogColor.red));

        if (preparationSceneVirtualCam != null)
        {
            preparationSceneVirtualCam.Follow = preparationCam;
            preparationSceneVirtualCam.LookAt = preparationCam;
        }
        if (fightSceneVirtualCam != null)
        {
            fightSceneVirtualCam.Follow = fightCam;
            fightSceneVirtualCam.LookAt = fightCam;
        }
        SetCorrectCamera();
    }

    /// <summary>The preparation view during a preparation state, the fight view otherwise.</summary>
    public void SetCorrectCamera()
    {
        bool preparation = IsPreparation;
        var show = preparation ? preparationSceneVirtualCam : fightSceneVirtualCam;
        var hide = preparation ? fightSceneVirtualCam : preparationSceneVirtualCam;
        show?.GameObject.SetActive(true);
        hide?.GameObject.SetActive(false);
        if (captainCamera != null && show != null) captainCamera.OrthographicSize = show.LensSize;
    }

    /// <summary>Shakes the current view's camera target; it returns to its place when the shake ends.</summary>
    public void Shake()
    {
        var target = IsPreparation ? preparationCam : fightCam;
        if (target is not { IsAlive: true }) return;
        if (_shakes.TryGetValue(target, out var running) && running.IsActive)
        {
            running.Kill();
            target.LocalPosition = _shakeRest[target];
        }
        else _shakeRest[target] = target.LocalPosition;
        _shakes[target] = target.TweenShakePosition(ShakeDuration, ShakeStrength, ShakeVibrato, ShakeRandomness, fadeOut: true);
    }
}

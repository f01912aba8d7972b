using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Scripts_.Fx_;
using Scripts_.GameManager_;
using Scripts_.General_;
using Scripts_.Managers_;
using Scripts_.Save_;
using Scripts_.Scene_;
using Scripts_.Ship_;
using Scripts_.Units_;
using Scripts_.Preparation_;
using Scripts_.Ui_;

namespace Scripts_.Content_;

/// <summary>
/// The game scene until the battle arrives: the river, the player's ship on the left half of it,
/// the camera rig with the four views and the camera manager framing the ship, touch input, and a
/// way back to the menu (the button, or Esc).
/// </summary>
public static class GameScene
{
    /// <summary>Lens sizes (half the view height): the preparation view frames the deck, the fight view pulls back.</summary>
    public const float PreparationLens = 15f;
    public const float FightLens = 20f;
    public const string ShipSprite = "Ship_Cannon";

    public static void Build()
    {
        PersistentObjects.Ensure();
        bool pvp = GameStaticData.GameMode == GameMode.PVP;
        new GameObject("GameRoutine").AddComponent<GameRoutine>();
        new GameObject("EventSystem").AddComponent<EventSystem>();

        var cam = LoaderScene.MakeCamera(new Vector3(pvp ? RiverLayout.DuelCentre : RiverLayout.Centre, 0f, 10f), pvp ? DuelWorld.FightLens : FightLens);
        cam.GameObject.AddComponent<CameraBrain>();
        var captainCamObject = new GameObject("CaptainCamera", cam.Transform);
        var captainCam = captainCamObject.AddComponent<Camera>();
        captainCam.IsMainCamera = false;
        captainCam.ClearsScreen = false;
        captainCam.CullingMask = 0;

        var river = RiverWorld.Build(pvp ? RiverLayout.DuelRightEdge : RiverLayout.RightEdge);
        var ship = BuildBattleActors();
        if (!pvp) BattleWorld.Build(river, FindService());
        else DuelWorld.Build(FindService());

        var rig = new GameObject("CameraManager");
        var manager = rig.AddComponent<CameraManager>();
        var pveGroup = new GameObject("PveCameras", rig.Transform);
        var pvpGroup = new GameObject("PvpCameras", rig.Transform);
        manager.pveCamerasObject = pveGroup;
        manager.pvpCamerasObject = pvpGroup;
        manager.pvePreparationSceneVirtualCam = VirtualCam("PvePreparationCam", pveGroup.Transform, PreparationLens);
        manager.pveFightSceneVirtualCam = VirtualCam("PveFightCam", pveGroup.Transform, FightLens);
        manager.pvpPreparationSceneVirtualCam = VirtualCam("PvpPreparationCam", pvpGroup.Transform, DuelWorld.PreparationLens);
        manager.pvpFightSceneVirtualCam = VirtualCam("PvpFightCam", pvpGroup.Transform, DuelWorld.FightLens);
        manager.captainCamera = captainCam;
        CameraManager.PlayerShipTargets = static () => PlayerService.PlayerShipStateMachine;

        var foam = new GameObject("FoamCam");
        foam.Transform.Position = ship.Transform.Position + new Vector3(RiverLayout.Centre - RiverLayout.PlayerShipX, 6f, 0f);
        var foamCam = foam.AddComponent<FoamCam>();
        foamCam.target = ship.Transform;
        foamCam.orthographicSize = 30f;


        new GameObject("ClickController").AddComponent<ClickController>();
        new GameObject("TapRipple").AddComponent<TapRipple>();
        new GameObject("BackToMenuKey").AddComponent<BackToMenuKey>();
        new GameObject("DeveloperUnitKey").AddComponent<DeveloperUnitKey>();

        BuildInterface(pvp);
    }

    /// <summary>
    /// The battle's actors: the design data, the unit registry, the pools of units, effects and
    /// labels, the merge controller, one player ship of each kind (only the owned one stays
    /// active) and the battle hub that takes it. Returns the ship object of the current kind.
    /// </summary>
    static GameObject BuildBattleActors()
    {
        new GameObject("GameData").AddComponent<GameData>();
        new GameObject("UnitsController").AddComponent<UnitsController>();
        var pools = new GameObject("Pools");
        UnitTemplates.BuildPool(pools.Transform, prewarm: true);
        DeckEffects.BuildVfxPool(pools.Transform);
        DeckEffects.BuildHealthBarPool(pools.Transform);
        DeckEffects.BuildFloatingTextPool(pools.Transform);
        CombatContent.Build(pools.Transform);
        var merger = new GameObject("ShipSlotsController").AddComponent<ShipSlotsController>();
        merger.distanceToActiveSlot = MergeReach;

        var service = new GameObject("PlayerService").AddComponent<PlayerService>();
        service.isPvp = GameStaticData.GameMode == GameMode.PVP;
        GameObject? current = null;
        var owned = PlayerSave.GetPlayerShip();
        foreach (var type in new[] { ShipType.Cannon, ShipType.Missile })
        {
            var go = ShipTemplates.Ship(type, UnitTeamType.Blue).Instantiate(new Vector3(RiverLayout.PlayerShipX, 0f, 0f), System.Numerics.Quaternion.Identity);
            var ship = go.GetComponent<ShipStateMachine>()!;
            service.sceneShips.Add(ship);
            if (type == owned || current == null) current = go;
        }
        return current!;
    }

    static PlayerService FindService() => GameObject.Find("PlayerService")!.GetComponent<PlayerService>()!;

    /// <summary>The opponent's ship of each kind on the right half of the duel's river, facing
    /// left; the cannon ship shows until the opponent's controller picks its own.</summary>
    /// <summary>How near a dragged soldier must come to a slot's centre to drop on it (slots are 2.4 apart).</summary>
    public const float MergeReach = 1.3f;

    /// <summary>The placeholder ship with its four camera targets; a touchable one answers taps.</summary>
    public static GameObject BuildShip(Vector3 position, bool touchable)
    {
        var ship = new GameObject("PlayerShip");
        ship.Transform.Position = position;
        var hull = new GameObject("Hull", ship.Transform);
        var sr = hull.AddComponent<SpriteRenderer>();
        // The ship and captain chosen in the menu, from the saved progress.
        sr.Sprite = Scripts_.Art_.SpriteNames.Ship(PlayerSave.GetPlayerShip().ToString(), "Blue");
        sr.SetNativeSize();
        sr.SortingLayer = SortingLayers.Hull;
        BridgeCaptain(hull.Transform, "Captain_" + PlayerSave.Captain);

        var placeholder = ship.AddComponent<PlaceholderShip>();
        placeholder.hull = hull.Transform;
        if (touchable)
        {
            var box = ship.AddComponent<BoxCollider>();
            box.Size = new Vector2(7.6f, 15.4f);
            box.IsTrigger = true;
            placeholder.touchCollider = box;
        }
        // Preparation: the deck, with a little of the enemy sand. Fight: the river centred, the
        // ship in the lower third so the shore ahead shows.
        placeholder.pvePreparationTarget = Target("PvePreparationCamTarget", ship.Transform, new Vector2(2.4f, 1.5f));
        placeholder.pveFightTarget = Target("PveFightCamTarget", ship.Transform, new Vector2(-RiverLayout.PlayerShipX, 6.5f));
        placeholder.pvpPreparationTarget = Target("PvpPreparationCamTarget", ship.Transform, new Vector2(3.2f, 2f));
        placeholder.pvpFightTarget = Target("PvpFightCamTarget", ship.Transform, new Vector2(-RiverLayout.PlayerShipX, 4f));
        return ship;
    }

    static Transform Target(string name, Transform ship, Vector2 offset)
    {
        var go = new GameObject(name, ship);
        go.Transform.LocalPosition = new Vector3(offset, 0f);
        return go.Transform;
    }

    static VirtualCamera VirtualCam(string name, Transform parent, float lens)
    {
        var go = new GameObject(name, parent);
        var v = go.AddComponent<VirtualCamera>();
        v.LensSize = lens;
        v.FollowOffset = new Vector3(0f, 0f, 10f);
        return v;
    }

    static void BuildInterface(bool pvp)
    {
        var canvas = ContentUi.ScreenCanvas("GameCanvas", 10);
        var root = canvas.GameObject.Transform;

        var top = ContentUi.Stretch("TopBar", root);
        ContentUi.IconButton("MenuButton", top.Transform, new Vector2(0f, 1f), new Vector2(100, -100), new Vector2(128, 128),
            ContentUi.Secondary, ContentArt.IconBack, "", BackToMenu);

        var gameplay = ContentUi.Stretch("GameplayPanel", root);
        PowerRowContent.Build(gameplay.Transform);
        CoinSpriteContent.Build(gameplay.Transform);
        if (!pvp)
        {
            var managerObjectPve = new GameObject("UIManager");
            var managerPve = managerObjectPve.AddComponent<UIManager>();
            managerPve.isGameplay = true;
            managerPve.raycaster = canvas.GetComponent<CanvasInput>();
            managerPve.panelList.Add(new UIPanelInfo(UiPanelType.Fade, PersistentObjects.FadeObject!));
            managerPve.panelList.Add(new UIPanelInfo(UiPanelType.Gameplay, gameplay.GameObject));
            managerPve.panelList.Add(new UIPanelInfo(UiPanelType.TopBar, top.GameObject));
            BattleUi.Build(root, gameplay.GameObject, managerPve, BattleWorld.LevelInChapter, BattleWorld.ChapterName);
            // The guided first battles; a duel has none, and every button answers yes there.
            OnboardingUi.Build(root, FindService().sceneShips);
            GameplayPanelUi.Build(gameplay.Transform);
            AddSettings(root, managerPve);
            return;
        }
        // The duel: the triple choice with its clock, the win and lose panels, the ability buttons,
        // and the duel's own bar, hearts, banner and emote panel.
        var managerObject = new GameObject("UIManager");
        var manager = managerObject.AddComponent<UIManager>();
        manager.isGameplay = true;
        manager.raycaster = canvas.GetComponent<CanvasInput>();
        manager.panelList.Add(new UIPanelInfo(UiPanelType.Fade, PersistentObjects.FadeObject!));
        manager.panelList.Add(new UIPanelInfo(UiPanelType.Gameplay, gameplay.GameObject));
        manager.panelList.Add(new UIPanelInfo(UiPanelType.TopBar, top.GameObject));
        BattleUi.Build(root, gameplay.GameObject, manager, 0, "", duel: true);
        DuelUi.Build(root, manager);
        AddSettings(root, manager);
    }

    /// <summary>The fight's settings (pausing it while up) and the end-of-run question they lead to.</summary>
    static void AddSettings(Transform root, UIManager manager)
    {
        manager.panelList.Add(new UIPanelInfo(UiPanelType.Settings, SettingsUi.BuildSettingsPanel(root)));
        manager.panelList.Add(new UIPanelInfo(UiPanelType.EndRun, SettingsUi.BuildEndRunPanel(root)));
    }

    /// <summary>Leaves for the menu. Leaving is not finishing: the first battle stays to be played.</summary>
    /// <summary>A captain's picture standing on the bridge of a pictured ship (menu, loader), at his battle size.</summary>
    internal static SpriteRenderer BridgeCaptain(Transform hull, string sprite)
    {
        var captain = new GameObject("Captain", hull);
        captain.Transform.LocalPosition = new Vector3(Scripts_.Art_.ShipLayout.Bridge, 0f);
        var cr = captain.AddComponent<SpriteRenderer>();
        cr.Sprite = sprite;
        cr.SortingLayer = SortingLayers.Hull;
        cr.SortingOrder = 10;
        cr.SetNativeSize();
        return cr;
    }

    public static void BackToMenu()
    {
        if (UIManager.InputBlocked) return;
        SceneLoaderObject.LoadScene(SceneType.Menu, true);
    }

    /// <summary>The PvE end of game calls this: the first battle has ended, so from then on the
    /// loader opens the menu. The end of a PvP match does not.</summary>
    public static void OnPveBattleEnded()
    {
        if (PlayerSave.IsFirstEnter) PlayerSave.IsFirstEnter = false;
    }
}

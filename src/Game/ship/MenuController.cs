using System.Collections;
using Engine;
using Engine.Routines;
using Scripts_.General_;
using Scripts_.Managers_;
using Scripts_.Save_;
using Scripts_.Ship_;
using Scripts_.Ship_.Ability_;

namespace Scripts_.Menu_;

/// <summary>The menu scene's controller of the player's ship and captain choice. Both are kept in
/// the progress store, where the next battle reads them.</summary>
public sealed class MenuController : Behaviour
{
    public static MenuController? Instance { get; private set; }

    public ShipUpgradeController? shipUpgradeController;
    /// <summary>The menu's two ship objects, bound to their records once the scene's design data is up.</summary>
    public MenuShip? cannonShip;
    public MenuShip? missileShip;

    protected override void OnCreate()
    {
        Instance = this;
        GameStaticData.GameMode = GameMode.PVE;
        var ships = GameData.ShipData;
        if (ships == null) return;
        ships.BindShip(ShipType.Cannon, cannonShip);
        ships.BindShip(ShipType.Missile, missileShip);
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public void SetShipCannon() => SetShip(ShipType.Cannon);

    public void SetShipMissile() => SetShip(ShipType.Missile);

    void SetShip(ShipType type)
    {
        Log.Info("SetShip");
        GameData.ShipData?.SetPlayerShip(type, true);
        Engine.Storage.PlayerPrefs.Save();
        shipUpgradeController?.ShowCurrentShip();
        Scripts_.Ui_.UiMenuPanel.Instance?.RefreshChoiceIcons();
        StartRoutine(ReSetCaptain());
    }

    IEnumerator ReSetCaptain()
    {
        yield return new WaitForSeconds(0.5f);
        var captain = PlayerSave.Captain;
        Log.Info("Captain: " + captain);
        if (captain == CaptainType.Frenzy) SetCaptainFrenzy();
        else SetCaptainB2();
    }

    public void SetCaptainB2() => SetCaptain(CaptainType.B2);

    public void SetCaptainFrenzy() => SetCaptain(CaptainType.Frenzy);

    void SetCaptain(CaptainType type)
    {
        GameData.ShipData?.SetPlayerCaptain(type);
        Engine.Storage.PlayerPrefs.Save();
        Scripts_.Ui_.UiMenuPanel.Instance?.RefreshChoiceIcons();
    }
}

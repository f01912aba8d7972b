using Engine;
using Scripts_.Interfaces_;
using Scripts_.Ship_.Gun_;
using Scripts_.Units_;
using Scripts_.Units_.Captain_;
using Scripts_.Units_.Structure_.Truck_;

namespace Scripts_.Ship_.Ability_;

/// <summary>A deck ship as the user of abilities: its team, the captain standing on it, the cannon
/// battery on its root and its missile launcher, and its units' frenzy.</summary>
public sealed class ShipAbilityOwner : IAbilityOwner
{
    readonly ShipStateMachine _ship;
    CaptainStateMachine? _captain;
    GameObject? _captainObject;

    public ShipAbilityOwner(ShipStateMachine ship) => _ship = ship;

    public ShipStateMachine Ship => _ship;
    public UnitTeamType Team => _ship.shipTeam;
    public Transform Transform => _ship.Transform;

    public CaptainStateMachine? CaptainMachine
    {
        get
        {
            // The captain is replaced when the player picks another one; look again only then.
            var obj = _ship.Captain;
            if (!ReferenceEquals(obj, _captainObject))
            {
                _captainObject = obj;
                _captain = obj?.GetComponent<CaptainStateMachine>();
            }
            return _captain;
        }
    }

    public ShipCannons? Cannons => _ship.shipCannons as ShipCannons;

    /// <summary>The missile ship's launcher; none on a cannon ship.</summary>
    public MissileLauncher? Launcher => (_ship.shipMissileLauncher as MissileLauncherLink)?.launcher;

    public const string LauncherName = "MissileLauncher";

    public bool LaunchMissiles()
    {
        var launcher = Launcher;
        if (launcher == null) return false;
        launcher.LaunchRoutine();
        return true;
    }

    public void SetFrenzyTargetList(IReadOnlyList<IHitAble> targets) => _ship.SetFrenzyTargetList(targets);
    public void EnterFrenzy() => _ship.EnterFrenzy();
    public void ExitFrenzy() => _ship.ExitFrenzy();
}

using System.Numerics;
using Engine;
using Scripts_.Interfaces_;
using Scripts_.Managers_;
using Scripts_.Managers_.Level_;
using Scripts_.Managers_.Pools_;
using Scripts_.Statics_;
using Scripts_.Units_;

namespace Scripts_.Content_;

/// <summary>
/// The shore's enemies for the level layout: real structures taken from the unit pool at level 1.
/// Their spawns and deaths, and the deck's losses, go into the battle record so a seeded battle can
/// be compared run to run.
/// </summary>
public sealed class StructureEnemyPool : Behaviour, IEnemyPool
{
    readonly HashSet<UnitStateMachine> _listened = new();

    /// <summary>Enemies placed on the shore in this battle.</summary>
    public int Spawned { get; private set; }
    Action<IHitAble>? _onDied;

    public ToSpawnObject? TakeEnemy(UnitType type, int level)
    {
        var pool = UnitsPoolController.Instance;
        // Structures come at level 1 only; the layout's level asks for no other.
        var unit = pool?.SpawnFromPool(UnitStateMachine.GetNameInPool(type, 1), Vector3.Zero, Quaternion.Identity, null);
        if (unit == null)
        {
            Log.Error(("No enemy in the unit pool for " + type).Color(LogColor.red));
            return null;
        }
        Listen(unit);
        Spawned++;
        BattleRecord.Event(BattleEventKind.EnemySpawned, (int)type, 0);
        return new ToSpawnObject(unit.Transform, unit.size, unit);
    }

    void Listen(UnitStateMachine unit)
    {
        if (!_listened.Add(unit)) return;
        unit.onDied += _onDied ??= OnDied;
    }

    static void OnDied(IHitAble hit)
    {
        var unit = hit.Unit;
        BattleRecord.Event(unit.teamType == UnitTeamType.Blue ? BattleEventKind.UnitDied : BattleEventKind.EnemyDied, (int)unit.type, unit.level);
        // A destroyed shore enemy burns for a moment where it stood.
        if (unit.teamType == UnitTeamType.Red) WreckFire.At(unit.Transform.Position);
    }

    protected override void OnDestroyed() =>
        Log.Info($"battle damage: {Spawned} enemies; the deck took {Combat.BlueDamageTaken:0} from {Combat.RedShots} shots, the shore {Combat.RedDamageTaken:0} from {Combat.BlueShots}");

    protected override void OnPhysicsStep()
    {
        // Soldiers that come aboard are listened to once per instance: pooled ones keep the listener.
        var ship = PlayerService.PlayerShipStateMachine;
        if (ship == null) return;
        var units = ship.ShipUnits;
        for (int i = 0; i < units.Count; i++) Listen(units[i]);
    }
}

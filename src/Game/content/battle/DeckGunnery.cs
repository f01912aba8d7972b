using Engine;
using Scripts_.Managers_;
using Scripts_.Ship_;
using Scripts_.Units_;

namespace Scripts_.Content_;

/// <summary>
/// How the deck's soldiers hit the shore until guns and projectiles fight the battle: during the
/// fight each soldier fires on its own clock (its design shots per second) at the nearest living
/// enemy within its range and deals its damage at once. Soldiers are walked in deck order, so a
/// seeded battle repeats shot for shot.
/// </summary>
public sealed class DeckGunnery : Behaviour
{
    readonly Dictionary<UnitStateMachine, float> _clocks = new();

    protected override void OnPhysicsStep()
    {
        var ship = PlayerService.PlayerShipStateMachine;
        if (ship == null || !ship.FightState.IsInState) return;
        float dt = Time.FixedDeltaTime;
        var units = ship.ShipUnits;
        for (int i = 0; i < units.Count; i++)
        {
            var u = units[i];
            if (u == null || u.HealthController is not { IsDeath: false } || u.unitData == null) continue;
            float rate = u.unitData.attackSpeed;
            if (rate <= 0f) continue;
            _clocks.TryGetValue(u, out float clock);
            clock += dt;
            if (clock < 1f / rate)
            {
                _clocks[u] = clock;
                continue;
            }
            var from = u.Transform.Position;
            var target = StandInCombat.NearestEnemy(from, u.unitData.range);
            if (target == null)
            {
                _clocks[u] = clock;
                continue;
            }
            _clocks[u] = 0f;
            float damage = u.GetDamage();
            Tracers.Fire(from, target.Transform.Position, Tracers.PlayerShot);
            StandInCombat.Shot(1000 + i * 10 + u.level, target.id, damage);
            target.TakeDamage(damage);
            if (!ship.FightState.IsInState) return;
        }
    }

    /// <summary>The nearest living soldier of the deck within <paramref name="range"/> of a shore position.</summary>
    public static UnitStateMachine? NearestUnit(ShipStateMachine ship, System.Numerics.Vector3 from, float range)
    {
        UnitStateMachine? best = null;
        float bestD = range * range;
        var units = ship.ShipUnits;
        for (int i = 0; i < units.Count; i++)
        {
            var u = units[i];
            if (u == null || u.HealthController is not { IsDeath: false }) continue;
            var p = u.Transform.Position;
            float dx = p.X - from.X, dy = p.Y - from.Y;
            float d = dx * dx + dy * dy;
            if (d <= bestD)
            {
                bestD = d;
                best = u;
            }
        }
        return best;
    }
}

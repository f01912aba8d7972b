using System.Numerics;
using Scripts_.Managers_;
using Scripts_.Statics_;

namespace Scripts_.Content_;

/// <summary>
/// How shots land until guns and projectiles fight the battle: each unit fires on its own clock at
/// the nearest living enemy within its range and deals its design damage at once. Everything here
/// walks lists in a fixed order, so a seeded battle repeats shot for shot.
/// </summary>
public static class StandInCombat
{
    static StandInCombat() => GameStatics.OnReset(static () => { Enemies.Clear(); _nextId = 0; });

    /// <summary>The enemies on the shore that are alive, in the order they were placed.</summary>
    public static readonly List<StandInEnemy> Enemies = new();

    static int _nextId;

    public static int NextId() => ++_nextId;

    public static StandInEnemy? NearestEnemy(Vector3 from, float range)
    {
        StandInEnemy? best = null;
        float bestD = range * range;
        for (int i = 0; i < Enemies.Count; i++)
        {
            var e = Enemies[i];
            if (!e.IsAliveEnemy) continue;
            float d = Vector2.DistanceSquared(new Vector2(from.X, from.Y), new Vector2(e.Transform.Position.X, e.Transform.Position.Y));
            if (d <= bestD)
            {
                bestD = d;
                best = e;
            }
        }
        return best;
    }

    public static void Shot(int shooterId, int targetId, float damage) =>
        BattleRecord.Event(BattleEventKind.Shot, shooterId * 65536 + targetId, damage);
}

using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Tests.Data;
using Scripts_.Audio_;
using Scripts_.Content_;
using Scripts_.GameManager_;
using Scripts_.Managers_;
using Scripts_.Managers_.Pools_;
using Scripts_.Statics_;
using Scripts_.Units_;
using Scripts_.Units_.Bullet_;
using Scripts_.Units_.Gun_;

namespace Game.Tests.Combat;

/// <summary>
/// A battlefield without a ship: the shipped design data, the routine host, the projectile,
/// effect and sound pools, and units of either team placed by hand. Frames run on the fixed clock.
/// </summary>
public abstract class CombatFixture : DataFixture
{
    protected const int UnitLayerIndex = 8;
    protected readonly GameData Data;

    protected CombatFixture()
    {
        GameStatics.Reset();
        UnitsController.HitAblesMap.Clear();
        UnitsController.BlueUnits.Clear();
        UnitsController.RedUnits.Clear();
        Rng.Seed(1234);
        new GameObject("GameRoutine").AddComponent<GameRoutine>();
        using (World.Build())
        {
            Data = new GameObject("GameData").AddComponent<GameData>();
        }
        CombatContent.Build();
        Frames(1);
    }

    /// <summary>A unit of <paramref name="team"/> standing at (x, y) with <paramref name="health"/>.</summary>
    protected FakeUnit Unit(UnitTeamType team, float x, float y, float health = 1000f, UnitType type = UnitType.Tower, float radius = 0.8f)
    {
        var go = new GameObject($"{team} unit {x},{y}");
        go.Tag = team.ToString();
        go.Layer = UnitLayerIndex;
        go.Transform.Position = new Vector3(x, y, 0f);
        var col = go.AddComponent<CircleCollider>();
        col.Radius = radius;
        col.IsTrigger = true;
        FakeUnit unit;
        using (World.Build())
        {
            unit = go.AddComponent<FakeUnit>();
            unit.type = type;
            unit.teamType = team;
            unit.col = col;
            unit.startHealth = health;
        }
        Loop.RunFrame();
        return unit;
    }

    /// <summary>A gun of kind T on its own object at (x, y) pointing along +x, owned by <paramref name="team"/>.</summary>
    protected T Gun<T>(UnitTeamType team, float x, float y, float attackSpeed = 1f, float damage = 10f, Action<T>? setup = null) where T : Gun, new()
    {
        var go = new GameObject("gun " + typeof(T).Name);
        go.Transform.Position = new Vector3(x, y, 0f);
        var pivot = new GameObject("pivot", go.Transform);
        var muzzle = new GameObject("muzzle", pivot.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        T gun;
        using (World.Build())
        {
            gun = go.AddComponent<T>();
            gun.pivot = pivot.Transform;
            gun.muzzleTf = muzzle.Transform;
            setup?.Invoke(gun);
        }
        gun.Init(UnitStateMachine.GetEnemyTeam(team).ToString(), team, () => damage, attackSpeed, 1);
        return gun;
    }

    /// <summary>Advances the gun as a fight state would, one physics step per frame, for <paramref name="seconds"/>.</summary>
    protected void Fire(Gun gun, float seconds, UnitStateMachine? target = null)
    {
        int steps = (int)MathF.Round(seconds / Time.FixedDeltaTime);
        for (int i = 0; i < steps; i++)
        {
            InFrame(() => { });
            if (target != null) gun.SetTargetEnemyPosition(target);
            gun.UpdateGunShooting(Time.FixedDeltaTime);
        }
    }

    protected void InFrame(Action action)
    {
        var go = new GameObject("frame hook");
        go.AddComponent<FrameHook>().Action = action;
        Loop.RunFrame();
        GameObject.Destroy(go);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, at most <paramref name="maxFrames"/>.</summary>
    protected bool FramesUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Loop.RunFrame();
        }
        return condition();
    }

    protected static int ActiveBullets(string key)
    {
        var pool = BulletsPool.Instance!.GetPool(key)!;
        int n = 0;
        foreach (var b in pool.poolItems) if (b.GameObject.ActiveSelf) n++;
        return n;
    }

    protected static IEnumerable<Bullet> Flying(string key)
    {
        foreach (var b in BulletsPool.Instance!.GetPool(key)!.poolItems)
            if (b.GameObject.ActiveSelf) yield return b;
    }

    protected T Spawn<T>(string key, Vector3 at, float angleDeg = 0f) where T : Bullet =>
        (T)BulletsPool.Instance!.SpawnFromPool(key, at, MathUtil.FromZ(angleDeg), null)!;
}

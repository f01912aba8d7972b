using System.Collections;
using System.Numerics;
using Engine;
using Engine.Routines;
using Scripts_.Audio_;
using Scripts_.Audio_.Sounds_;
using Scripts_.Interfaces_;
using Scripts_.Managers_;
using Scripts_.Managers_.Pools_;
using Scripts_.Units_;

namespace Scripts_.Ship_.Gun_;

/// <summary>
/// The missile ship's rack: a salvo of rockets, one from each tube in turn, each at an enemy drawn
/// at random from those the ship can shoot. It stands in for the truck's launcher until the ship
/// carries one.
/// </summary>
public sealed class MissileRack : Behaviour
{
    public readonly List<Transform> tubes = new();
    public float launchInterval = 0.12f;
    /// <summary>Rockets per salvo; the tubes are used round and round.</summary>
    public int missileCount = 6;

    Routine? _salvo;
    public int Launched { get; private set; }

    public static float Damage => GameData.DesignData?.shipMissilesDamage ?? 0f;

    public void Launch(ShipStateMachine ship)
    {
        if (_salvo != null) StopRoutine(_salvo);
        _salvo = StartRoutine(Salvo(ship));
    }

    IEnumerator Salvo(ShipStateMachine ship)
    {
        bool blue = ship.shipTeam == UnitTeamType.Blue;
        string key = blue ? "rpg_Blue" : "rpg_Red";
        string tag = blue ? "Red" : "Blue";
        for (int i = 0; i < missileCount; i++)
        {
            var tube = tubes.Count > 0 ? tubes[i % tubes.Count] : Transform;
            var from = tube.Position;
            var target = PickTarget(ship, blue);
            var dir = target != null ? target.HitTargetPosition - from : (blue ? Vector3.UnitX : -Vector3.UnitX);
            float angle = MathF.Atan2(dir.Y, dir.X) * MathUtil.Rad2Deg;
            var rocket = BulletsPool.Instance?.SpawnFromPool(key, from, MathUtil.FromZ(angle), null);
            if (rocket != null)
            {
                rocket.OwnerTeam = ship.shipTeam;
                rocket.Init(Damage, tube, tag, false);
                Launched++;
                SfxController.PlaySound(SoundNames.Variant(SoundNames.MissileLaunch, 1 + (i & 1)), 0.5f, from);
            }
            yield return new WaitForSeconds(launchInterval);
        }
        _salvo = null;
    }

    static IHitAble? PickTarget(ShipStateMachine ship, bool blue)
    {
        // The player's rockets go for what the ship has in range; the opponent's for the player's deck.
        List<IHitAble> list = blue ? ship.availableHitAbles : (PlayerService.PlayerShipStateMachine?.ShipHitAbles ?? ship.availableHitAbles);
        if (list.Count == 0) return null;
        return list[Rng.Range(0, list.Count)];
    }
}

/*
 * Fires the cannons in list order from a routine whose handle doubles as the firing flag. Init
 * must first give them their side, target tag and damage source.
 */
using System.Collections;
using Engine;
using Engine.Routines;
using Scripts_.Managers_;
using Scripts_.Units_;

namespace Scripts_.Ship_.Gun_;

/// <summary>The ship's row of deck cannons; they fire only as a broadside, one after another.</summary>
public sealed class ShipCannons : Behaviour, IShipCannons
{
    public readonly List<Cannon> cannons = new();
    public float spawnCannonInterval = 0.18f;

    Routine? _shootRoutine;
    Func<float>? _getDamage;

    public bool IsShooting => _shootRoutine != null;

    public void Init(UnitTeamType teamType)
    {
        string tag = teamType == UnitTeamType.Blue ? "Red" : "Blue";
        _getDamage ??= GetDamage;
        for (int i = 0; i < cannons.Count; i++) cannons[i].Init(tag, teamType, _getDamage, 0f, 1);
    }

    /// <summary>
    /// Looked up at each call, and zero while there is no design data.
    /// </summary>
    public float GetDamage() => GameData.DesignData?.shipCannonsDamage ?? 0f;

    public void Shoot()
    {
        // A new order restarts from the first cannon instead of overlapping the running broadside.
        if (_shootRoutine != null) StopRoutine(_shootRoutine);
        _shootRoutine = StartRoutine(Broadside());
    }

    IEnumerator Broadside()
    {
        for (int i = 0; i < cannons.Count; i++)
        {
            cannons[i].ShootManual();
            yield return new WaitForSeconds(spawnCannonInterval);
        }
        // Cleared one interval after the last shot: four cannons at 0.18 s count as shooting for
        // about 0.72 s.
        _shootRoutine = null;
    }
}

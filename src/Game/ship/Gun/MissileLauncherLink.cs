using Engine;
using Scripts_.Units_;
using Scripts_.Units_.Structure_.Truck_;

namespace Scripts_.Ship_.Gun_;

/// <summary>The missile ship's launcher as its ship sees it: the ship tells it its side and the
/// damage of a missile when first active, and it loads the rack with them.</summary>
public sealed class MissileLauncherLink : Behaviour, IShipMissileLauncher
{
    public MissileLauncher? launcher;

    public UnitTeamType Team { get; set; }
    public float Damage { get; set; }

    public void LoadMissiles() => launcher?.Init(Team, Damage);
}

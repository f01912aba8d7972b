using Engine;
using Game.Tests.Data;
using Scripts_.Content_;
using Scripts_.Managers_.GameData_;
using Scripts_.Units_;
using Scripts_.Units_.Bullet_;

namespace Game.Tests.Combat;

/// <summary>The shipped design data carries what the battle's weapons read: a speed for every
/// projectile that takes one, a radius for every blast, a record for every enemy structure.</summary>
public class CombatDesignDataTests : DataFixture
{
    [Fact]
    public void Every_projectile_that_reads_a_speed_has_one()
    {
        var data = LoadShipped();
        var missing = new List<string>();
        foreach (var template in BulletTemplates.All())
        {
            var go = template.Instantiate(null, false);
            var bullet = go.GetComponent<Bullet>()!;
            if (bullet.Type != BulletType.None && data.bulletsData.GetBulletData(bullet.Type) is not { speed: > 0f })
                missing.Add(bullet.BulletKey);
            GameObject.Destroy(go);
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_blast_has_a_radius_and_every_structure_its_record()
    {
        var data = LoadShipped();
        foreach (var kind in Enum.GetValues<AOEType>())
            Assert.True(data.aoeData.GetAOEData(kind) is { range: > 0f }, $"no radius for {kind}");
        foreach (var kind in EnemyTemplates.Kinds)
            Assert.True(data.unitsData.GetUnit(kind) is { health: > 0f }, $"no record for {kind}");
    }
}

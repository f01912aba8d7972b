/*
 * Prepares a scene for the abilities: it resolves the captain templates into the current design
 * data, then completes the pools and the aiming circle. Living instances are reused and only what
 * is absent gets created, under a new "Abilities" root. Each call makes that root, even when
 * nothing has to go into it.
 */
using Engine;
using Engine.Rendering;
using Scripts_.Art_;
using Scripts_.Managers_.GameData_;
using Scripts_.Managers_.Pools_;
using Scripts_.Ship_.Ability_;
using Scripts_.Units_.AbilityUnits_;

namespace Scripts_.Content_;

/// <summary>
/// The game scene's pieces for the abilities: the pool of bombers, the barrel and oil-drop kinds of
/// the world-item pool (where the scene has none yet), the aiming circle, and the captain templates
/// resolved into the captain records.
/// </summary>
public static class AbilityContent
{
    public static void Build(Transform? parent = null)
    {
        CaptainTemplates.ResolveInto(DesignContent.Current?.shipData);
        var root = new GameObject("Abilities", parent);
        using (World.Build())
        {
            // The IsAlive test makes a destroyed pool count as absent, so a stale instance is
            // replaced and not filled.
            var units = AbilityUnitsPool.Instance is { IsAlive: true } u ? u : new GameObject("AbilityUnitsPool", root.Transform).AddComponent<AbilityUnitsPool>();
            // The lookup uses B2Bomber.PoolName, while the item checks below use the template's
            // own name; the bomber template has to be registered under that same name for this
            // guard to find it.
            if (units.GetPool(B2Bomber.PoolName) == null) units.AddPool(AbilityTemplates.Bomber);
            var items = GeneralItemsPool.Instance is { IsAlive: true } g ? g : new GameObject("GeneralItemsPool", root.Transform).AddComponent<GeneralItemsPool>();
            if (items.GetPool(AbilityTemplates.Barrel.Name) == null) items.AddPool(AbilityTemplates.Barrel);
            if (items.GetPool(AbilityTemplates.OilDrop.Name) == null) items.AddPool(AbilityTemplates.OilDrop);
            if (CaptainAbilityIndicator.Instance is not { IsAlive: true }) BuildIndicator(root.Transform);
        }
    }

    /// <summary>
    /// Builds a faint filled disc with a dashed ring one order above it, and leaves the whole
    /// object inactive.
    /// </summary>
    static void BuildIndicator(Transform parent)
    {
        var go = new GameObject("CaptainAbilityIndicator", parent);
        var area = go.AddComponent<ShapeRenderer>();
        area.Kind = ShapeKind.Disc;
        area.Color = Palette.DangerButton.WithAlpha(0.18f);
        area.SortingLayer = SortingLayers.Effects;
        area.SortingOrder = -5;
        var ringGo = new GameObject("Dashes", go.Transform);
        var ring = ringGo.AddComponent<ShapeRenderer>();
        ring.Kind = ShapeKind.Ring;
        ring.Thickness = 0.3f;
        ring.DashCount = 18;
        ring.DashSize = 0.6f;
        ring.Color = Color.White.WithAlpha(0.95f);
        ring.SortingLayer = SortingLayers.Effects;
        ring.SortingOrder = -4;
        var marker = go.AddComponent<CaptainAbilityIndicator>();
        // The names cross here: the marker's disc field takes the dashed ring, and the filled disc
        // goes to area.
        marker.disc = ring;
        marker.area = area;
        marker.dashSpeed = 0.6f;
        go.SetActive(false);
    }
}

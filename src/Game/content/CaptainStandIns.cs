using System.Numerics;
using Engine;
using Engine.Rendering;
using Scripts_.Managers_.GameData_;

namespace Scripts_.Content_;

/// <summary>
/// Until the captains come aboard with their abilities, a captain record without a template gets a
/// plain figure of its drawing, so the captain chosen in the menu stands on the battle ship's bridge.
/// </summary>
internal static class CaptainStandIns
{
    public static void Resolve(ShipsData? ships)
    {
        if (ships == null) return;
        for (int i = 0; i < ships.captainsData.Count; i++)
        {
            var record = ships.captainsData[i];
            if (record.captainTemplate != null) continue;
            string sprite = record.captainTemplateName;
            record.captainTemplate = new Template(sprite, () =>
            {
                var go = new GameObject(sprite);
                var figure = new GameObject("Figure", go.Transform);
                figure.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
                figure.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
                var sr = figure.AddComponent<SpriteRenderer>();
                sr.Sprite = sprite;
                sr.SortingLayer = SortingLayers.Units;
                return go;
            });
        }
    }
}

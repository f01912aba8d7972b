using Engine;
using System.Text.Json.Serialization;

namespace Scripts_.Meta_;

/// <summary>Named sprites for the interface. Sprites are drawings known by name.</summary>
public sealed class SpriteLibrary
{
    public List<SpriteEntry> sprites = new();
    [JsonIgnore] public Dictionary<string, string>? spriteDictionary;

    public string? GetSprite(string name)
    {
        if (spriteDictionary == null)
        {
            spriteDictionary = new Dictionary<string, string>(sprites.Count);
            // The first entry of a name wins.
            for (int i = 0; i < sprites.Count; i++) spriteDictionary.TryAdd(sprites[i].name, sprites[i].sprite);
        }
        if (spriteDictionary.TryGetValue(name, out var sprite)) return sprite;
        Log.Warning("SpriteLibrary: Sprite with name '" + name + "' not found!");
        return null;
    }
}

using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Named values every material may read: textures (by name), numbers and vectors. Effects that
/// feed one another through the renderer (a camera that follows the ship and drives the water's
/// foam) publish here and read here.
/// </summary>
public static class ShaderGlobals
{
    static readonly Dictionary<string, float> _floats = new();
    static readonly Dictionary<string, Vector4> _vectors = new();
    static readonly Dictionary<string, string> _textures = new();

    public static void SetFloat(string name, float value) => _floats[name] = value;
    public static float GetFloat(string name, float fallback = 0f) => _floats.TryGetValue(name, out var v) ? v : fallback;

    public static void SetVector(string name, Vector4 value) => _vectors[name] = value;
    public static Vector4 GetVector(string name) => _vectors.TryGetValue(name, out var v) ? v : default;
    public static bool HasVector(string name) => _vectors.ContainsKey(name);

    /// <summary>Publishes a texture (a drawing or render target) under a global name.</summary>
    public static void SetTexture(string name, string texture) => _textures[name] = texture;
    public static string GetTexture(string name) => _textures.TryGetValue(name, out var t) ? t : "";

    internal static void Reset()
    {
        _floats.Clear();
        _vectors.Clear();
        _textures.Clear();
    }
}

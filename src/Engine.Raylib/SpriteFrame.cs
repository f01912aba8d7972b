using System.Numerics;

namespace Engine.Raylib;

/// <summary>Where a sprite sits on an uploaded atlas texture, in texture coordinates.</summary>
readonly record struct SpriteFrame(int Page, float U0, float V0, float U1, float V1, float SilhouetteDv, Vector2 Pivot);

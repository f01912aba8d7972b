namespace Engine.Physics;

/// <summary>2D physics: bodies, colliders, trigger contacts and queries.</summary>
public static class Physics2D
{
    /// <summary>Advances every body by one fixed step and delivers trigger contacts.</summary>
    internal static void Step(float dt) { }

    internal static void Reset() { }
}

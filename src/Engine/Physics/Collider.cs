namespace Engine.Physics;

/// <summary>Base of every 2D collider. (Shapes, bodies and queries are built on it.)</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}

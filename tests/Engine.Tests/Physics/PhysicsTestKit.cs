/*
 * Gives the trigger and query tests their common setup and a text record of trigger messages.
 * Objects made by Obj carry a TriggerLog unless log is false, and the loggers write to one static
 * list in the order messages arrive, so a test can compare the exact sequence. The fixture empties
 * that list before a test and makes a physics step as long as a frame.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Records trigger messages as "receiver>enter:other" in one shared log.</summary>
public sealed class TriggerLog : Behaviour
{
    public static readonly List<string> Lines = new();
    public Action<Collider>? OnEnter;

    protected internal override void OnTriggerEnter(Collider other)
    {
        // Logged before OnEnter runs, so an exit caused by the callback comes after the enter that
        // led to it.
        Lines.Add($"{GameObject.Name}>enter:{other.GameObject.Name}");
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerExit(Collider other) => Lines.Add($"{GameObject.Name}>exit:{other.GameObject.Name}");
}

/// <summary>Builds objects with colliders and bodies for the physics tests.</summary>
public abstract class PhysicsFixture : EngineFixture
{
    protected PhysicsFixture()
    {
        // The list is static and outlives a test, while xUnit constructs the class anew for each
        // one.
        TriggerLog.Lines.Clear();
        Time.FixedDeltaTime = 1f / 60f; // one physics step per test frame
    }

    protected static GameObject Obj(string name, float x, float y, Transform? parent = null, int layer = 0, bool log = true)
    {
        var go = new GameObject(name, parent) { Layer = layer };
        go.Transform.Position = new Vector3(x, y, 0f);
        if (log) go.AddComponent<TriggerLog>();
        return go;
    }

    protected static CircleCollider Circle(GameObject go, float radius, bool trigger = false)
    {
        var c = go.AddComponent<CircleCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return c;
    }

    protected static BoxCollider Box(GameObject go, float w, float h, bool trigger = false)
    {
        var c = go.AddComponent<BoxCollider>();
        c.Size = new Vector2(w, h);
        c.IsTrigger = trigger;
        return c;
    }

    protected static Body AddBody(GameObject go, Vector2 velocity = default, bool kinematic = false)
    {
        var b = go.AddComponent<Body>();
        b.Velocity = velocity;
        b.IsKinematic = kinematic;
        return b;
    }

    protected static List<string> Log => TriggerLog.Lines;

    /// <summary>
    /// Counts exact matches: "a&gt;exit:b" does not count as "b&gt;exit:a".
    /// </summary>
    protected static int CountOf(string line)
    {
        int n = 0;
        foreach (var l in TriggerLog.Lines) if (l == line) n++;
        return n;
    }
}

/*
 * Plays a clickable object: while enabled it is listed in the static ClickController.ClickAblesMap
 * under its own collider, and each click or drag call it receives is appended to Calls in order.
 * Kind, Clickable and Draggable are what the interface properties answer, so a test can change
 * them at any time.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Scripts_.Interfaces_;
using Scripts_.Managers_;

namespace Game.Tests.Scenes;

/// <summary>A touch target that records what the controller sends it.</summary>
internal sealed class FakeTarget : Behaviour, IClickAble
{
    public ClickAbleType Kind;
    public bool Clickable = true;
    public bool Draggable = true;
    public bool Register = true;
    public readonly List<string> Calls = new();
    public Collider? Col;

    public ClickAbleType Type => Kind;
    public bool IsClickAble => Clickable;
    public bool IsDragAble => Draggable;

    protected override void OnEnabled()
    {
        // Read once here, so the collider must already be on the object when it is enabled;
        // without one, or with Register off, the map is left alone.
        Col = GetComponent<Collider>();
        if (Register && Col != null) ClickController.ClickAblesMap[Col] = this;
    }

    protected override void OnDisabled()
    {
        if (Col != null) ClickController.ClickAblesMap.Remove(Col);
    }

    public void Clicked() => Calls.Add("click");
    public void Dragging(Vector3 worldPoint) => Calls.Add("drag");
    public void ReleaseDrag() => Calls.Add("release");
    public void StartDrag(Vector3 worldPoint) => Calls.Add("start");

    public int Count(string call)
    {
        int n = 0;
        foreach (var c in Calls) if (c == call) n++;
        return n;
    }
}

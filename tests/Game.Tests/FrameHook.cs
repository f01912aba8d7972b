using Engine;

namespace Game.Tests;

/// <summary>Calls its action once, from the frame callbacks.</summary>
internal sealed class FrameHook : Behaviour
{
    public Action? Action;

    protected override void OnFrame()
    {
        var a = Action;
        Action = null;
        a?.Invoke();
    }
}

using Engine;
using Game.Tests.Data;
using Scripts_.Meta_;
using Scripts_.Save_;

namespace Game.Tests.Meta;

/// <summary>Starts the persistent root the way the loader scene does and lets the profile load.</summary>
public abstract class ProfileFixture : DataFixture
{
    protected SaveManager StartGame()
    {
        var root = new GameObject("GlobalReferences");
        root.AddComponent<GlobalReferences>();
        Frames(3);
        return SaveManager.Instance ?? throw new InvalidOperationException("the profile did not start");
    }

    /// <summary>Quits the way the application does and throws the persistent root away, as a closed process would.</summary>
    protected void QuitGame()
    {
        Loop.Shutdown();
        if (GlobalReferences.Instance != null) GameObject.Destroy(GlobalReferences.Instance.GameObject);
        Frames(1);
        Assert.Null(SaveManager.Instance);
        Assert.Null(GlobalReferences.Instance);
    }
}

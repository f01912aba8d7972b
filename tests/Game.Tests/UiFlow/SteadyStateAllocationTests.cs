using Engine;
using Game.Tests.Scenes;
using Scripts_.Content_;
using Scripts_.Save_;
using Scripts_.Scene_;

namespace Game.Tests.UiFlow;

/// <summary>Once a scene has settled its frames allocate nothing: no collector pauses in play.</summary>
public sealed class SteadyStateAllocationTests : SceneFixture
{
    [Theory]
    [InlineData(SceneType.Menu)]
    [InlineData(SceneType.Game)]
    public void A_settled_scene_allocates_nothing_a_frame(SceneType scene)
    {
        PlayerSave.IsFirstEnter = false;
        SceneManager.LoadSceneNow((int)scene);
        // The battle's first card row, two seconds in, is part of its start-up.
        var stats = Loop.Run(2 * RunStats.WarmUpFrames + 1200);

        Assert.True(stats.SteadyFrames >= 1200, $"{stats.SteadyFrames} steady frames");
        Assert.True(stats.SteadyBytes == 0, $"{stats.SteadyBytes} bytes over {stats.SteadyFrames} frames of the {scene} scene");
    }
}

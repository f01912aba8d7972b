/*
 * Loads the menu or game scene, lets it warm up, and requires the next 1200 frames to allocate
 * zero bytes in total.
 */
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
        var stats = Loop.Run(RunStats.WarmUpFrames + 1200);

        // Checked first, since a run that measured no steady frames would also report zero bytes
        // and pass.
        Assert.Equal(1200, stats.SteadyFrames);
        Assert.True(stats.SteadyBytes == 0, $"{stats.SteadyBytes} bytes over {stats.SteadyFrames} frames of the {scene} scene");
    }
}

using Engine;
using Scripts_.Managers_.Onboard_;
using Scripts_.Ui_;

namespace Game.Tests.Menu;

public sealed class MenuTutorialTests : MenuSceneFixture
{
    [Fact]
    public void Debug_positions()
    {
        OpenMenu();
        Assert.True(RunUntil(() => MenuTutorialManager.Instance?.CurrentTarget != null));
        Frames(60);
        var hand = ScreenCentre("Hand");
        var play = ScreenCentre("PlayButton");
        var dark = ScreenCentre("DarkBackground");
        var own = GameObject.Find("TutorialPanel")!.GetComponent<Engine.UI.RectTransform>()!;
        own.ScreenPointToLocal(play, out var local);
        var h = GameObject.Find("Hand")!.GetComponent<Engine.UI.RectTransform>()!;
        Assert.Fail($"local {local} rect {own.Rect.Min} {own.Rect.Size} handAP {h.AnchoredPosition} hand {hand} play {play} dark {dark} screen {Screen.Width}x{Screen.Height} active {GameObject.Find("DarkBackground")?.ActiveInHierarchy}");
    }
}

using Engine;
using Scripts_.Ui_;

namespace Scripts_.Content_;

/// <summary>Esc leaves the battle for the menu; with the settings or the end-of-run question up, it
/// closes them instead (and the fight goes on).</summary>
public sealed class BackToMenuKey : Behaviour
{
    bool _leaving;

    protected override void OnFrame()
    {
        if (_leaving || !Input.IsKeyPressed(Key.Escape)) return;
        if (GameObject.Find("EndRunPanel") is { ActiveSelf: true } endRun)
        {
            endRun.GetComponent<UiEndRunPanel>()?.OnCloseButtonClick();
            return;
        }
        if (UiSettingPanel.Instance is { IsAlive: true } settings && settings.GameObject.ActiveSelf)
        {
            settings.OnCloseButtonClick();
            return;
        }
        if (UIManager.InputBlocked) return;
        _leaving = true;
        ContentSounds.PlayClick();
        GameScene.BackToMenu();
    }
}

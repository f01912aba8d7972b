using Engine;

namespace Scripts_.Content_;

/// <summary>Esc leaves the battle for the menu.</summary>
public sealed class BackToMenuKey : Behaviour
{
    bool _leaving;

    protected override void OnFrame()
    {
        if (_leaving || !Input.IsKeyPressed(Key.Escape) || Scripts_.Ui_.UIManager.InputBlocked) return;
        _leaving = true;
        ContentSounds.PlayClick();
        GameScene.BackToMenu();
    }
}

using Engine;
using Scripts_.Scene_;

namespace Scripts_.Content_;

/// <summary>Esc leaves the battle for the menu.</summary>
public sealed class BackToMenuKey : Behaviour
{
    bool _leaving;

    protected override void OnFrame()
    {
        if (_leaving || !Input.IsKeyPressed(Key.Escape)) return;
        _leaving = true;
        ContentSounds.PlayClick();
        SceneLoaderObject.LoadScene(SceneType.Menu, true);
    }
}

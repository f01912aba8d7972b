using Engine;
using Scripts_.General_;
using Scripts_.Scene_;

namespace Scripts_.Managers_;

/// <summary>A plain pair of win and lose panels whose buttons change the scene.</summary>
public sealed class WinLoseController : SingletonInScene<WinLoseController>
{
    public GameObject? winPanel;
    public GameObject? losePanel;

    public void ShowWin() => winPanel?.SetActive(true);
    public void ShowLose() => losePanel?.SetActive(true);

    public void ContinueClicked() => SceneLoaderObject.LoadScene(SceneType.Game, true);
    public void RestartClicked() => SceneLoaderObject.LoadScene(SceneType.Game, true);
    public void HomeClicked() => SceneLoaderObject.LoadScene(SceneType.Menu, true);
}

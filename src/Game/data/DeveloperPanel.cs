using Engine;

namespace Scripts_.Dev_;

/// <summary>The designers' run-time panel; it lives across scenes.</summary>
public sealed class DeveloperPanel : Behaviour
{
    public static DeveloperPanel? Instance { get; private set; }

    public GameObject? devPanel;
    public DesignElement? gameProgressElement;

    protected override void OnCreate()
    {
        if (Instance != null && Instance != this && Instance.IsAlive)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    public void Show() => devPanel?.SetActive(true);

    public void Close()
    {
        Log.Info("CLOSE");
        devPanel?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }
}

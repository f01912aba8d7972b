using Engine;
using Scripts_.General_;

namespace Scripts_.Dev_;

/// <summary>The designers' run-time panel; it lives across scenes. F1 opens and closes it too.</summary>
public sealed class DeveloperPanel : SingletonDontDestroy<DeveloperPanel>
{
    public GameObject? devPanel;
    public DesignElement? gameProgressElement;

    /// <summary>True while the panel is open.</summary>
    public bool IsOpen => devPanel is { IsAlive: true } p && p.ActiveSelf;

    public void Show() => devPanel?.SetActive(true);

    public void Close()
    {
        Log.Info("CLOSE");
        devPanel?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (!Input.IsKeyPressed(Key.F1)) return;
        if (IsOpen) Close();
        else Show();
    }
}

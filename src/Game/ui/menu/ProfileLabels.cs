using System.Globalization;
using Engine;
using Engine.UI;
using Scripts_.Save_;

namespace Scripts_.Ui_;

/// <summary>
/// The player's name and gem balance on the menu's top bar. The profile may load in the same frame
/// as the bar, so the labels fill in as soon as it has loaded, and the balance follows every change.
/// </summary>
public sealed class ProfileLabels : Behaviour
{
    public Text? nameText;
    public Text? gemsText;
    bool _shown;

    protected override void OnEnabled()
    {
        SaveManager.OnGemsChanged += ShowGems;
        _shown = false;
        TryShow();
    }

    protected override void OnDisabled() => SaveManager.OnGemsChanged -= ShowGems;

    protected override void OnFrame()
    {
        if (!_shown) TryShow();
        // A name changed in the name panel shows at once.
        else if (nameText != null && SaveManager.Instance is { } profile && !ReferenceEquals(nameText.Value, profile.username)) nameText.Value = profile.username;
    }

    void TryShow()
    {
        if (SaveManager.Instance is not { IsLoaded: true } profile) return;
        _shown = true;
        if (nameText != null) nameText.Value = profile.username;
        ShowGems(profile.gems);
    }

    void ShowGems(int gems)
    {
        if (gemsText != null) gemsText.Value = gems.ToString(CultureInfo.InvariantCulture);
    }
}

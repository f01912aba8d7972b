using Engine;
using Scripts_.Managers_.Onboard_;

namespace Scripts_.Ui_;

/// <summary>Esc in the menu goes back one step: the quit question, the name panel or the settings
/// close first; then out of the unit panel, out of the ship or captain choice, then to the home
/// tab; on the home tab it asks whether to quit. A running tutorial keeps the player on its path.</summary>
public sealed class MenuBackKey : Behaviour
{
    protected override void OnFrame()
    {
        if (!Input.IsKeyPressed(Key.Escape)) return;
        if (UiQuitPrompt.Instance is { } prompt && prompt.CloseOverlays()) return;
        if (UIManager.InputBlocked || MenuTutorialManager.Instance is { IsRunning: true }) return;
        var manager = UIManager.Instance;
        if (manager == null) return;
        if (UiUpgradeItemPanel.Instance is { } unit && unit.GameObject.ActiveInHierarchy)
        {
            unit.OnBackButtonClick();
            return;
        }
        if (UiSelectCaptainPanel.Instance is { IsChoosing: false } choice && choice.GameObject.ActiveInHierarchy)
        {
            manager.HidePanel(choice.PanelType);
            return;
        }
        var bar = UiBottomBarPanel.Instance;
        if (bar != null && bar.navButtons.Count > 1 && bar.currentButton != bar.navButtons[1]) bar.SelectButton(bar.navButtons[1], false);
        else UiQuitPrompt.Instance?.Ask();
    }
}

/*
 * Creates the settings and speed-up buttons under the given panel transform and hands them, with
 * the speed label, to a UiGameplayPanel added to that same object. Both buttons get empty click
 * handlers here, so their actions have to come through the references the component holds.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Scripts_.Dev_;
using Scripts_.Ui_;

namespace Scripts_.Content_;

/// <summary>The PvE fight's settings and speed-up buttons, added to the battle's gameplay panel.</summary>
internal static class GameplayPanelUi
{
    public static UiGameplayPanel Build(Transform gameplayPanel)
    {
        DevManager.Ensure();
        var settings = ContentUi.IconButton("GameSettingsButton", gameplayPanel, new Vector2(1f, 1f), new Vector2(-100, -270), new Vector2(128, 128),
            Color.Hex("#8A94A6"), ContentArt.IconSettings, "", static () => { });
        var speed = ContentUi.Button("SpeedUpButton", gameplayPanel, new Vector2(1f, 1f), new Vector2(-100, -420), new Vector2(128, 128),
            ContentUi.Secondary, "", 0f, static () => { });
        var label = ContentUi.Label(ContentUi.Stretch("Speed", speed.Transform, 6, 6, 6, 6), "x1", 56, Color.White, bold: true, outline: 5f);
        var panel = new UiGameplayPanel
        {
            settingsButton = settings.GameObject.GetComponent<Button>(),
            speedUpButton = speed.GameObject.GetComponent<Button>(),
            speedText = label,
        };
        // The component is added only once its button and label fields are filled, so it never
        // sits on the object half set.
        gameplayPanel.GameObject.AddComponent(panel);
        return panel;
    }
}

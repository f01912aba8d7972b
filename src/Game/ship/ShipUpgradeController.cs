using Engine;
using Scripts_.Audio_.Sounds_;
using Scripts_.Managers_;
using Scripts_.Save_;
using Scripts_.Ship_;
using Scripts_.Ui_;

namespace Scripts_.Menu_;

/// <summary>Opens and locks the menu ship's deck slots for its level, and raises the level.</summary>
public sealed class ShipUpgradeController : Behaviour
{
    bool _shown;

    protected override void OnFirstActive() => UpdateShip();

    public void UpdateShip()
    {
        var data = GameData.ShipData?.PlayerCurrentShip;
        if (data == null) return;
        int open = MenuShipDeck.OpenSlots(data.Level);
        for (int i = 0; i < MenuShipDeck.SlotCount; i++)
            PlayerSave.SetSlotState(MenuShipDeck.SlotAt(i), i < open ? SlotState.Unlocked : SlotState.Lock);
        Engine.Storage.PlayerPrefs.Save();
        if (data.shipStateMachine is MenuShip ship) ship.ShowOpenSlots(open, _shown);
        _shown = true;
    }

    public void UpgradeClicked()
    {
        MenuSfx.Play(SoundNames.SfxBloop, 0.5f);
        GameData.ShipData?.UpgradeShip();
        Engine.Storage.PlayerPrefs.Save();
        UpdateShip();
    }

    /// <summary>The shown ship changed: show its slots without the opening pops.</summary>
    public void ShowCurrentShip()
    {
        _shown = false;
        UpdateShip();
    }
}

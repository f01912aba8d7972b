/*
 * Pins down how player progress is kept: the key names, the number stored for each value, and the
 * defaults for keys that are absent. The tests write through PlayerSave and read the raw
 * PlayerPrefs keys, or the other way round, so a change on one side alone shows up. The fixture
 * resets the engine around each test, and the fresh-store test relies on starting with no saved
 * keys. Existing saves depend on these names and numbers, so changing an expectation here means
 * old progress reads differently.
 */
using Engine.Storage;
using Scripts_.Dev_;
using Scripts_.General_;
using Scripts_.Managers_.Onboard_;
using Scripts_.Resource_;
using Scripts_.Save_;
using Scripts_.Ship_;
using Scripts_.Ship_.Ability_;
using Scripts_.Units_;

namespace Game.Tests.Data;

public sealed class PlayerSaveTests : DataFixture
{
    [Fact]
    public void A_fresh_store_reads_as_a_new_player()
    {
        // Nothing is written first, so these are the values for absent keys. Chapter, level and
        // ship levels start at 1, while resources start at 0.
        Assert.Equal(1, PlayerSave.ChapterLevel);
        Assert.Equal(1, PlayerSave.Level);
        Assert.Equal(GameplayOnboardState.ChooseUnit, PlayerSave.OnboardState);
        Assert.True(PlayerSave.IsFirstEnter);
        Assert.False(PlayerSave.ShowedOilOnboard);
        Assert.False(PlayerSave.GotFreeSlot);
        Assert.Equal(ShipType.Cannon, PlayerSave.GetPlayerShip());
        Assert.Equal(CaptainType.B2, PlayerSave.Captain);
        Assert.Equal(1, PlayerSave.GetShipLevel(ShipType.Cannon));
        Assert.Equal(1, PlayerSave.GetShipLevel(ShipType.Missile));
        Assert.Equal(0, PlayerSave.GetResource(ResourceType.Coin));
        Assert.Equal(0f, PlayerSave.GetDesignerValue(DesignElementType.GameProgress));
        Assert.Equal(SlotState.Lock, PlayerSave.GetSlotState(new Coord(2, 3)));
        Assert.Equal(UnitType.None, PlayerSave.GetSlotUnit(new Coord(2, 3)));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Only_a_stored_one_reads_as_true(int stored, bool expected)
    {
        // Written as raw numbers because the bool setters could not produce 2 or -1. Both must
        // read as false, so the getters compare with 1 rather than with "not zero".
        PlayerPrefs.SetInt("FirstEnter", stored);
        PlayerPrefs.SetInt("ShowedOilOnboard", stored);
        PlayerPrefs.SetInt("GotFreeSlot", stored);
        Assert.Equal(expected, PlayerSave.IsFirstEnter);
        Assert.Equal(expected, PlayerSave.ShowedOilOnboard);
        Assert.Equal(expected, PlayerSave.GotFreeSlot);
    }

    [Fact]
    public void Values_go_straight_to_their_keys()
    {
        PlayerSave.Level = 7;
        PlayerSave.ChapterLevel = 2;
        PlayerSave.IsFirstEnter = false;
        PlayerSave.OnboardState = GameplayOnboardState.None;
        PlayerSave.SetPlayerShip(ShipType.Missile);
        PlayerSave.Captain = CaptainType.Frenzy;
        PlayerSave.SetShipLevel(ShipType.Cannon, 4);
        PlayerSave.SetResource(ResourceType.Coin, 55);
        PlayerSave.SetDesignerValue(DesignElementType.GameProgress, 2.5f);
        PlayerSave.SetSlotState(new Coord(2, 3), SlotState.Populated);
        PlayerSave.SetSlotUnit(UnitType.RPG, new Coord(2, 3));

        Assert.Equal(7, PlayerPrefs.GetInt("Level"));
        Assert.Equal(2, PlayerPrefs.GetInt("Chapter"));
        // The fallback of -1 tells a stored 0 from a key that was not written at all.
        Assert.Equal(0, PlayerPrefs.GetInt("FirstEnter", -1));
        Assert.Equal(0, PlayerPrefs.GetInt("GameOnboard", -1));
        // Enums are stored by number: Missile and Frenzy are both 1. Reordering the members would
        // change what an existing save means.
        Assert.Equal(1, PlayerPrefs.GetInt("PlayerShip"));
        Assert.Equal(1, PlayerPrefs.GetInt("PlayerCaptain"));
        Assert.Equal(4, PlayerPrefs.GetInt("shipCannonup"));
        Assert.Equal(55, PlayerPrefs.GetInt("r_Coin"));
        Assert.Equal(2.5f, PlayerPrefs.GetFloat("design_GameProgress"));
        // The key ends in 23 because x is 2 and y is 3.
        Assert.Equal((int)SlotState.Populated, PlayerPrefs.GetInt("slot_state_23"));
        Assert.Equal((int)UnitType.RPG, PlayerPrefs.GetInt("slot_unit_23"));
        Assert.Equal(UnitType.RPG, PlayerSave.GetSlotUnit(new Coord(2, 3)));
    }

    /// <summary>
    /// The last two rows expect the same keys: 1 followed by 12 and 11 followed by 2 both read 112.
    /// Coordinates from 0 to 9 give distinct keys.
    /// </summary>
    [Theory]
    [InlineData(2, 3, "slot_state_23", "slot_unit_23")]
    [InlineData(0, 0, "slot_state_00", "slot_unit_00")]
    [InlineData(1, 12, "slot_state_112", "slot_unit_112")]
    [InlineData(11, 2, "slot_state_112", "slot_unit_112")]
    public void Slot_keys_join_x_and_y_without_a_separator(int x, int y, string stateKey, string unitKey)
    {
        Assert.Equal(stateKey, PrefKeys.GetSlotStateKey(new Coord(x, y)));
        Assert.Equal(unitKey, PrefKeys.GetSlotUnitKey(new Coord(x, y)));
    }

    [Fact]
    public void Slots_past_nine_share_a_key()
    {
        // Written at (1, 12) and read back at (11, 2), since both resolve to slot_state_112.
        PlayerSave.SetSlotState(new Coord(1, 12), SlotState.Death);
        Assert.Equal(SlotState.Death, PlayerSave.GetSlotState(new Coord(11, 2)));
    }

    /// <summary>
    /// The member's name is part of the key, so renaming an enum member would leave values saved
    /// under the old name unread.
    /// </summary>
    [Fact]
    public void Typed_keys_use_member_names()
    {
        Assert.Equal("design_GameProgress", PrefKeys.GetDesignerElementKey(DesignElementType.GameProgress));
        Assert.Equal("r_Coin", PrefKeys.GetResourceKey(ResourceType.Coin));
        Assert.Equal("shipCannonup", PrefKeys.GetShipUpgradeKey(ShipType.Cannon));
        Assert.Equal("shipMissileup", PrefKeys.GetShipUpgradeKey(ShipType.Missile));
    }

    [Fact]
    public void Clearing_the_store_brings_every_default_back()
    {
        // The values differ from their defaults, so reading the defaults after the wipe shows that
        // PlayerSave keeps no copy of its own.
        PlayerSave.Level = 9;
        PlayerSave.ChapterLevel = 3;
        PlayerSave.IsFirstEnter = false;
        PlayerSave.SetResource(ResourceType.Coin, 40);
        PlayerPrefs.DeleteAll();
        Assert.Equal(1, PlayerSave.Level);
        Assert.Equal(1, PlayerSave.ChapterLevel);
        Assert.True(PlayerSave.IsFirstEnter);
        Assert.Equal(0, PlayerSave.GetResource(ResourceType.Coin));
    }

    [Fact]
    public void Progress_kept_under_the_wrong_kind_is_repaired_at_start_up_and_named()
    {
        // As a hand edit leaves it: numbers kept as text or as decimals.
        PlayerPrefs.SetString("Level", "4");
        PlayerPrefs.SetFloat("Chapter", 2f);
        PlayerPrefs.SetString("r_Coin", "lots");
        PlayerPrefs.SetString("design_GameProgress", "0.5");
        // Already of the right kind; it is here to show that repair leaves such a key alone and
        // unreported.
        PlayerPrefs.SetInt("GameOnboard", 0);

        // Must run before the reads below. It turns the text "4" into the number 4, the decimal 2
        // into a whole 2, and the text "0.5" into a decimal.
        PlayerSave.RepairStoredKinds();

        Assert.Equal(4, PlayerSave.Level);
        Assert.Equal(2, PlayerSave.ChapterLevel);
        Assert.Equal(0.5f, PlayerSave.GetDesignerValue(DesignElementType.GameProgress));
        Assert.Equal(GameplayOnboardState.None, PlayerSave.OnboardState);
        // What cannot be read stays as it is, reads as the default, and is named.
        Assert.Equal(0, PlayerSave.GetResource(ResourceType.Coin));
        Assert.Equal("lots", PlayerPrefs.GetString("r_Coin"));
        // The log names the repaired keys as well as r_Coin, which could not be repaired.
        foreach (var key in new[] { "'Level'", "'Chapter'", "'r_Coin'", "'design_GameProgress'" }) Assert.Contains(key, LogText);
        Assert.DoesNotContain("'GameOnboard'", LogText);
    }

    [Fact]
    public void Coords_compare_by_both_components()
    {
        Assert.True(new Coord(1, 2).IsEqual(new Coord(1, 2)));
        // The same two numbers swapped are a different slot, so comparing a sum or an unordered
        // pair would fail here.
        Assert.False(new Coord(1, 2).IsEqual(new Coord(2, 1)));
    }
}

/*
 * Builds the deck row and the collection from the profile and the unit list, and edits the
 * profile's deck by taps. PopulateAllPanels makes the tiles; OnTileTapped then routes their taps.
 * Choosing an owned unit outside the deck stores its id in swapableItemID and makes deck tiles
 * blink, and a tap on a blinking tile leads to FillEmptyItem or SwapItem. These change
 * battleDeckIDs and the row together, so that tile order and id order agree. Placing a unit,
 * opening the unit panel or disabling the screen ends the blinking.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Scripts_.Audio_.Sounds_;
using Scripts_.Meta_;
using Scripts_.Save_;

namespace Scripts_.Ui_;

/// <summary>
/// The deck screen: the battle deck as a row of exactly <c>maxBattleDeckSize</c> tiles (units, then
/// empty places) and the whole collection. Tapping an owned unit of the collection makes the deck
/// tiles blink; tapping a blinking tile puts the unit there. Other taps open the unit panel.
/// </summary>
public sealed class UiDeckPanel : Behaviour, IPanel
{
    public const float DeckTileScale = 0.6f;

    public static UiDeckPanel? Instance { get; private set; }

    public GameObject? battleDeckContentParent;
    public GameObject? allUnitsContentParent;
    public Template? tileTemplate;
    /// <summary>
    /// Deck row tiles from left to right, empty places included. SortDeckList rebuilds the list
    /// after a tile is replaced.
    /// </summary>
    public List<UiDeckItem> battleDeckItems = null!;
    public List<UiDeckItem> battleDeckUnits = null!;
    public List<UiDeckItem> allUnitDeckItems = null!;
    public List<UiDeckItem> onlyUnitDeckItems = null!;
    /// <summary>
    /// The collection unit waiting for a deck place, or -1 for none.
    /// </summary>
    public int swapableItemID = -1;
    /// <summary>Distance between tile centres in the deck row and in the collection grid.</summary>
    public float deckPitch = 184f;
    public Vector2 gridPitch = new(246f, 318f);
    public int gridColumns = 4;

    public UiPanelType PanelType => UiPanelType.Deck;

    protected override void OnCreate()
    {
        Instance = this;
        // The lists must exist before PopulateAllPanels, which starts by clearing them.
        battleDeckItems = new List<UiDeckItem>();
        battleDeckUnits = new List<UiDeckItem>();
        allUnitDeckItems = new List<UiDeckItem>();
        onlyUnitDeckItems = new List<UiDeckItem>();
        PopulateAllPanels();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnabled()
    {
        // A run started straight in the menu builds the panel before the profile has loaded.
        if (allUnitDeckItems.Count == 0) PopulateAllPanels();
        var group = GetComponent<CanvasGroup>();
        if (group != null) UIManager.PlayStandardEntrance(group);
        // Levels, gems and ownership may have changed while the screen was hidden, so existing
        // tiles are read again at each showing.
        FullRefreshUi();
    }

    /// <summary>
    /// Leaving the screen cancels a half-made choice, so no tile is still ready to swap on return.
    /// </summary>
    protected override void OnDisabled() => EndSwapMode();

    /// <summary>
    /// Five places when there are no global references to ask.
    /// </summary>
    static int MaxDeckSize => GlobalReferences.Instance?.gameConfig.maxBattleDeckSize ?? 5;

    public void PopulateAllPanels()
    {
        // Old tiles go first, so calling this again rebuilds the screen instead of doubling it.
        ClearAll();
        var profile = SaveManager.Instance;
        var globals = GlobalReferences.Instance;
        // Leaves the lists empty when something is not there yet; OnEnabled sees the empty
        // collection list and tries again.
        if (profile == null || globals == null || tileTemplate == null || battleDeckContentParent == null || allUnitsContentParent == null) return;
        var all = globals.allUnits;
        for (int i = 0; i < all.Count; i++)
        {
            var tile = NewTile(allUnitsContentParent.Transform, string.Format("All_{0}_{1}", "Unit", i + 1));
            tile.Setup(all[i], UnlockManager.LevelOf(profile, all[i].unitID), UnitParentType.AllUnitsDeck);
            allUnitDeckItems.Add(tile);
            onlyUnitDeckItems.Add(tile);
        }
        // Has to come before the deck tiles are made, since the loop below makes one for each
        // listed id that has a card.
        RepairDeck(profile);
        int n = 0;
        for (int i = 0; i < profile.battleDeckIDs.Count; i++)
        {
            var card = globals.GetUnitByID(profile.battleDeckIDs[i]);
            if (card == null)
            {
                Log.Error(string.Format("No CardData found for unitID: {0}", profile.battleDeckIDs[i]));
                // An id without a card gets no tile and does not advance n; the filling loop below
                // puts an empty place in the row instead.
                continue;
            }
            n++;
            var tile = NewTile(battleDeckContentParent.Transform, "BattleDeck_Unit_" + n);
            tile.Setup(card, UnlockManager.LevelOf(profile, card.unitID), UnitParentType.BattleDeck);
            tile.Transform.LocalScale = new Vector3(DeckTileScale, DeckTileScale, 1f);
            battleDeckItems.Add(tile);
            battleDeckUnits.Add(tile);
        }
        // With three units and five places this adds two empty tiles, named BattleDeck_Unit_4 and
        // BattleDeck_Unit_5.
        while (battleDeckItems.Count < MaxDeckSize)
        {
            n++;
            var tile = NewTile(battleDeckContentParent.Transform, "BattleDeck_Unit_" + n);
            tile.Transform.LocalScale = new Vector3(DeckTileScale, DeckTileScale, 1f);
            // MakeEmpty does not set the parent type, and OnTileTapped needs it to treat the tile
            // as a deck place.
            tile.unitParentType = UnitParentType.BattleDeck;
            tile.MakeEmpty();
            battleDeckItems.Add(tile);
        }
        ToggleInfoButtonsExceptThis(-1);
        LayoutTiles();
    }

    /// <summary>A hand-edited save may list a unit twice or more units than the deck holds: the
    /// deck keeps the first of each, up to its size, and the log says what was dropped.</summary>
    static void RepairDeck(SaveManager profile)
    {
        var ids = profile.battleDeckIDs;
        int max = MaxDeckSize;
        // Walks backwards so a removal does not shift entries still to be checked. IndexOf finds
        // the first occurrence, so later ones go: in [3, 5, 3] the entry at 2 is first found at 0
        // and is removed, leaving [3, 5].
        for (int i = ids.Count - 1; i >= 0; i--)
        {
            if (ids.IndexOf(ids[i]) != i)
            {
                Log.Warning("Deck: unit " + ids[i] + " was listed twice; the second entry is dropped.");
                ids.RemoveAt(i);
            }
        }
        // Counted after the duplicates are gone, so a doubled entry does not push a valid unit out
        // of the deck.
        if (ids.Count > max)
        {
            Log.Warning("Deck: " + ids.Count + " units listed for " + max + " places; the last ones are dropped.");
            ids.RemoveRange(max, ids.Count - max);
        }
    }

    /// <summary>
    /// The template must be set and must carry a UiDeckItem; PopulateAllPanels checks for the
    /// template before it makes the first tile.
    /// </summary>
    UiDeckItem NewTile(Transform parent, string name)
    {
        var go = tileTemplate!.Instantiate(parent);
        go.Name = name;
        return go.GetComponent<UiDeckItem>()!;
    }

    /// <summary>Deck tiles in a centred row, collection tiles in a grid, by their order in the container.</summary>
    public void LayoutTiles()
    {
        if (battleDeckContentParent != null)
        {
            var t = battleDeckContentParent.Transform;
            // Centres the row on x 0. Five tiles at a pitch of 184 stand at -368, -184, 0, 184 and
            // 368.
            int count = t.ChildCount;
            for (int i = 0; i < count; i++)
                if (t.GetChild(i).GameObject.GetComponent<RectTransform>() is { } rt)
                    rt.AnchoredPosition = new Vector2((i - (count - 1) * 0.5f) * deckPitch, 0f);
        }
        if (allUnitsContentParent != null)
        {
            var t = allUnitsContentParent.Transform;
            int count = t.ChildCount;
            // At least one column, or the division below would fail on zero.
            int cols = Math.Max(1, gridColumns);
            for (int i = 0; i < count; i++)
            {
                int col = i % cols, row = i / cols;
                // The number of tiles in this row, so a short last row is centred as well. Ten
                // tiles in four columns leave two in row 2: with the default pitch they stand at x
                // -123 and 123, y -636.
                int inRow = Math.Min(cols, count - row * cols);
                if (t.GetChild(i).GameObject.GetComponent<RectTransform>() is { } rt)
                    rt.AnchoredPosition = new Vector2((col - (inRow - 1) * 0.5f) * gridPitch.X, -row * gridPitch.Y);
            }
        }
    }

    public void FullRefreshUi()
    {
        for (int i = 0; i < battleDeckItems.Count; i++) battleDeckItems[i].RefreshUi();
        for (int i = 0; i < allUnitDeckItems.Count; i++) allUnitDeckItems[i].RefreshUi();
    }

    public void SetSwapableItemID(int id) => swapableItemID = id;

    static bool TutorialDone => SaveManager.Instance?.UnlockUnitOnboardCompleted == true;

    /// <summary>What a tap on a tile does.</summary>
    public void OnTileTapped(UiDeckItem item)
    {
        // A unit not owned skips this block and goes to the unit panel, from where it can be
        // looked at. Empty places are let in by their own flag because IsOwned is false for them.
        if (item.isEmptyItem || item.IsOwned())
        {
            if (item.unitParentType == UnitParentType.AllUnitsDeck)
            {
                // The tapped unit's info button shows only after the unlock tutorial is done;
                // until then -1 hides them all.
                ToggleInfoButtonsExceptThis(TutorialDone ? item.GetUnitID() : -1);
                if (item.IsInBattleDeck())
                {
                    // A unit already in the deck cannot be placed again. Its deck tile breathes to
                    // show where it is, and any earlier choice is dropped.
                    SetBattleDeckItemsAnimator(GameConstants.ANIMATOR_HASH_Idle, 0);
                    SingleBreathingEffect(item.GetUnitID());
                    swapableItemID = -1;
                    return;
                }
                SetSwapableItemID(item.GetUnitID());
                // During the tutorial blinking starts at index 4, so in a row of five only the
                // last place is offered. Afterwards the whole row blinks.
                SetBattleDeckItemsAnimator(GameConstants.ANIMATOR_HASH_Blink, TutorialDone ? 0 : 4);
                UIManager.Instance?.SetStatusText("Tap a deck place for " + (item.cardData?.unitName ?? "the unit"), 1.6f);
                return;
            }
            // Only deck tiles get this far, as the collection branch above returns in both cases.
            if (item.readyToSwap)
            {
                MenuSfx.Play(SoundNames.DeckSwapComplete, 0.5f);
                item.SetAnimatorHash(GameConstants.ANIMATOR_HASH_Idle);
                // An empty place takes the unit as an addition; an occupied one gives up its own
                // unit, whose id is passed along.
                if (item.isEmptyItem) FillEmptyItem(item);
                else SwapItem(item, item.GetUnitID());
                item.readyToSwap = false;
                return;
            }
            // An empty place outside the placing mode has nothing to show.
            if (item.isEmptyItem)
            {
                UIManager.Instance?.SetStatusText("Pick an owned unit below, then tap here", 1.4f);
                return;
            }
        }
        OpenUnitPanel(item);
    }

    /// <summary>The unit panel for the tile's unit; the deck row stops blinking.</summary>
    public void OpenUnitPanel(UiDeckItem item)
    {
        // An empty place has no unit to show.
        if (item.cardData == null) return;
        ToggleInfoButtonsExceptThis(-1);
        SetBattleDeckItemsAnimator(GameConstants.ANIMATOR_HASH_Idle, 0);
        swapableItemID = -1;
        var manager = UIManager.Instance;
        manager?.ShowPanel(UiPanelType.UpgradeUnit);
        UiUpgradeItemPanel.Instance?.SetupItemData(item.cardData, item.currentLevel, false);
        manager?.HidePanel(UiPanelType.BottomBar);
    }

    public void SetBattleDeckItemsAnimator(int animatorHash, int starterIndex)
    {
        if (battleDeckContentParent == null) return;
        var t = battleDeckContentParent.Transform;
        // Goes by the row's children, not by the list, so the index means the place from the left.
        // A negative start counts as 0.
        for (int i = Math.Max(0, starterIndex); i < t.ChildCount; i++)
            t.GetChild(i).GameObject.GetComponent<UiDeckItem>()?.SetAnimatorHash(animatorHash);
    }

    public void SingleBreathingEffect(int unitID)
    {
        // Sends a trigger to every deck tile: breathing for the matching unit, idle for the rest.
        // This also clears their readyToSwap flags.
        for (int i = 0; i < battleDeckItems.Count; i++)
            battleDeckItems[i].SetAnimatorHash(battleDeckItems[i].GetUnitID() == unitID && !battleDeckItems[i].isEmptyItem
                ? GameConstants.ANIMATOR_HASH_Breathing : GameConstants.ANIMATOR_HASH_Idle);
    }

    void EndSwapMode()
    {
        swapableItemID = -1;
        // The lists are null until OnCreate has run.
        if (battleDeckItems != null) SetBattleDeckItemsAnimator(GameConstants.ANIMATOR_HASH_Idle, 0);
    }

    /// <summary>
    /// Adds the chosen unit to the deck at the leftmost empty place, whichever empty tile was
    /// tapped, and removes the tapped tile. With places 0 to 2 taken and the tile at 4 tapped, the
    /// new tile goes to 3, the old empty tile from 3 moves to 4 and the tapped one is destroyed.
    /// Units thus stay before empty places, matching the id appended to the end of battleDeckIDs.
    /// </summary>
    public void FillEmptyItem(UiDeckItem emptyItem)
    {
        var profile = SaveManager.Instance;
        var card = GlobalReferences.Instance?.GetUnitByID(swapableItemID);
        if (profile == null || card == null || battleDeckContentParent == null) return;
        // The deck never holds a unit twice nor more units than its places.
        if (profile.battleDeckIDs.Contains(swapableItemID) || profile.battleDeckIDs.Count >= MaxDeckSize) return;
        int index = -1;
        for (int i = 0; i < battleDeckItems.Count && index < 0; i++)
            if (battleDeckItems[i].isEmptyItem) index = battleDeckItems[i].Transform.GetSiblingIndex();
        if (index < 0) return;
        Log.Info("found at index : " + index);
        var tile = NewTile(battleDeckContentParent.Transform, emptyItem.GameObject.Name);
        tile.Transform.SetSiblingIndex(index);
        tile.Transform.LocalScale = new Vector3(DeckTileScale, DeckTileScale, 1f);
        tile.Setup(card, UnlockManager.LevelOf(profile, card.unitID), UnitParentType.BattleDeck);
        profile.battleDeckIDs.Add(swapableItemID);
        GameObject.Destroy(emptyItem.GameObject);
        // The new tile is not in the list yet, so the row is read again before the refresh below
        // walks it.
        SortDeckList();
        SetBattleDeckItemsAnimator(GameConstants.ANIMATOR_HASH_Idle, 0);
        // The first unit placed in an empty place completes the tutorial: from then on info
        // buttons appear and the whole row blinks. It is set before Save so that it is stored with
        // the new deck.
        profile.UnlockUnitOnboardCompleted = true;
        profile.Save();
        swapableItemID = -1;
        LayoutTiles();
        FullRefreshUi();
    }

    /// <summary>
    /// Replaces the deck unit with the given id by the chosen one. The new tile takes the old one's
    /// place in the row, and nothing changes if the chosen unit has no card or is already in the
    /// deck.
    /// </summary>
    public void SwapItem(UiDeckItem oldUnitItem, int id)
    {
        var profile = SaveManager.Instance;
        var card = GlobalReferences.Instance?.GetUnitByID(swapableItemID);
        if (profile == null || card == null || battleDeckContentParent == null) return;
        if (profile.battleDeckIDs.Contains(swapableItemID)) return;
        int index = -1;
        // Searches by unit id and skips empty places, whose id of -1 names no unit.
        for (int i = 0; i < battleDeckItems.Count && index < 0; i++)
            if (!battleDeckItems[i].isEmptyItem && battleDeckItems[i].GetUnitID() == id) index = battleDeckItems[i].Transform.GetSiblingIndex();
        if (index < 0) return;
        Log.Info("found at index : " + index);
        var tile = NewTile(battleDeckContentParent.Transform, oldUnitItem.GameObject.Name);
        tile.Transform.SetSiblingIndex(index);
        tile.Transform.LocalScale = new Vector3(DeckTileScale, DeckTileScale, 1f);
        tile.Setup(card, UnlockManager.LevelOf(profile, card.unitID), UnitParentType.BattleDeck);
        // The new id overwrites the old one where it stood, so ids and tiles keep the same order:
        // replacing 2 by 7 in [1, 2, 3] gives [1, 7, 3].
        int at = profile.battleDeckIDs.IndexOf(oldUnitItem.GetUnitID());
        if (at >= 0) profile.battleDeckIDs[at] = swapableItemID;
        GameObject.Destroy(oldUnitItem.GameObject);
        SortDeckList();
        SetBattleDeckItemsAnimator(GameConstants.ANIMATOR_HASH_Idle, 0);
        // Cleared only now, because the card lookup and the id written above both depend on it.
        swapableItemID = -1;
        LayoutTiles();
        FullRefreshUi();
    }

    /// <summary>Keeps the list in the row's order, so "the first empty place" is the leftmost.</summary>
    void SortDeckList()
    {
        if (battleDeckContentParent == null) return;
        battleDeckItems.Clear();
        var t = battleDeckContentParent.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.GetComponent<UiDeckItem>() is { } item) battleDeckItems.Add(item);
    }

    public void ToggleInfoButtonsExceptThis(int unitID)
    {
        // The test for >= 0 makes -1 mean "hide them all", even if a tile's own id were -1.
        for (int i = 0; i < allUnitDeckItems.Count; i++)
            allUnitDeckItems[i].ToggleInfoButton(unitID >= 0 && allUnitDeckItems[i].GetUnitID() == unitID);
    }

    public void ClearAll()
    {
        if (battleDeckContentParent != null) DestroyChildren(battleDeckContentParent.Transform);
        if (allUnitsContentParent != null) DestroyChildren(allUnitsContentParent.Transform);
        battleDeckItems.Clear();
        battleDeckUnits.Clear();
        allUnitDeckItems.Clear();
        onlyUnitDeckItems.Clear();
    }

    static void DestroyChildren(Transform t)
    {
        // Backwards, so the indexes still to come stay valid even if a child leaves the container
        // at once.
        for (int i = t.ChildCount - 1; i >= 0; i--) GameObject.Destroy(t.GetChild(i).GameObject);
    }
}

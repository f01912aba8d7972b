using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Scripts_.Art_;
using Scripts_.General_;
using Scripts_.Ship_;
using Scripts_.Units_;

namespace Scripts_.Content_;

/// <summary>
/// The two ship kinds for both sides: the hull, the 3 × 4 deck of slots, the captain's spot on the
/// bridge, the four camera targets and the range trigger. A Blue ship fights toward the shore on
/// its right; a Red one (the opponent in a duel) toward its left.
/// </summary>
public static class ShipTemplates
{
    public const float SlotTouchSize = 2.3f;
    /// <summary>The range trigger: across the river to the far shore, and well ahead of the bow.</summary>
    public static readonly Vector2 RangeSize = new(24f, 36f);
    public static readonly Vector2 RangeOffset = new(7f, 12f);
    /// <summary>Sailing speed: slow enough that a fight between two rest points lasts.</summary>
    public const float ShipSpeed = 2.5f;
    /// <summary>A soldier's feet stand this far below the centre of its slot's plate, so the
    /// figure fills its own frame; the slot's origin is where the feet go.</summary>
    public const float FootDrop = 0.75f;

    public static Template Ship(ShipType type, UnitTeamType team) =>
        new("Ship_" + type + "_" + team, () => BuildShip(type, team));

    public static GameObject BuildShip(ShipType type, UnitTeamType team) => BuildShip(type, team, ShipLayout.Rows);

    /// <summary>A ship with <paramref name="rows"/> rows of deck slots (the drawn deck has four;
    /// longer decks are for measuring).</summary>
    public static GameObject BuildShip(ShipType type, UnitTeamType team, int rows)
    {
        bool red = team == UnitTeamType.Red;
        var root = new GameObject((red ? "OpponentShip_" : "PlayerShip_") + type);

        var hull = new GameObject("Hull", root.Transform);
        var sr = hull.AddComponent<SpriteRenderer>();
        sr.Sprite = SpriteNames.Ship(type.ToString(), team.ToString());
        sr.Size = new Vector2(ShipLayout.CanvasWidth, ShipLayout.CanvasHeight) / ShipLayout.PixelsPerUnit;
        sr.SortingLayer = SortingLayers.Hull;
        sr.FlipX = red;

        var body = root.AddComponent<Body>();
        body.IsKinematic = true;
        body.GravityScale = 0f;
        var range = root.AddComponent<BoxCollider>();
        range.IsTrigger = true;
        range.Size = RangeSize;
        range.Offset = new Vector2(red ? -RangeOffset.X : RangeOffset.X, RangeOffset.Y);

        var ship = root.AddComponent<ShipStateMachine>();
        ship.shipType = type;
        ship.shipTeam = team;
        ship.rb = body;
        ship.rangeTrigger = range;
        ship.shipSpeed = ShipSpeed;

        var deck = new GameObject("Deck", root.Transform);
        for (int row = 0; row < rows; row++)
        for (int column = 0; column < ShipLayout.Columns; column++)
            ship.slots.Add(BuildSlot(deck.Transform, column, row, red));

        var captain = new GameObject("CaptainSpot", root.Transform);
        captain.Transform.LocalPosition = new Vector3(ShipLayout.Bridge, 0f);
        ship.captainLocationTf = captain.Transform;
        ShipAbilityParts.AddTo(root, ship, type, team);

        // Preparation: the deck, with a little of the enemy sand. Fight: the river centred, the
        // ship in the lower third so the shore ahead shows.
        float side = red ? -1f : 1f;
        ship.pvePreparationCamTarget = Target("PvePreparationCamTarget", root.Transform, new Vector2(2.4f * side, 1.5f));
        ship.pveFightCamTarget = Target("PveFightCamTarget", root.Transform, new Vector2(-RiverLayout.PlayerShipX * side, 6.5f));
        // A duel frames the whole wide river, both ships facing each other across it.
        ship.pvpPreparationCamTarget = Target("PvpPreparationCamTarget", root.Transform, new Vector2((RiverLayout.DuelCentre - RiverLayout.PlayerShipX) * side, 3f));
        ship.pvpFightCamTarget = Target("PvpFightCamTarget", root.Transform, new Vector2((RiverLayout.DuelCentre - RiverLayout.PlayerShipX) * side, 5f));
        return root;
    }

    static ShipSlot BuildSlot(Transform deck, int column, int row, bool red)
    {
        // Columns run port to starboard; on the mirrored opponent they run the other way.
        int drawnColumn = red ? ShipLayout.Columns - 1 - column : column;
        var go = new GameObject($"Slot_{column}_{row}", deck);
        go.Transform.LocalPosition = new Vector3(ShipLayout.SlotCentre(drawnColumn, row) - new Vector2(0f, FootDrop), 0f);
        var plateCentre = new Vector3(0f, FootDrop, 0f);

        var spriteGo = new GameObject("Sprite", go.Transform);
        spriteGo.Transform.LocalPosition = plateCentre;
        var plate = spriteGo.AddComponent<SpriteRenderer>();
        plate.Sprite = "DeckSlot";
        plate.Size = new Vector2(2.5f, 2.5f);
        plate.SortingLayer = SortingLayers.Slots;

        var frameGo = new GameObject("Frame", go.Transform);
        frameGo.Transform.LocalPosition = plateCentre;
        var frame = frameGo.AddComponent<SpriteRenderer>();
        frame.Sprite = "DeckSlotFrame";
        frame.Size = new Vector2(176f, 176f) / ShipLayout.PixelsPerUnit;
        frame.SortingLayer = SortingLayers.Slots;
        frame.SortingOrder = 5;
        frameGo.SetActive(false);

        var skullGo = new GameObject("DeathIcon", go.Transform);
        skullGo.Transform.LocalPosition = plateCentre + new Vector3(0f, 0.1f, 0f);
        var skull = skullGo.AddComponent<SpriteRenderer>();
        skull.Sprite = "Icon_Skull";
        skull.Size = new Vector2(1.4f, 1.4f);
        skull.SortingLayer = SortingLayers.Slots;
        skull.SortingOrder = 8;
        skullGo.SetActive(false);

        var touch = go.AddComponent<BoxCollider>();
        touch.Size = new Vector2(SlotTouchSize, SlotTouchSize);
        touch.Offset = new Vector2(0f, FootDrop);

        var slot = go.AddComponent<ShipSlot>();
        slot.col = touch;
        slot.spriteObject = spriteGo.Transform;
        slot.frameTf = frameGo.Transform;
        slot.deathIconTf = skullGo.Transform;
        slot.InitInEditor(new Coord(column, row), isLeft: column < ShipLayout.Columns / 2);
        return slot;
    }

    static Transform Target(string name, Transform ship, Vector2 offset)
    {
        var go = new GameObject(name, ship);
        go.Transform.LocalPosition = new Vector3(offset, 0f);
        return go.Transform;
    }
}

using Engine;
using Scripts_.Managers_.Level_;
using Scripts_.Meta_;

namespace Scripts_.Managers_;

/// <summary>
/// What the battle flow asks of a ship: its phase changes, its crew count, card placement and the
/// level chunk it sails through. The deck ship implements it; so does the stand-in crew that sails
/// until the deck ship joins the battle.
/// </summary>
public interface IBattleShip
{
    Transform Transform { get; }
    /// <summary>Units standing on the deck.</summary>
    int UnitCount { get; }
    /// <summary>The chunk whose rest point the ship sails to (or rests at).</summary>
    LevelBluePrint? CurrentLevelChunk { get; }
    /// <summary>Index of <see cref="CurrentLevelChunk"/> in the level.</summary>
    int CurrentLevelChunkIndex { get; }

    void Init(bool isAi);
    void EnterPreparation();
    void EnterFight();
    void EnterIdle();
    /// <summary>Puts the card's unit on a random free slot; false when the deck is full (the card is lost).</summary>
    bool PlaceOnRandomSlot(CardData card);
}

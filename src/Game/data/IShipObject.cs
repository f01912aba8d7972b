using Engine;

namespace Scripts_.Managers_.GameData_;

/// <summary>
/// What the ship records need of a ship object in the scene: its object (to show only the current
/// ship) and a way to put a captain on it. The ship state machine implements it; the scene set-up
/// binds each ship with <see cref="ShipsData.BindShip"/>.
/// </summary>
public interface IShipObject
{
    GameObject GameObject { get; }
    void SetCaptain(Template? template);
}

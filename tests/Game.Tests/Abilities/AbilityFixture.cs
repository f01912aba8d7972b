using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Tests.Combat;
using Scripts_.Content_;
using Scripts_.Ship_.Ability_;
using Scripts_.UI_.Ability_;
using Scripts_.Units_.Captain_;

namespace Game.Tests.Abilities;

/// <summary>
/// The combat battlefield with the abilities' pieces: a camera over the origin, the bomber pool,
/// barrels and oil drops, the aiming circle, and a player whose ship is a recording fake with a
/// real captain on it.
/// </summary>
public abstract class AbilityFixture : CombatFixture
{
    protected readonly FakeOwner Owner = new();
    protected readonly Camera Cam;

    protected AbilityFixture()
    {
        Log.ConsoleEnabled = false;
        var cam = new GameObject("Main Camera");
        cam.Transform.Position = new Vector3(0f, 0f, 10f);
        Cam = cam.AddComponent<Camera>();
        Cam.OrthographicSize = 20f;
        AbilityContent.Build();
        Frames(1);
    }

    /// <summary>A captain of <paramref name="type"/> on the fake ship, bound to its ability, and the
    /// player's abilities made with it (the ship ability is the broadside).</summary>
    protected (CaptainStateMachine Captain, CaptainAbility Ability, AbilitiesController Controller) Player(CaptainType type)
    {
        var captain = CaptainTemplates.For(type).Instantiate<CaptainStateMachine>();
        Owner.CaptainMachine = captain;
        var ability = CaptainAbility.For(type);
        ability.Init(Owner);
        var ship = ShipAbility.For(Scripts_.Ship_.ShipType.Cannon);
        ship.Init(Owner);
        var controller = new AbilitiesController(ability, ship);
        captain.Init(ability);
        Frames(1);
        return (captain, ability, controller);
    }

    /// <summary>Runs <paramref name="seconds"/> of frames at 1/60 s.</summary>
    protected void Seconds(float seconds) => Frames((int)MathF.Round(seconds * 60f));

    /// <summary>The ability HUD on its own screen canvas.</summary>
    protected AbilityHud.Parts Hud()
    {
        var canvas = ContentUi.ScreenCanvas("HudCanvas", 10);
        var parts = AbilityHud.Build(canvas.Transform);
        Frames(1);
        return parts;
    }
}

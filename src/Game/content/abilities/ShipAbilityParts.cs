/*
 * Adds the ability parts to a ship root and stores the resulting components in the ship's
 * shipCannons, shipMissileLauncher and droneMachine fields. AddTo is the entry point: it picks
 * cannons or a launcher by ship type, then adds a drone to either. The private builders create one
 * cannon or the drone, wire its child transforms and return the component. Positions come from
 * ShipLayout and are written for one side; a sign of 1 or -1 mirrors their X for the red team.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Scripts_.Art_;
using Scripts_.Ship_;
using Scripts_.Ship_.Drone_;
using Scripts_.Ship_.Gun_;
using Scripts_.Units_;
using Scripts_.Units_.Structure_.Truck_;

namespace Scripts_.Content_;

/// <summary>
/// What a ship carries for its abilities: the row of deck cannons along the starboard rail (the
/// cannon ship), the missile launcher over its rack (the missile ship), and the drone on its pad at the bow.
/// </summary>
public static class ShipAbilityParts
{
    /// <summary>
    /// A ball covers this distance in CannonBallFlight, so 21 over 0.75 gives a speed of 28; change
    /// both together to keep the speed.
    /// </summary>
    public const float CannonRange = 21f;
    public const float CannonBallFlight = 0.75f;
    public const float CannonInterval = 0.16f;
    /// <summary>
    /// Aliases the ability owner's constant, so the object built here and the name known there
    /// cannot drift apart.
    /// </summary>
    public const string LauncherName = Ship_.Ability_.ShipAbilityOwner.LauncherName;

    /// <summary>Adds the parts to a ship root built by the ship templates; call inside its build scope.</summary>
    public static void AddTo(GameObject root, ShipStateMachine ship, ShipType type, UnitTeamType team)
    {
        bool red = team == UnitTeamType.Red;
        // Multiplies X offsets only, so a red ship is a left-right mirror with the same
        // bow-to-stream order along Y.
        float side = red ? -1f : 1f;
        // Added for both branches, so shipCannons is set on a missile ship too, though no cannon
        // is put in its list here.
        var cannons = root.AddComponent<ShipCannons>();
        cannons.spawnCannonInterval = CannonInterval;
        ship.shipCannons = cannons;
        if (type == ShipType.Cannon)
        {
            // Bow to stern, so a broadside rolls down the ship.
            for (int row = 0; row < ShipLayout.Rows; row++) cannons.cannons.Add(BuildCannon(root.Transform, row, side));
        }
        else
        {
            // The launcher over the painted rack: one missile in each of its four tubes.
            var launcherObject = new GameObject(LauncherName, root.Transform);
            var at = ShipLayout.MissileRack;
            launcherObject.Transform.LocalPosition = new Vector3(at.X * side, at.Y, 0f);
            var launcher = launcherObject.AddComponent<MissileLauncher>();
            launcher.type = MissileType.ShipMissile;
            for (int i = 0; i < 4; i++)
            {
                var tube = new GameObject("Tube" + i, launcherObject.Transform);
                // Gives X offsets -1.31, -0.435, 0.44 and 1.315, evenly spaced about the rack's
                // middle; on a red ship the signs flip, so Tube0 lies on the opposite side.
                tube.Transform.LocalPosition = new Vector3((-1.31f + i * 0.875f) * side, 0.1f, 0f);
                launcher.missileSlots.Add(tube.Transform);
            }
            var link = launcherObject.AddComponent<MissileLauncherLink>();
            link.launcher = launcher;
            ship.shipMissileLauncher = link;
        }
        // This test asks for Missile while the branch above asks for Cannon, so a new ship type
        // would get a launcher together with the standard pad.
        var drone = BuildDrone(root.Transform, type == ShipType.Missile ? ShipLayout.DronePadMissile : ShipLayout.DronePad, side);
        drone.shipTf = root.Transform;
        ship.droneMachine = drone;
    }

    static Cannon BuildCannon(Transform parent, int row, float side)
    {
        var at = ShipLayout.Cannon(row);
        var go = new GameObject("Cannon" + row, parent);
        go.Transform.LocalPosition = new Vector3(at.X * side, at.Y, 0f);
        var pivot = new GameObject("Pivot", go.Transform);
        // The half turn points the barrel, and the muzzle under the pivot, to the other side:
        // local (1.35, 0) ends up at (-1.35, 0) from the mount.
        if (side < 0f) pivot.Transform.LocalRotation = MathUtil.FromZ(180f);
        var sr = pivot.AddComponent<SpriteRenderer>();
        sr.Sprite = "DeckCannon";
        sr.SetNativeSize();
        // The half turn also puts the drawing upside down; flipping Y undoes that, leaving a plain
        // left-right mirror.
        sr.FlipY = side < 0f;
        sr.SortingLayer = SortingLayers.Slots;
        sr.SortingOrder = 20;
        var muzzle = new GameObject("Muzzle", pivot.Transform);
        muzzle.Transform.LocalPosition = new Vector3(1.35f, 0f, 0f);
        var cannon = go.AddComponent<Cannon>();
        cannon.pivot = pivot.Transform;
        cannon.muzzleTf = muzzle.Transform;
        cannon.spriteRenderer = sr;
        cannon.canRotate = false;
        cannon.bulletTravelDistance = CannonRange;
        cannon.bulletTravelDuration = CannonBallFlight;
        return cannon;
    }

    /// <summary>
    /// Pad and drone are siblings under the ship, so the drone can leave while the pad, its idle
    /// point, stays in place on the deck.
    /// </summary>
    static DroneStateMachine BuildDrone(Transform ship, Vector2 pad, float side)
    {
        var padGo = new GameObject("DronePad", ship);
        padGo.Transform.LocalPosition = new Vector3(pad.X * side, pad.Y, 0f);

        var go = new GameObject("Drone", ship);
        // Starts exactly on the idle point, already mirrored for the team.
        go.Transform.LocalPosition = padGo.Transform.LocalPosition;
        var model = new GameObject("Model", go.Transform);
        var shadow = new GameObject("Shadow", go.Transform);
        // Hangs from the drone's root and not from the model, so moving or scaling the model alone
        // leaves the shadow where it is.
        shadow.Transform.LocalPosition = new Vector3(0.35f, -0.45f, 0f);
        var shadowSr = shadow.AddComponent<SpriteRenderer>();
        shadowSr.Sprite = "Particle";
        shadowSr.Color = new Color(0f, 0f, 0f, 0.3f);
        shadowSr.Size = new Vector2(2f, 1.4f);
        shadowSr.SortingLayer = SortingLayers.Projectiles;

        var drill = new GameObject("Drill", model.Transform);
        drill.Transform.LocalPosition = new Vector3(0f, -0.35f, 0f);
        var drillSr = drill.AddComponent<SpriteRenderer>();
        drillSr.Sprite = "Drill";
        drillSr.SetNativeSize();
        drillSr.SortingLayer = SortingLayers.Effects;
        // Within the layer the drill (1) lies under the body (2), and the rotors (3) over both.
        drillSr.SortingOrder = 1;
        drill.SetActive(false);

        var body = model.AddComponent<SpriteRenderer>();
        body.Sprite = "Drone";
        body.SetNativeSize();
        body.SortingLayer = SortingLayers.Effects;
        body.SortingOrder = 2;

        var drone = go.AddComponent<DroneStateMachine>();
        drone.modelTf = model.Transform;
        drone.idlePointTf = padGo.Transform;
        drone.drillTf = drill.Transform;
        var carry = new GameObject("Carry", go.Transform);
        // Also on the root, 1.1 below it, so a carried object's point ignores movement of the
        // model.
        carry.Transform.LocalPosition = new Vector3(0f, -1.1f, 0f);
        drone.carryPointTf = carry.Transform;
        // Rotor hubs on the drawing, in world units from its centre.
        const float r = 46f / 64f;
        // r is 0.71875, so the hubs form a square about 1.44 wide; wingsTf receives them upper
        // left, upper right, lower left, lower right.
        foreach (var (x, y) in new[] { (-r, r), (r, r), (-r, -r), (r, -r) })
        {
            var rotor = new GameObject("Rotor", model.Transform);
            rotor.Transform.LocalPosition = new Vector3(x, y, 0f);
            var sr = rotor.AddComponent<SpriteRenderer>();
            sr.Sprite = "DroneRotor";
            sr.SetNativeSize();
            sr.SortingLayer = SortingLayers.Effects;
            sr.SortingOrder = 3;
            drone.wingsTf.Add(rotor.Transform);
        }
        return drone;
    }
}

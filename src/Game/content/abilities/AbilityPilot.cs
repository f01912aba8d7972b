using System.Numerics;
using Engine;
using Scripts_.General_;
using Scripts_.Managers_;
using Scripts_.Managers_.Onboard_;
using Scripts_.Managers_.Pools_;
using Scripts_.Ship_.Ability_;
using Scripts_.Ship_.Drone_;
using Scripts_.UI_.Ability_;
using Scripts_.Units_;

namespace Scripts_.Content_;

/// <summary>
/// The built-in player's hands in a fight: it presses the ship-ability button once it is charged,
/// aims the captain ability at the densest group of enemies in view once the captain is ready, and
/// sends the drone to the nearest barrel in view whenever the drone is free.
/// </summary>
public sealed class AbilityPilot : Behaviour
{
    public const float ThinkSeconds = 0.4f;

    static AbilityPilot? _instance;
    float _wait;
    float _handUpFor;

    public static void Ensure()
    {
        if (_instance is { IsAlive: true }) return;
        var go = new GameObject("AbilityPilot");
        GameObject.DontDestroyOnLoad(go);
        _instance = go.AddComponent<AbilityPilot>();
    }

    public static bool Active => _instance is { IsAlive: true };

    protected override void OnFrame()
    {
        if (!AbilityUiController.IsCharging) return;
        // Real time: the lessons pause the game while the hand points.
        _wait -= Time.UnscaledDeltaTime;
        if (_wait > 0f) return;
        var abilities = AbilitiesController.Current;
        if (abilities == null) return;
        if (FollowHand(abilities)) return;

        var button = AbilityUiController.Instance?.shipAbility;
        if (button != null && button.IsActive && button.GameObject.ActiveInHierarchy)
        {
            button.Clicked();
            _wait = ThinkSeconds;
            return;
        }
        var captain = abilities.CaptainAbility.OwnerShip?.CaptainMachine;
        if (captain != null && captain.AbilityReadyFlag && TryDensest(abilities.CaptainAbility.AbilityInfo?.abilityRadius ?? 4f, out var point))
        {
            AbilitiesController.TryExecuteCaptainAbility(point);
            _wait = ThinkSeconds;
            return;
        }
        var drone = DroneStateMachine.Player;
        // Barrels wait for the oil lesson to show them, as a player's finger does.
        if (drone != null && drone.CanWork && !OilLessonPending && NearestBarrel(drone.Position) is { } barrel)
        {
            barrel.Clicked();
            _wait = ThinkSeconds;
        }
    }

    static bool OilLessonPending => GameplayOnboardStateMachine.Instance is { CanShowOilOnboard: true };

    /// <summary>While a lesson shows, only what its hand points at: the ship-ability button, the
    /// enemy for the captain's strike, the oil barrel. True when a lesson is showing.</summary>
    bool FollowHand(AbilitiesController abilities)
    {
        var guide = GameplayOnboardStateMachine.Instance;
        if (guide == null) return false;
        var hand = guide.mainHand;
        bool handUp = hand != null && hand.IsShown && hand.IsAutoClicking;
        // The hand is looked at a moment before doing as it shows.
        if (!handUp) _handUpFor = 0f;
        else if (_handUpFor < ThinkSeconds * 2f)
        {
            _handUpFor += Time.UnscaledDeltaTime;
            handUp = false;
        }
        if (guide.ShowOilState.IsInState && !guide.ShowOilState.GuideFinished)
        {
            if (handUp && ClickController.Instance is { } clicks)
            {
                // The barrel the hand shows (it may have drifted out of view: the touch still ends the lesson).
                clicks.TapBarrel(NearestBarrel(guide.ShowOilState.OilPosition));
                _wait = ThinkSeconds;
            }
            return true;
        }
        var ship = guide.ShipAbilityState;
        if (ship.IsInState && ship.Activated && !ship.AbilityClicked)
        {
            var button = AbilityUiController.Instance?.shipAbility;
            if (handUp && button != null && hand!.Target == button.Transform)
            {
                button.Clicked();
                _wait = ThinkSeconds;
            }
            return true;
        }
        var captain = guide.CaptainAbilityState;
        if (captain.IsInState && captain.Activated && !captain.Executed)
        {
            if (handUp)
            {
                AbilitiesController.TryExecuteCaptainAbility(captain.TargetWorld);
                _wait = ThinkSeconds;
            }
            return true;
        }
        return false;
    }

    /// <summary>The enemy in view with the most other enemies within <paramref name="radius"/>; of
    /// equal groups the one furthest up the screen, which stays in view longest.</summary>
    public static bool TryDensest(float radius, out Vector3 point)
    {
        point = default;
        var cam = CameraManager.MainCam;
        var enemies = UnitsController.RedUnits;
        float r2 = radius * radius;
        int best = 0;
        for (int i = 0; i < enemies.Count; i++)
        {
            var a = enemies[i];
            if (!IsTarget(a, cam)) continue;
            var pa = a.Position;
            int n = 0;
            for (int j = 0; j < enemies.Count; j++)
            {
                var b = enemies[j];
                if (!IsTarget(b, cam)) continue;
                if (Vector2.DistanceSquared(new Vector2(pa.X, pa.Y), new Vector2(b.Position.X, b.Position.Y)) <= r2) n++;
            }
            if (n > best || (n == best && n > 0 && a.HitTargetPosition.Y > point.Y))
            {
                best = n;
                point = a.HitTargetPosition;
            }
        }
        return best > 0;
    }


    /// <summary>A living enemy well inside the view, above its lowest third (lower down it scrolls
    /// away before a strike lands).</summary>
    static bool IsTarget(UnitStateMachine u, Engine.Rendering.Camera? cam)
    {
        if (!u.GameObject.ActiveInHierarchy || !u.CanGetHt || (u.HealthController != null && u.HealthController.IsDeath)) return false;
        return InView(u.Position, cam);
    }

    static bool InView(Vector3 p, Engine.Rendering.Camera? cam)
    {
        if (cam == null) return true;
        var v = cam.WorldToViewportPoint(p);
        return v.X >= 0.05f && v.X <= 0.95f && v.Y >= 0.3f && v.Y <= 0.85f;
    }

    public static DroneObject? NearestBarrel(Vector3 from)
    {
        var pool = GeneralItemsPool.Instance?.GetPool(GeneralItem.GetNameInPool(GeneralItemType.DroneObject));
        if (pool == null) return null;
        var cam = CameraManager.MainCam;
        DroneObject? best = null;
        float bestD = float.MaxValue;
        for (int i = 0; i < pool.poolItems.Count; i++)
        {
            if (pool.poolItems[i] is not DroneObject b || !b.GameObject.ActiveInHierarchy) continue;
            if (b.IsCollected) continue;
            if (cam != null && !cam.IsVisible(b.TF.Position)) continue;
            float d = Vector3.DistanceSquared(from, b.TF.Position);
            if (d < bestD)
            {
                bestD = d;
                best = b;
            }
        }
        return best;
    }
}

/*
 * Links a truck's fight state to its missile rack. OnFirstActive arms the launcher and sets
 * launchDelay from the unit data; OnFrame then ticks the current state, and TruckFightState counts
 * up to that delay and starts the salvo.
 */
using Scripts_.General_;

namespace Scripts_.Units_.Structure_.Truck_;

/// <summary>A truck with a rack of missiles that rise, turn over and dive onto the deck in salvos.</summary>
public sealed class TruckStateMachine : StructureUnitStateMachine
{
    public MissileLauncher? missileLauncher;
    TruckFightState _fightState = null!;

    public float launchDelay { get; set; } = 4f;
    public TruckFightState FightState => _fightState;
    public override bool IsFighting => _fightState.IsInState;

    protected override void OnCreate()
    {
        base.OnCreate();
        _fightState = new TruckFightState(this);
    }

    protected override void OnFirstActive()
    {
        base.OnFirstActive();
        if (missileLauncher != null) missileLauncher.Init(teamType, unitData?.damage ?? 0f);
        float speed = unitData?.attackSpeed ?? 0f;
        // attackSpeed is in salvos per second: 0.25 gives a delay of 4 s. Zero or missing data
        // gives infinity, which the timer cannot reach, so the truck holds its fire.
        launchDelay = speed > 0f ? 1f / speed : float.PositiveInfinity;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        CurrentState?.Tick();
        // The missiles on the rack flash with the truck.
        if (missileLauncher == null || bodySprite == null) return;
        float flash = bodySprite.Flash;
        var loaded = missileLauncher.LoadedMissiles;
        for (int i = 0; i < loaded.Count; i++)
            if (loaded[i].spriteRenderer is { } sr) sr.Flash = flash;
    }

    public override void EnterFight() => CurrentState = _fightState;

    public override void Die()
    {
        // Read before base.Die() can change it, so the explosion plays only for a truck that was
        // still alive.
        bool wasAlive = HealthController is { IsDeath: false };
        base.Die();
        if (wasAlive) UnitEffects.Play(VfxType.Explosion_3, Position);
    }
}

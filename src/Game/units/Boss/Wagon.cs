using System.Numerics;
using Engine;
using Engine.Rendering;
using Scripts_.GameManager_;
using Scripts_.General_;
using Scripts_.Managers_;
using Scripts_.Managers_.GameData_;
using Scripts_.Resource_;
using Scripts_.Statics_;
using Scripts_.Units_.Structure_;

namespace Scripts_.Units_.Boss_;

/// <summary>
/// One wagon of the train: an enemy structure with riders (turrets, soldiers) that fight while it
/// is the current wagon. Spent, it burns for four seconds while its riders die one after another,
/// is released from the train, rolls back along the track, and hands the fight to the next wagon.
/// </summary>
public sealed class Wagon : StructureUnitStateMachine
{
    /// <summary>Seconds a spent wagon burns before it is released.</summary>
    public const float DeathDuration = 4f;
    /// <summary>Seconds from the release to the next wagon's turn.</summary>
    public const float AfterReleaseDelay = 3f;
    /// <summary>How far a released wagon rolls back, and in how many seconds.</summary>
    public const float RollBackDistance = 15f;
    public const float RollBackDuration = 2f;
    // The burning's explosions come after a delay that shrinks from the first to the last.
    const float FirstExplosionDelay = 1f;
    const float LastExplosionDelay = 0.1f;
    const int MaxPendingExplosions = 320;

    public bool _isDestroyed;
    /// <summary>Aim point of the wagon.</summary>
    public Transform? hitTargetTf;
    /// <summary>Where the burning explosions appear.</summary>
    public List<Transform> particlePositions = new();
    /// <summary>Where the explosions of the release appear.</summary>
    public List<Transform> finalFxPositions = new();
    public float deathParticleInterval;
    /// <summary>Damage smoke, switched on one by one as the wagon takes damage.</summary>
    public List<ParticleSystem> destructionParticles = new();
    /// <summary>Sparks under the released wagon as it rolls back.</summary>
    public List<ParticleSystem> dragParticles = new();
    /// <summary>The wagon's share of the train's hit points.</summary>
    public float wagonHp;
    /// <summary>The units riding on the wagon.</summary>
    public List<UnitStateMachine> wagonUnits = new();
    /// <summary>Soot over the roof and flames, shown from the wagon's death on.</summary>
    public GameObject? scorchObj;
    public GameObject? fireObj;
    /// <summary>The wagon's hit points, taken from <see cref="wagonHp"/> when it first wakes.</summary>
    public float health;

    TrainStateMachine? _train;
    bool _canPlayDeathEffect = true;
    float _needDamageToActivateDestructionPS;
    float _receivedDamageForDestructionPS;
    bool _released;

    // The burning: scheduled explosions (time due, position index) and the riders' death clock.
    readonly float[] _pendingAt = new float[MaxPendingExplosions];
    readonly int[] _pendingSpot = new int[MaxPendingExplosions];
    int _pendingCount;
    float _deathClock = -1f;
    int _ridersKilled;
    float _rollClock = -1f;
    Vector3 _rollFrom;

    public TrainStateMachine? Train => _train;
    /// <summary>Burning explosions shown so far.</summary>
    public int ExplosionsShown { get; private set; }
    public override bool IsFighting => false;
    protected override bool ScalesOnHit => false;
    public override Vector3 HitTargetPosition => hitTargetTf != null ? hitTargetTf.Position : base.HitTargetPosition;
    /// <summary>Dead and burning or rolling away.</summary>
    public bool IsDead => HealthController?.IsDeath ?? false;
    /// <summary>Released from the train (after the burning).</summary>
    public bool Released => _released;
    /// <summary>True while the release's roll back runs.</summary>
    public bool IsRolling => _rollClock >= 0f;
    /// <summary>Health still to take: zero once dead.</summary>
    public float RemainingHealth => HealthController is { IsDeath: false } h ? MathF.Max(0f, h.CurrentHealth) : 0f;
    /// <summary>Smoke systems switched on so far.</summary>
    public int ActiveSmokeCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < destructionParticles.Count; i++) if (destructionParticles[i].GameObject.ActiveSelf) n++;
            return n;
        }
    }

    /// <summary>Wagon and riders are hittable together: riders of a waiting wagon are out of the fight.</summary>
    public override bool CanGetHt
    {
        get => base.CanGetHt;
        set
        {
            base.CanGetHt = value;
            for (int i = 0; i < wagonUnits.Count; i++)
                if (wagonUnits[i] != null) wagonUnits[i].CanGetHt = value;
        }
    }

    protected override void OnFirstActive()
    {
        base.OnFirstActive();
        _receivedDamageForDestructionPS = 0f;
        float record = HealthController?.MaxHealth ?? 0f;
        if (wagonHp <= 0f) wagonHp = record;
        else if (HealthController != null && MathF.Abs(record - wagonHp) > 0.001f)
        {
            // The health controller decides the death; the bar must follow it to reach zero with the last wagon.
            Log.Warning(($"Wagon {Name}: wagonHp {wagonHp} differs from its record's health {record}; the record's counts").Color(LogColor.red));
            wagonHp = record;
        }
        health = wagonHp;
        _needDamageToActivateDestructionPS = destructionParticles.Count > 0 ? wagonHp / destructionParticles.Count : float.PositiveInfinity;
        for (int i = 0; i < destructionParticles.Count; i++) destructionParticles[i].GameObject.SetActive(false);
        for (int i = 0; i < dragParticles.Count; i++) dragParticles[i].GameObject.SetActive(false);
        scorchObj?.SetActive(false);
        fireObj?.SetActive(false);
    }

    /// <summary>Joins <paramref name="train"/> and waits armed.</summary>
    public void Init(TrainStateMachine train)
    {
        _train = train;
        EnterReadyForFight();
    }

    /// <summary>Its living riders start fighting; the wagon itself has no weapon.</summary>
    public override void EnterFight()
    {
        for (int i = 0; i < wagonUnits.Count; i++)
        {
            var rider = wagonUnits[i];
            if (rider != null && rider.HealthController is not { IsDeath: true }) rider.EnterFight();
        }
    }

    public override void EnterReadyForFight()
    {
        CurrentState = ReadyForFightState;
        for (int i = 0; i < wagonUnits.Count; i++)
        {
            var rider = wagonUnits[i];
            if (rider != null && rider.HealthController is not { IsDeath: true }) rider.EnterReadyForFight();
        }
    }

    public override bool TryTakeDamage(float damage, DamageType damageType)
    {
        if (!base.TryTakeDamage(damage, damageType)) return false;
        _receivedDamageForDestructionPS += damage;
        if (_receivedDamageForDestructionPS >= _needDamageToActivateDestructionPS)
        {
            _receivedDamageForDestructionPS = 0f;
            for (int i = 0; i < destructionParticles.Count; i++)
            {
                var ps = destructionParticles[i];
                if (ps.GameObject.ActiveSelf) continue;
                ps.GameObject.SetActive(true);
                ps.Play();
                break;
            }
        }
        _train?.TakeDamage(damage);
        return true;
    }

    public override void Die()
    {
        var healthController = HealthController;
        if (healthController == null || healthController.IsDeath || _deathClock >= 0f) return;
        for (int i = 0; i < wagonUnits.Count; i++)
        {
            var rider = wagonUnits[i];
            if (rider != null && rider.HealthController is not { IsDeath: true }) rider.EnterReadyForFight();
        }
        healthController.IsDeath = true;
        _isDestroyed = true;
        Log.Info(("wagon down: " + Name + " at frame " + Time.FrameCount).Color(LogColor.lime));
        _train?.OnCurrentWagonDied(this);
        onExitFight?.Invoke();
        CurrentState?.ForceExit(null);
        onDied?.Invoke(this);
        if (teamType == UnitTeamType.Red)
        {
            int reward = GameData.UnitsData?.GetReward(type) ?? 0;
            FloatingSpriteController.MoveSpriteStraight(ResourceType.Coin, reward, Position);
        }
        _deathClock = 0f;
        _ridersKilled = 0;
        _pendingCount = 0;
        _canPlayDeathEffect = true;
        scorchObj?.SetActive(true);
        fireObj?.SetActive(true);
        TrainSounds.PlayWagonDown(Position);
        KillNextRider();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (_deathClock < 0f) return;
        float dt = Time.DeltaTime;
        if (_deathClock < DeathDuration) Burn();
        _deathClock += dt;
        FirePendingExplosions();
        int riders = wagonUnits.Count;
        if (riders > 0 && _ridersKilled < riders && _deathClock >= _ridersKilled * (DeathDuration / riders)) KillNextRider();
        if (!_released && _deathClock >= DeathDuration) Release();
        if (_released && _deathClock >= DeathDuration + AfterReleaseDelay)
        {
            _deathClock = -1f;
            _train?.OnWagonDestroyed();
        }
    }

    /// <summary>One more explosion on the burning wagon, due sooner the longer it has burnt.</summary>
    void Burn()
    {
        if (particlePositions.Count == 0 || _pendingCount >= MaxPendingExplosions) return;
        float t = Math.Clamp(_deathClock / DeathDuration, 0f, 1f);
        float delay = FirstExplosionDelay - (FirstExplosionDelay - LastExplosionDelay) * t;
        _pendingAt[_pendingCount] = _deathClock + delay;
        _pendingSpot[_pendingCount] = Rng.Cosmetic.Range(0, particlePositions.Count);
        _pendingCount++;
    }

    void FirePendingExplosions()
    {
        for (int i = _pendingCount - 1; i >= 0; i--)
        {
            if (_pendingAt[i] > _deathClock) continue;
            int spot = _pendingSpot[i];
            _pendingCount--;
            _pendingAt[i] = _pendingAt[_pendingCount];
            _pendingSpot[i] = _pendingSpot[_pendingCount];
            if (!_canPlayDeathEffect) continue;
            var at = particlePositions[spot];
            var vfx = UnitEffects.Play(VfxType.Explosion_1, at.Position);
            if (vfx != null) vfx.Transform.SetParent(at, true);
            ExplosionsShown++;
            if (Rng.Cosmetic.Value < 0.2f) TrainSounds.PlayBurning(at.Position);
        }
    }

    void KillNextRider()
    {
        int riders = wagonUnits.Count;
        if (_ridersKilled >= riders) return;
        _ridersKilled++;
        for (int i = 0; i < riders; i++)
        {
            var rider = wagonUnits[i];
            if (rider == null || rider.HealthController is { IsDeath: true } || !rider.GameObject.ActiveSelf) continue;
            rider.Die();
            return;
        }
    }

    /// <summary>The burning ends: the final blasts, off the train, roll back, shake the camera.</summary>
    void Release()
    {
        _released = true;
        _canPlayDeathEffect = false;
        for (int i = 0; i < finalFxPositions.Count; i++)
        {
            var at = finalFxPositions[i];
            var vfx = UnitEffects.Play(VfxType.Explosion_4, at.Position, Quaternion.Identity);
            if (vfx != null) vfx.Transform.SetParent(at, true);
        }
        MyTf.SetParent(null, true);
        var ship = _train?.playerShip ?? PlayerService.PlayerShipStateMachine;
        ship?.BossFightState.OnWagonReleased();
        MoveBackward();
        CameraManager.Instance?.Shake();
        TrainSounds.PlayRelease(Position);
    }

    /// <summary>Rolls the wagon 15 units back along its up direction in two seconds, sparks under it.</summary>
    public void MoveBackward()
    {
        for (int i = 0; i < dragParticles.Count; i++)
        {
            dragParticles[i].GameObject.SetActive(true);
            dragParticles[i].Play();
        }
        _rollFrom = Position;
        _rollClock = 0f;
    }

    protected override void OnPhysicsStep()
    {
        base.OnPhysicsStep();
        if (_rollClock < 0f) return;
        _rollClock += Time.FixedDeltaTime;
        float t = Math.Clamp(_rollClock / RollBackDuration, 0f, 1f);
        Position = _rollFrom - MyTf.Up * (RollBackDistance * t);
        if (t < 1f) return;
        _rollClock = -1f;
        for (int i = 0; i < dragParticles.Count; i++) dragParticles[i].Stop();
        if (fireObj != null && fireObj.GetComponent<ParticleSystem>() is { } fire) fire.Stop();
    }
}

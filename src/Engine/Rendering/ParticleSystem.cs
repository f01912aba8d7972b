using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A simple CPU particle emitter: bursts and a steady rate during a play of <see cref="Duration"/>
/// seconds (looping or not), particles with a random lifetime, speed, size, spin and colour that
/// fall with gravity, slow with drag and change colour and size over their life. Simulated in the
/// frame callback on scaled time, in fixed-size arrays (nothing allocated per frame). Child
/// systems play and stop with their parent. Emission direction is the emitter's local up.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    static readonly List<ParticleSystem> _familyBuffer = new(16);

    Particle[] _particles = new Particle[64];
    int _count;
    float _time;
    float _rateAccumulator;
    bool _emitting;
    bool _playing;
    readonly List<ParticleBurst> _bursts = new(2);

    public bool IsPlaying => _playing;
    /// <summary>True while the play is still emitting (before its duration ends or a stop).</summary>
    public bool IsEmitting => _emitting;
    /// <summary>Playing or with particles still alive.</summary>
    public bool IsRunning => _playing || _count > 0;

    /// <summary>Seconds one play lasts; 0 or less plays until stopped.</summary>
    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; }
    /// <summary>Deactivate the object when a play ends (one-shot effects).</summary>
    public bool DeactivateWhenFinished { get; set; }
    /// <summary>Start a play whenever the object becomes active.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Most particles alive at once; more are not emitted.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            value = Math.Clamp(value, 1, 100_000);
            if (value == _particles.Length) return;
            Array.Resize(ref _particles, value);
            _count = Math.Min(_count, value);
        }
    }

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; }
    public IList<ParticleBurst> Bursts => _bursts;
    public void AddBurst(float time, int count) => _bursts.Add(new ParticleBurst(time, count));

    public FloatRange StartLifetime { get; set; } = new(1f, 1f);
    public FloatRange StartSpeed { get; set; } = new(2f, 2f);
    /// <summary>World size (diameter) at birth.</summary>
    public FloatRange StartSize { get; set; } = new(0.5f, 0.5f);
    /// <summary>Degrees.</summary>
    public FloatRange StartRotation { get; set; } = new(0f, 0f);
    public FloatRange AngularVelocity { get; set; } = new(0f, 0f);
    /// <summary>Each particle's colour is picked between these two.</summary>
    public Color StartColor { get; set; } = Color.White;
    public Color StartColor2 { get; set; } = Color.White;
    /// <summary>Multiplies the start colour from birth (start) to death (end).</summary>
    public Color ColorOverLifetimeStart { get; set; } = Color.White;
    public Color ColorOverLifetimeEnd { get; set; } = Color.White;
    /// <summary>Multiplies the start size from birth to death.</summary>
    public float SizeOverLifetimeStart { get; set; } = 1f;
    public float SizeOverLifetimeEnd { get; set; } = 1f;
    /// <summary>World units per second squared (y up).</summary>
    public Vector2 Gravity { get; set; }
    /// <summary>Fraction of speed lost per second (roughly).</summary>
    public float Drag { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Point;
    public float ShapeRadius { get; set; }
    /// <summary>Full cone angle in degrees.</summary>
    public float ConeAngle { get; set; } = 30f;
    /// <summary>Name of the sprite each particle draws; empty draws a soft disc.</summary>
    public string Sprite { get; set; } = "";
    /// <summary>Particles stay where they were born when the emitter moves; otherwise they move with it.</summary>
    public bool SimulateInWorldSpace { get; set; } = true;

    public int ParticleCount => _count;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    // ---- control ---------------------------------------------------------------------------

    public void Play() => Play(true);

    public void Play(bool withChildren)
    {
        if (!withChildren) { PlaySelf(); return; }
        foreach (var ps in Family()) ps.PlaySelf();
    }

    public void Stop() => Stop(true, clear: false);

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles go too.</summary>
    public void Stop(bool withChildren, bool clear)
    {
        if (!withChildren) { StopSelf(clear); return; }
        foreach (var ps in Family()) ps.StopSelf(clear);
    }

    public void Clear() => _count = 0;

    void PlaySelf()
    {
        _playing = true;
        _emitting = true;
        _time = 0f;
        _rateAccumulator = 0f;
        FireBursts(-1f, 0f);
    }

    void StopSelf(bool clear)
    {
        _playing = false;
        _emitting = false;
        if (clear) _count = 0;
    }

    List<ParticleSystem> Family()
    {
        // Play/Stop are not per-frame paths, but the buffer keeps them allocation-free anyway.
        _familyBuffer.Clear();
        if (IsCreated) GameObject.GetComponentsInChildren(_familyBuffer, includeInactive: false);
        if (!_familyBuffer.Contains(this)) _familyBuffer.Insert(0, this);
        return _familyBuffer;
    }

    /// <summary>Emits <paramref name="count"/> particles now from the emitter's shape.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++) Spawn(EmitterOrigin(), EmitterRotationDegrees());
    }

    /// <summary>Emits <paramref name="count"/> particles now at a world position (e.g. footsteps).</summary>
    public void Emit(int count, Vector3 worldPosition) => Emit(count, worldPosition, EmitterRotationDegrees());

    /// <summary>Emits at a world position with the emission direction turned to <paramref name="rotationDegrees"/>
    /// (about z; 0 emits along world up).</summary>
    public void Emit(int count, Vector3 worldPosition, float rotationDegrees)
    {
        var origin = SimulateInWorldSpace ? worldPosition : (IsCreated ? Transform.InverseTransformPoint(worldPosition) : worldPosition);
        for (int i = 0; i < count; i++) Spawn(origin, rotationDegrees);
    }

    Vector3 EmitterOrigin() => SimulateInWorldSpace && IsCreated ? Transform.Position : Vector3.Zero;
    float EmitterRotationDegrees() => SimulateInWorldSpace && IsCreated ? MathUtil.AngleZ(Transform.Rotation) : 0f;

    void Spawn(Vector3 origin, float rotationDegrees)
    {
        if (_count >= _particles.Length) return;
        float baseAngle = (rotationDegrees + 90f) * MathUtil.Deg2Rad; // local up
        float dirAngle;
        Vector2 offset = Vector2.Zero;
        switch (Shape)
        {
            case ParticleShape.Circle:
            {
                float a = Rng.Cosmetic.Range(0f, MathF.PI * 2f);
                float r = ShapeRadius * MathF.Sqrt(Rng.Cosmetic.Value);
                offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
                dirAngle = a;
                break;
            }
            case ParticleShape.Cone:
            {
                float half = ConeAngle * 0.5f * MathUtil.Deg2Rad;
                dirAngle = baseAngle + Rng.Cosmetic.Range(-half, half);
                if (ShapeRadius > 0f)
                {
                    float across = Rng.Cosmetic.Range(-ShapeRadius, ShapeRadius);
                    offset = new Vector2(MathF.Cos(baseAngle - MathF.PI / 2f), MathF.Sin(baseAngle - MathF.PI / 2f)) * across;
                }
                break;
            }
            default:
                dirAngle = Rng.Cosmetic.Range(0f, MathF.PI * 2f);
                break;
        }
        float speed = StartSpeed.Pick();
        ref var p = ref _particles[_count++];
        p.Position = origin + new Vector3(offset, 0f);
        p.Velocity = new Vector2(MathF.Cos(dirAngle), MathF.Sin(dirAngle)) * speed;
        p.Rotation = StartRotation.Pick();
        p.AngularVelocity = AngularVelocity.Pick();
        p.StartSize = StartSize.Pick();
        p.StartColor = StartColor == StartColor2 ? StartColor : Color.Lerp(StartColor, StartColor2, Rng.Cosmetic.Value);
        p.Age = 0f;
        p.Lifetime = MathF.Max(1e-3f, StartLifetime.Pick());
    }

    // ---- simulation ------------------------------------------------------------------------

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (PlayOnEnable) PlaySelf();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        _playing = false;
        _emitting = false;
        _count = 0;
    }

    protected override void OnFrame() => Simulate(Time.DeltaTime);

    /// <summary>Advances emission and particles by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        if (_emitting) AdvanceEmission(dt);

        var g = Gravity * dt;
        float damp = Drag > 0f ? 1f / (1f + Drag * dt) : 1f;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + g) * damp;
            p.Position += new Vector3(p.Velocity * dt, 0f);
            p.Rotation += p.AngularVelocity * dt;
        }

        if (_playing && !_emitting && _count == 0)
        {
            _playing = false;
            if (DeactivateWhenFinished && IsCreated) GameObject.SetActive(false);
        }
    }

    void AdvanceEmission(float dt)
    {
        float before = _time;
        _time += dt;
        if (RateOverTime > 0f)
        {
            _rateAccumulator += RateOverTime * dt;
            int n = (int)_rateAccumulator;
            _rateAccumulator -= n;
            if (n > 0) Emit(n);
        }
        if (Duration <= 0f)
        {
            FireBursts(before, _time);
            return;
        }
        if (_time < Duration)
        {
            FireBursts(before, _time);
            return;
        }
        FireBursts(before, Duration);
        if (Loop)
        {
            _time -= Duration;
            if (_time >= Duration) _time = 0f; // a huge step: one cycle is enough
            FireBursts(-1f, _time);
        }
        else
        {
            _emitting = false;
        }
    }

    void FireBursts(float after, float upTo)
    {
        for (int i = 0; i < _bursts.Count; i++)
        {
            var b = _bursts[i];
            if (b.Time > after && b.Time <= upTo) Emit(b.Count);
        }
    }

    // ---- drawing helpers -------------------------------------------------------------------

    /// <summary>World position, world size, rotation (degrees) and colour of particle <paramref name="index"/> now.</summary>
    public void GetVisual(int index, out Vector3 position, out float size, out float rotation, out Color color)
    {
        ref readonly var p = ref _particles[index];
        float t = p.Life01;
        position = SimulateInWorldSpace || !IsCreated ? p.Position : Transform.TransformPoint(p.Position);
        size = p.StartSize * MathUtil.Lerp(SizeOverLifetimeStart, SizeOverLifetimeEnd, t);
        rotation = p.Rotation;
        color = p.StartColor * Color.Lerp(ColorOverLifetimeStart, ColorOverLifetimeEnd, t);
    }
}

using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Moves its object (and every collider on it and below it) in the physics step. There is no
/// collision response: a body only flies by its velocity or goes where it is told.
/// Velocity is in world space and is added to the object's current world position each step, so a
/// body under a moving parent is carried by the parent and keeps its own velocity on top.
/// Kinematic bodies still move by their velocity but ignore gravity.
/// </summary>
public sealed class Body : Component
{
    Vector2 _velocity;
    Vector2 _moveTarget;
    float _rotationTarget;
    bool _hasMoveTarget;
    bool _hasRotationTarget;
    internal int Slot = -1;

    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }

    /// <summary>Degrees per second about z, counter-clockwise.</summary>
    public float AngularVelocity { get; set; }

    /// <summary>Multiplies <see cref="Physics2D.Gravity"/> (zero by default) for this body.</summary>
    public float GravityScale { get; set; } = 1f;

    public bool IsKinematic { get; set; }

    public bool IsInWorld => Slot >= 0;

    /// <summary>World position of the object in x/y.</summary>
    public Vector2 Position
    {
        get { var p = Transform.Position; return new Vector2(p.X, p.Y); }
        set { var p = Transform.Position; Transform.Position = new Vector3(value.X, value.Y, p.Z); }
    }

    /// <summary>World heading in degrees about z.</summary>
    public float Rotation
    {
        get => MathUtil.AngleZ(Transform.Rotation);
        set => Transform.Rotation = MathUtil.FromZ(value);
    }

    /// <summary>The object goes to this world position in the next physics step (velocity is kept).</summary>
    public void MovePosition(Vector2 position)
    {
        _moveTarget = position;
        _hasMoveTarget = true;
    }

    /// <summary>The object turns to this world heading in the next physics step.</summary>
    public void MoveRotation(float degrees)
    {
        _rotationTarget = degrees;
        _hasRotationTarget = true;
    }

    internal bool HasMoveTarget => _hasMoveTarget;

    /// <summary>Velocity part of the step; a pending move-to-position replaces it for this step.</summary>
    internal void Integrate(float dt, Vector2 gravity)
    {
        if (!IsKinematic && gravity != Vector2.Zero && GravityScale != 0f) _velocity += gravity * (GravityScale * dt);
        if (!_hasMoveTarget && _velocity != Vector2.Zero)
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(p.X + _velocity.X * dt, p.Y + _velocity.Y * dt, p.Z);
        }
        if (_hasRotationTarget)
        {
            _hasRotationTarget = false;
            Rotation = _rotationTarget;
        }
        else if (AngularVelocity != 0f)
        {
            Rotation = Rotation + AngularVelocity * dt;
        }
    }

    internal void ApplyMoveTarget()
    {
        _hasMoveTarget = false;
        Position = _moveTarget;
    }

    internal void ClearPending()
    {
        _hasMoveTarget = false;
        _hasRotationTarget = false;
    }

    internal override void ActivationChanged(bool active)
    {
        if (active) Physics2D.RegisterBody(this);
        else Physics2D.UnregisterBody(this);
    }

    internal override void InvokeDestroyed() => Physics2D.UnregisterBody(this);
}

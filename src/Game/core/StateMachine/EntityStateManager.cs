using System.Numerics;
using Engine;
using Scripts_.Character_.StateMachine_.States_;
using Scripts_.Statics_;

namespace Scripts_.Character_.StateMachine_;

/// <summary>
/// Holds an entity's current state and switches it. Concrete machines forward the one engine
/// callback they need (frame, late frame or physics step) to <see cref="CurrentState"/>.
/// </summary>
public abstract class EntityStateManager : Behaviour
{
    /// <summary>Full type name of the state last entered; for the inspector only.</summary>
    public string currentStateName = "";

    /// <summary>The visual model under the root, rotated and scaled apart from it.</summary>
    public Transform? modelTf;

    EntityState? _currentState;
    Transform? _myTf;

    public Transform MyTf => _myTf ?? Transform;
    /// <summary>The model object; the root stands in until the set-up assigns one.</summary>
    public Transform ModelTf => modelTf ?? MyTf;

    public Vector3 Position
    {
        get => MyTf.Position;
        set => MyTf.Position = value;
    }

    public Quaternion ModelRotation
    {
        get => ModelTf.Rotation;
        set => ModelTf.Rotation = value;
    }

    /// <summary>World forward (+z) of the model; writing turns the model to face that way.</summary>
    public Vector3 ModelForward
    {
        get => ModelTf.Forward;
        set
        {
            if (value.LengthSquared() < 1e-12f) return;
            ModelTf.Rotation = LookRotation(Vector3.Normalize(value));
        }
    }

    public Vector3 ModelScale
    {
        get => ModelTf.LocalScale;
        set => ModelTf.LocalScale = value;
    }

    /// <summary>Empty until the first transition; writing a state performs a transition.</summary>
    public EntityState? CurrentState
    {
        get => _currentState;
        set
        {
            if (value == null)
            {
                Log.Error("State transition to nothing ignored".Color(LogColor.red));
                return;
            }
            if (_currentState == null)
            {
                EnterAsCurrent(value);
                return;
            }
            // The old state's base Exit makes the new one current: clean-up placed before its
            // base call finishes first, clean-up placed after it runs after the new Enter.
            var old = _currentState;
            old._exit = ContinuationFor(value);
            old.Exit();
        }
    }

    /// <summary>Subclasses that override this call it first.</summary>
    protected override void OnCreate() => _myTf = Transform;

    Action ContinuationFor(EntityState s)
    {
        if (s._enterAsCurrent == null || s._enterOwner != this)
        {
            s._enterOwner = this;
            s._enterAsCurrent = MakeContinuation(s);
        }
        return s._enterAsCurrent;
    }

    // Apart from ContinuationFor so that the captured state is only boxed into a closure when one is made.
    Action MakeContinuation(EntityState s) => () => EnterAsCurrent(s);

    void EnterAsCurrent(EntityState s)
    {
        _currentState = s;
        s.IsInState = true;
        s.Enter();
        currentStateName = s.GetType().FullName ?? s.GetType().Name;
    }

    static Quaternion LookRotation(Vector3 forward)
    {
        var up = MathF.Abs(Vector3.Dot(forward, Vector3.UnitY)) > 0.9999f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        var trueUp = Vector3.Cross(forward, right);
        // Row-vector convention: the rows are where x, y and z end up.
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            trueUp.X, trueUp.Y, trueUp.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}

using Engine;

namespace Scripts_.Fx_;

/// <summary>Turns a shine (rays behind a prize or a button) while it is switched on.</summary>
public sealed class ShineRotator : Behaviour
{
    public Transform? shineObjTf;
    public float shineRotationSpeed = 30f;
    public Func<bool>? _shineRotatesCondition;
    bool _activeFlag;

    public void RotateShineObject() => _activeFlag = true;

    public void StopRotation() => _activeFlag = false;

    protected override void OnFrame()
    {
        if (_shineRotatesCondition != null) _activeFlag = _shineRotatesCondition();
        if (!_activeFlag || shineObjTf == null) return;
        shineObjTf.Rotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, shineRotationSpeed * Time.UnscaledDeltaTime * MathF.PI / 180f) * shineObjTf.Rotation;
    }
}

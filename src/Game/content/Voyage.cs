using System.Numerics;
using Engine;
using Scripts_.Managers_;

namespace Scripts_.Content_;

/// <summary>
/// The game scene's stand-in flow until the battle flow arrives: the ship rests for a
/// preparation, then sails up the river for a while, and again — so the camera's two views,
/// its blend and the moving water can be seen.
/// </summary>
public sealed class Voyage : Behaviour
{
    public Transform? ship;
    public float preparationSeconds = 5f;
    public float sailSeconds = 6f;
    public float sailSpeed = 4f;

    float _timer;

    public bool IsPreparation { get; private set; } = true;

    protected override void OnCreate() => CameraManager.IsPreparationSource = () => IsPreparation;

    protected override void OnDestroyed()
    {
        if (CameraManager.IsPreparationSource?.Target == this) CameraManager.IsPreparationSource = null;
    }

    protected override void OnFrame()
    {
        _timer += Time.DeltaTime;
        if (!IsPreparation && ship != null) ship.Position += new Vector3(0f, sailSpeed * Time.DeltaTime, 0f);
        if (_timer < (IsPreparation ? preparationSeconds : sailSeconds)) return;
        _timer = 0f;
        IsPreparation = !IsPreparation;
        CameraManager.Instance?.SetCorrectCamera();
    }
}

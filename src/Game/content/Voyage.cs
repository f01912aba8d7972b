using Engine;
using Scripts_.Managers_;
using Scripts_.Ship_;

namespace Scripts_.Content_;

/// <summary>
/// The game scene's stand-in flow until the battle flow arrives: the player's ship rests for a
/// preparation (the deck can be arranged), then sails up the river in its fight state for a while,
/// and again — so the camera's two views, its blend and the moving water can be seen.
/// </summary>
public sealed class Voyage : Behaviour
{
    public float preparationSeconds = 30f;
    public float sailSeconds = 6f;

    float _timer;

    public bool IsPreparation { get; private set; } = true;

    protected override void OnCreate()
    {
        CameraManager.IsPreparationSource = () => IsPreparation;
        BattleFlowHooks.IsPreparation = () => IsPreparation;
    }

    protected override void OnFirstActive() => PlayerService.PlayerShipStateMachine?.EnterPreparation();

    protected override void OnDestroyed()
    {
        if (CameraManager.IsPreparationSource?.Target == this) CameraManager.IsPreparationSource = null;
        if (BattleFlowHooks.IsPreparation?.Target == this) BattleFlowHooks.IsPreparation = null;
    }

    protected override void OnFrame()
    {
        _timer += Time.DeltaTime;
        if (_timer < (IsPreparation ? preparationSeconds : sailSeconds)) return;
        _timer = 0f;
        IsPreparation = !IsPreparation;
        var ship = PlayerService.PlayerShipStateMachine;
        if (IsPreparation) ship?.EnterPreparation();
        else ship?.EnterFight();
        CameraManager.Instance?.SetCorrectCamera();
    }
}

using Engine;
using Scripts_.GameManager_;
using Scripts_.Ship_;
using Scripts_.UI_;
using Scripts_.UI_.Ability_;
using Scripts_.UI_.PVP_;

namespace Scripts_.Managers_.GameState_.States_;

/// <summary>
/// A round of a duel: both ships refilled, every soldier hittable and fighting, the opponent firing
/// its abilities on its timers, until one ship has lost its last soldier. That ship's side loses a heart.
/// </summary>
public sealed class GamePvpFightState : GameState
{
    public const float HeartsDelay = 1f;

    bool _roundFinished;
    readonly Action _updateUiHealth;
    readonly Action<ShipStateMachine> _finishRound;
    readonly Action _showHearts;
    readonly Action _continueGame;
    ShipStateMachine? _loser;

    public GamePvpFightState(GameStateMachine machine) : base(machine)
    {
        _updateUiHealth = UpdateUiHealth;
        _finishRound = FinishRound;
        _showHearts = ShowHearts;
        _continueGame = () => GameMachine.EnterPvpPreparationState();
    }

    public bool RoundFinished => _roundFinished;
    /// <summary>The ship that lost the round just decided; none while it runs.</summary>
    public ShipStateMachine? Loser => _loser;

    public override void Enter()
    {
        base.Enter();
        AiController.Instance?.ResetTimers();
        GameMachine.RaiseFight();
        GameStateMachine.ForEachPvpShip(static s => s.CleanTargets());
        _roundFinished = false;
        _loser = null;
        GameStateMachine.ForEachPvpShip(static s =>
        {
            for (int i = 0; i < s.ShipUnits.Count; i++) s.ShipUnits[i].CanGetHt = true;
        });
        var player = PlayerService.PlayerShipStateMachine;
        var ai = AiController.AiShip;
        Subscribe(player);
        Subscribe(ai);
        GameStateMachine.ForEachPvpShip(static s => s.RunForEachUnit(ShipStateMachine.EnterFightAction));
        PvpProgressUi.SetMaxHealths(player?.CurrentHealth ?? 0f, ai?.CurrentHealth ?? 0f);
        AbilityUiController.AdjustUiActivation(true);
        UiManager.AdjustAbilityUi(true);
        PvpRecord.RoundStarted();
        // A side with nothing on deck has lost already.
        if (player != null && player.ShipUnits.Count == 0) FinishRound(player);
        else if (ai != null && ai.ShipUnits.Count == 0) FinishRound(ai);
    }

    void Subscribe(ShipStateMachine? ship)
    {
        if (ship == null) return;
        ship.ResetTargets();
        ship.ResetShipHealth();
        ship.onHealthChange += _updateUiHealth;
        ship.onDestroyed += _finishRound;
        ship.EnterAutoSpeedMovement();
    }

    void Unsubscribe(ShipStateMachine? ship)
    {
        if (ship == null) return;
        ship.onHealthChange -= _updateUiHealth;
        ship.onDestroyed -= _finishRound;
        ship.ExitAutoMovement();
    }

    public override void Tick()
    {
        if (!_roundFinished) AiController.Instance?.UpdateAbilities();
    }

    public void UpdateUiHealth() =>
        PvpProgressUi.UpdateShipsHealth(PlayerService.PlayerShipStateMachine?.CurrentHealth ?? 0f, AiController.AiShip?.CurrentHealth ?? 0f);

    /// <summary>The first ship emptied in a round loses it; a second one in the same round does not count.</summary>
    public void FinishRound(ShipStateMachine loserShip)
    {
        if (_roundFinished) return;
        _roundFinished = true;
        _loser = loserShip;
        GameStateMachine.ForEachPvpShip(static s =>
        {
            s.ExitAutoMovement();
            s.SetSailVelocity(0f);
        });
        PvpRecord.RoundLost(loserShip.shipTeam);
        GameRoutine.WaitSeconds(HeartsDelay, _showHearts);
    }

    void ShowHearts()
    {
        if (!IsInState || _loser == null) return;
        var team = _loser.shipTeam;
        if (PvpHearthDisplay.Instance is { IsAlive: true } hearts) hearts.Show(team, _continueGame);
        else PvpHearthDisplay.Fallback(team, _continueGame);
    }

    public override void Exit()
    {
        Unsubscribe(PlayerService.PlayerShipStateMachine);
        Unsubscribe(AiController.AiShip);
        PvpProgressUi.ResetScales();
        base.Exit();
    }
}

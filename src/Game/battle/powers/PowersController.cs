using System.Numerics;
using Engine;
using Scripts_.Managers_.Buff_;
using Scripts_.Managers_.Power_;
using Scripts_.Meta_;
using Scripts_.Ship_;
using Scripts_.Statics_;
using Scripts_.UI_.Power_;
using Scripts_.Units_;

namespace Scripts_.Managers_;

/// <summary>
/// Applies the power cards chosen in a battle and keeps the buffs they start. Every preparation is
/// one round; a one-round buff chosen in a preparation is active in the fight after it and ends
/// when the next preparation begins. A fresh controller is made for every battle.
/// </summary>
public sealed class PowersController : IPowersController
{
    readonly List<Power> _allPowers = new();
    readonly List<Buff> _allBuffs = new();

    /// <summary>The opponent's ship in a duel, for the powers the opponent's side would take; set by the duel.</summary>
    public static Func<ShipStateMachine?>? OpponentShip;

    public IReadOnlyList<Power> AllPowers => _allPowers;
    public IReadOnlyList<Buff> AllBuffs => _allBuffs;

    public void Init()
    {
        _allPowers.Clear();
        _allPowers.Add(new WeakenEnemies(this));
        _allPowers.Add(new GlobalDamage(this));
        _allPowers.Add(new LifeStealPower(this));
        _allPowers.Add(new GlobalHealth(this));
        _allPowers.Add(new RandomUnitLevelUp(this));
        _allPowers.Add(new RandomDamage(this));
        _allPowers.Add(new RevivePower(this));
    }

    public void ApplyPowerCard(PowerType type, UnitTeamType callerTeam, Vector2 cardPos)
    {
        Power? power = null;
        for (int i = 0; i < _allPowers.Count; i++)
        {
            if (_allPowers[i].Type != type) continue;
            power = _allPowers[i];
            break;
        }
        if (power == null)
        {
            Log.Info($"{type} not implemented yet".Color(LogColor.red));
            return;
        }
        if (callerTeam != UnitTeamType.Blue)
        {
            power.Execute(callerTeam);
            return;
        }
        PowerElementsHolder.AddPower(cardPos, type, () => power.Execute(callerTeam));
    }

    /// <summary>The same, with the card's place as the card row hands it over: the card's position on
    /// the screen overlay (pixels, y up), turned into screen pixels (y down). The pick is recorded.</summary>
    public void ApplyPowerCard(PowerType type, UnitTeamType callerTeam, Vector3 cardPos)
    {
        BattleRecord.Event(BattleEventKind.PowerPicked, (int)type, (int)callerTeam);
        ApplyPowerCard(type, callerTeam, new Vector2(cardPos.X, Engine.Screen.Height - cardPos.Y));
    }

    public void RoundPassed()
    {
        for (int i = 0; i < _allBuffs.Count; i++) _allBuffs[i].OnRoundFinished();
        _allBuffs.RemoveAll(static b => !b.IsActive);
    }

    public void ExecuteBuffOnUnits(List<UnitStateMachine> units, Buff buff, int round)
    {
        buff.InitBuff(round, units);
        _allBuffs.Add(buff);
    }
}

using Engine;
using Engine.Physics;
using Engine.Routines;
using Scripts_.Audio_;
using Scripts_.GameManager_;
using Scripts_.Interfaces_;
using Scripts_.Units_;

namespace Scripts_.Ship_.Ability_;

/// <summary>
/// Every unit of the ship fires only at the enemies inside the circle (at most ten), harder and
/// faster, for <see cref="Duration"/> seconds. An empty circle spends the charge for nothing.
/// </summary>
public sealed class FrenzyAbility : CaptainAbility
{
    public const float Duration = 3f;

    readonly RadiusDamage _radiusDamage = new();
    readonly List<IHitAble> _tempList = new();
    readonly Action _endFrenzy;
    Routine? _frenzyRoutine;

    public FrenzyAbility() => _endFrenzy = EndFrenzy;

    public override AbilityType Type => AbilityType.Frenzy;

    /// <summary>The enemies the last frenzy locked on to.</summary>
    public IReadOnlyList<IHitAble> Targets => _tempList;
    public bool IsRunning => _frenzyRoutine != null;

    public override void Execute()
    {
        base.Execute();
        if (AbilitiesController.InPreparation) return;
        var owner = OwnerShip;
        if (owner == null) return;
        _tempList.Clear();
        float radius = AbilityInfo?.abilityRadius ?? 0f;
        int n = _radiusDamage.GetOverlapSize(TargetPoint, radius);
        string ownTag = owner.Team == UnitTeamType.Blue ? "Blue" : "Red";
        var hits = _radiusDamage.overlapResults;
        for (int i = 0; i < n; i++)
        {
            Collider? c = hits[i];
            if (c == null || c.GameObject.Tag == ownTag) continue;
            var h = UnitsController.GetHitAble(c);
            if (h == null) continue;
            h.Unit.Flash();
            _tempList.Add(h);
        }
        if (_tempList.Count == 0)
        {
            HideIndicator();
            return;
        }
        SfxController.PlaySound(Audio_.Sounds_.SoundNames.FrenzyRoar, 0.6f, TargetPoint);
        owner.SetFrenzyTargetList(_tempList);
        owner.EnterFrenzy();
        // A second frenzy during the first one starts its own three seconds.
        _frenzyRoutine?.Stop();
        _frenzyRoutine = GameRoutine.WaitSeconds(Duration, _endFrenzy);
    }

    void EndFrenzy()
    {
        _frenzyRoutine = null;
        OwnerShip?.ExitFrenzy();
        HideIndicator();
    }
}

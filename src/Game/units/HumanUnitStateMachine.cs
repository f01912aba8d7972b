using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;
using Scripts_.GameManager_;
using Scripts_.General_;
using Scripts_.Managers_;
using Scripts_.Units_.States_;

namespace Scripts_.Units_;

/// <summary>
/// A soldier on a deck. Its level shows three ways: the badge's colours, the digit on the badge,
/// and the body drawing, which grows and gains trim with each level.
/// </summary>
public sealed class HumanUnitStateMachine : UnitStateMachine
{
    HumanFightState _fightState = null!;
    /// <summary>The head, nodded back on each shot.</summary>
    public Transform? headTf;
    public ShapeRenderer? frontDisc;
    public ShapeRenderer? bgDisc;
    /// <summary>The level digit drawn on the badge.</summary>
    public SpriteRenderer? levelDigit;
    public Text? mergeLvlTxt;
    /// <summary>Holds the level marks; mirrored back on the enemy side so they stay readable.</summary>
    public Transform? canvas;
    readonly string[] _bodyArt = ["", ""];
    readonly string[] _headArt = ["", ""];
    int _bgDiscOrder;
    int _digitOrder;
    Vector3 _headInitialPos;
    Action? _playHead;
    Action? _bloodFloor;

    // Made with the soldier, not at its first death mid-fight.
    public HumanUnitStateMachine() => _bloodFloor = BloodFloor;

    public HumanFightState FightState => _fightState;
    public override bool IsFighting => _fightState.IsInState;

    /// <summary>The body and head drawings of each side, swapped in when the soldier changes team.</summary>
    public void SetTeamArt(string bodyBlue, string bodyRed, string headBlue, string headRed)
    {
        _bodyArt[0] = bodyBlue;
        _bodyArt[1] = bodyRed;
        _headArt[0] = headBlue;
        _headArt[1] = headRed;
    }

    protected override VfxType ChooseHitEffect(VfxType current) => VfxType.Blood;

    protected override void OnCreate()
    {
        if (headTf != null) _headInitialPos = headTf.LocalPosition;
        if (bgDisc != null) _bgDiscOrder = bgDisc.SortingOrder;
        if (levelDigit != null) _digitOrder = levelDigit.SortingOrder;
        if (mergeLvlTxt != null) mergeLvlTxt.Value = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _fightState = new HumanFightState(this);
        if (gun != null) gun.onShoot += _playHead ??= PlayHeadAnimation;
        base.OnCreate();
    }

    protected override void OnFirstActive()
    {
        base.OnFirstActive();
        var colors = GameData.UnitsData?.GetCircleData(type);
        if (colors == null || frontDisc == null) return;
        if (level < 1 || level > colors.frontColors.Count || level > colors.bgColors.Count) return;
        frontDisc.Color = colors.GetFrontColor(out var bg, level);
        if (bgDisc != null) bgDisc.Color = bg;
    }

    public override void EnterReadyForFight() => CurrentState = ReadyForFightState;

    public override void EnterFight()
    {
        if (_fightState.IsInState) return;
        CurrentState = _fightState;
    }

    public override void ConvertTeam(UnitTeamType team)
    {
        base.ConvertTeam(team);
        int side = team == UnitTeamType.Red ? 1 : 0;
        if (bodySprite != null && _bodyArt[side].Length > 0) bodySprite.Sprite = _bodyArt[side];
        if (headSprite != null && _headArt[side].Length > 0) headSprite.Sprite = _headArt[side];
        if (canvas == null) return;
        var s = canvas.LocalScale;
        float a = MathF.Abs(s.X);
        canvas.LocalScale = new Vector3(team == UnitTeamType.Red ? -a : a, s.Y, s.Z);
    }

    /// <summary>The badge goes just under the raised body while the player drags the soldier.</summary>
    public override void OnDrag()
    {
        int body = bodySprite?.SortingOrder ?? 0;
        if (frontDisc != null) frontDisc.SortingOrder = body - 2;
        if (bgDisc != null) bgDisc.SortingOrder = body - 2;
        if (levelDigit != null) levelDigit.SortingOrder = body - 1;
        Log.Info("badge order " + (body - 2));
    }

    public override void OnDragRelease()
    {
        if (frontDisc != null) frontDisc.SortingOrder = _bgDiscOrder;
        if (bgDisc != null) bgDisc.SortingOrder = _bgDiscOrder;
        if (levelDigit != null) levelDigit.SortingOrder = frontDisc != null ? frontDisc.SortingOrder + 1 : _digitOrder;
    }

    public override void Die()
    {
        bool wasDead = HealthController?.IsDeath ?? false;
        base.Die();
        if (wasDead) return;
        var at = Position;
        ShipSounds.PlayHumanDeath(at);
        UnitEffects.Play(VfxType.SkullBlood, at);
        UnitEffects.Play(VfxType.BloodExplosion, at);
        _bloodFloorAt = at;
        GameRoutine.WaitSeconds(0.2f, _bloodFloor ??= BloodFloor);
    }

    Vector3 _bloodFloorAt;
    void BloodFloor() => UnitEffects.Play(VfxType.BloodFloor, _bloodFloorAt);

    // The nod runs on the unit's own clock rather than as tweens: a soldier nods on every shot,
    // and a deck of them must not make work per shot.
    const float NodHalf = 0.15f;
    float _nodTimer = -1f;

    void PlayHeadAnimation()
    {
        if (headTf == null) return;
        _nodTimer = 0f;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (_nodTimer < 0f || headTf == null) return;
        _nodTimer += Time.DeltaTime;
        var back = -Vector3.Transform(Vector3.UnitX, headTf.LocalRotation) * 0.3f;
        float k;
        if (_nodTimer >= NodHalf * 2f)
        {
            k = 0f;
            _nodTimer = -1f;
        }
        else if (_nodTimer < NodHalf) k = Easing.Evaluate(Ease.OutCubic, _nodTimer / NodHalf);
        else k = 1f - Easing.Evaluate(Ease.InCubic, (_nodTimer - NodHalf) / NodHalf);
        headTf.LocalPosition = _headInitialPos + back * k;
    }
}

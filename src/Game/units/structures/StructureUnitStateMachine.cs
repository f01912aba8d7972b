using Scripts_.General_;

namespace Scripts_.Units_.Structure_;

/// <summary>An enemy structure on the shore: it waits until the ship's range reaches it, then fights back.</summary>
public abstract class StructureUnitStateMachine : UnitStateMachine
{
    public SurfaceType surfaceType;
    /// <summary>Height above the origin where weapons aim: the middle of the body, not its foot.</summary>
    public float aimHeight;

    public override System.Numerics.Vector3 HitTargetPosition => Position + MyTf.Up * aimHeight;

    protected override VfxType ChooseHitEffect(VfxType current) => surfaceType switch
    {
        SurfaceType.Wood => VfxType.DecalWood,
        SurfaceType.Metal => VfxType.DecalMetal,
        SurfaceType.Stone => VfxType.DecalStone,
        _ => current,
    };

    public override void EnterReadyForFight() => CurrentState = ReadyForFightState;
}

using Engine.Rendering;

namespace Scripts_.Art_;

/// <summary>Every drawing of the game, registered by name into an art library that the backend
/// bakes once at start-up.</summary>
public static class GameArt
{
    public static void RegisterAll(ArtLibrary? library = null)
    {
        var lib = library ?? ArtLibrary.Default;
        WorldArt.Register(lib);
        ShipArt.Register(lib);
        IconArt.Register(lib);
        EffectArt.Register(lib);
        UnitArt.Register(lib);
        UiArt.Register(lib);
        SymbolArt.Register(lib);
        CardArt.Register(lib);
        EnemyArt.Register(lib);
        ExtraArt.Register(lib);
        BadgeArt.Register(lib);
        CombatArt.Register(lib);
        AbilityArt.Register(lib);
        TrainArt.Register(lib);
        LevelArt.Register(lib);
        OnboardArt.Register(lib);
        DuelArt.Register(lib);
    }
}

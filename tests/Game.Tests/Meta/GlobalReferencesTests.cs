/*
 * Covers the persistent root: its start-up order, its single-instance rule, and the look-ups that
 * other code makes through GlobalReferences.Instance. The first test builds the root by hand so
 * that it can plant recording templates; the tests that need loaded tables call StartGame from the
 * fixture. Sprite names and animator hashes are checked without starting a profile.
 */
using Engine;
using Scripts_.Meta_;
using Scripts_.Save_;

namespace Game.Tests.Meta;

public sealed class GlobalReferencesTests : ProfileFixture
{
    [Fact]
    public void Start_up_builds_the_tables_attaches_the_profile_and_then_makes_the_managers()
    {
        var made = new List<string>();
        var root = new GameObject("GlobalReferences");
        GlobalReferences refs;
        // The templates are set inside the build scope so that they are in place when start-up
        // uses them. Each one records its name when instantiated, and the pooler also records
        // whether the profile was loaded by then, so "pooler:True" in first place proves the
        // profile comes before the managers.
        using (World.Build())
        {
            refs = root.AddComponent<GlobalReferences>();
            refs.objectPooler = new Template("pooler", () => { made.Add($"pooler:{SaveManager.Instance?.IsLoaded}"); return new GameObject("pooler"); });
            refs.audioManager = new Template("audio", () => { made.Add("audio"); return new GameObject("audio"); });
            refs.musicManager = new Template("music", () => { made.Add("music"); return new GameObject("music"); });
        }
        Frames(3);
        Assert.Same(refs, GlobalReferences.Instance);
        Assert.Same(SaveManager.Instance, root.GetComponent<SaveManager>());
        Assert.Equal(["pooler:True", "audio", "music"], made);
        Assert.Equal(60, Time.TargetFrameRate);
        Assert.Equal(refs.allUnits.Count, refs.unitDictionary.Count);
        Assert.True(root.Persistent);
    }

    [Fact]
    public void A_second_root_removes_itself()
    {
        StartGame();
        var first = GlobalReferences.Instance;
        var second = new GameObject("again");
        second.AddComponent<GlobalReferences>();
        // The duplicate destroys its whole game object and must leave the static Instance pointing
        // at the first root.
        Frames(2);
        Assert.Same(first, GlobalReferences.Instance);
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void Look_ups_return_none_for_unknown_keys_quietly()
    {
        StartGame();
        var refs = GlobalReferences.Instance!;
        // An unchanged log length shows that the three misses below wrote no warning, unlike a
        // missing name in SpriteLibrary.
        int before = LogText.Length;
        Assert.Null(refs.GetUnitByID(9999));
        Assert.Null(refs.GetPowerTypeByName(9999));
        Assert.Null(refs.GetOpponentIcon("NoSuchFace"));
        Assert.Equal(before, LogText.Length);
        Assert.NotNull(refs.GetUnitByID(1));
        Assert.Equal("Avatar_2", refs.GetOpponentIcon("Avatar_2"));
        Assert.Contains(refs.GetRandomOpponentIcon(), refs.opponentProfileIcons!);
        Assert.NotNull(refs.GetTheme(CardRarity.Legendary));
    }

    [Fact]
    public void A_random_power_list_holds_only_what_qualifies()
    {
        StartGame();
        var refs = GlobalReferences.Instance!;
        // Two power types pass this filter while three are asked for, so the result is shorter
        // than requested instead of being padded with repeats.
        var two = refs.GetRandomPowerTypeDataList(3, p => p.Type is PowerType.Lifesteal or PowerType.ReviveOnDeath);
        Assert.Equal(2, two.Count);
        Assert.NotEqual(two[0], two[1]);
        var three = refs.GetRandomPowerTypeDataList(3, p => p.Type != PowerType.TargetedDamageBuff && p.Type != PowerType.JumpingAttackSpeedBuff);
        Assert.Equal(3, three.Count);
        Assert.Equal(3, new HashSet<PowerTypeData>(three).Count);
        Assert.Empty(refs.GetRandomPowerTypeDataList(3, _ => false));
    }

    [Fact]
    public void The_sprite_library_takes_the_first_of_two_names_and_warns_of_a_missing_one()
    {
        var lib = new SpriteLibrary();
        lib.sprites.Add(new SpriteEntry { name = "GemIcon", sprite = "first" });
        lib.sprites.Add(new SpriteEntry { name = "GemIcon", sprite = "second" });
        Assert.Equal("first", lib.GetSprite("GemIcon"));
        Assert.Null(lib.GetSprite("Nope"));
        Assert.Contains("SpriteLibrary: Sprite with name 'Nope' not found!", LogText);
    }

    [Fact]
    public void Animation_state_hashes_are_stable_and_distinct()
    {
        int[] hashes = [GameConstants.ANIMATOR_HASH_Idle, GameConstants.ANIMATOR_HASH_Ready, GameConstants.ANIMATOR_HASH_Blink, GameConstants.ANIMATOR_HASH_Breathing];
        // A set drops equal values, so a count of 4 means that no two states share a hash.
        Assert.Equal(4, new HashSet<int>(hashes).Count);
        Assert.Equal(GameConstants.StateHash("Idle"), GameConstants.ANIMATOR_HASH_Idle);
    }
}

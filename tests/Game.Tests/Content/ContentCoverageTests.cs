/*
 * Compares the names listed in ContentNames with what the art and sound libraries can supply. Both
 * tests walk a whole list and fail with the names that have no match.
 */
using Engine.Rendering;
using Scripts_.Art_;
using Scripts_.Audio_.Sounds_;
using Scripts_.Managers_.GameData_;

namespace Game.Tests.Content;

/// <summary>Every picture and sound the design data names must really exist, or a player meets a blank.</summary>
public sealed class ContentCoverageTests
{
    [Fact]
    public void Every_sprite_the_design_data_names_has_a_drawing()
    {
        var library = new ArtLibrary();
        GameArt.RegisterAll(library);
        // Gaps are gathered first and asserted once, so a single run reports them all instead of
        // stopping at the first.
        var missing = new List<string>();
        foreach (var name in ContentNames.Sprites)
            if (!library.Contains(name)) missing.Add(name);
        Assert.True(missing.Count == 0, "no drawing for: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_sound_the_design_data_names_is_synthesised()
    {
        var missing = new List<string>();
        foreach (var name in ContentNames.Sounds)
            if (!SoundLibrary.Has(name)) missing.Add(name);
        Assert.True(missing.Count == 0, "no sound for: " + string.Join(", ", missing));
    }
}

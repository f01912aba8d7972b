/*
 * Guards the game's drawn art: each registered drawing must bake to something visible, and the
 * names that the game and its data use must be registered. Baking happens once, in the static
 * Baked value, and the tests share its library and atlas. AllNames registers the drawings
 * separately to list the theory's cases without a bake. The last test writes preview images
 * through SceneMock and ArtPreview.
 */
using Engine;
using Engine.Rendering;
using Scripts_.Art_;
using Scripts_.Managers_.GameData_;

namespace Game.Tests.Art;

public sealed class GameArtTests
{
    /// <summary>
    /// Static because the test framework makes a new instance for each case, and an instance field
    /// would bake all the art again for each drawing. Lazy puts the work off until a test first
    /// needs it.
    /// </summary>
    static readonly Lazy<(ArtLibrary Lib, SpriteAtlas Atlas)> Baked = new(() =>
    {
        var lib = new ArtLibrary();
        GameArt.RegisterAll(lib);
        return (lib, lib.Bake());
    });

    public static TheoryData<string> AllNames()
    {
        var lib = new ArtLibrary();
        GameArt.RegisterAll(lib);
        var data = new TheoryData<string>();
        foreach (var n in lib.Names) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_drawing_bakes_to_a_picture_not_a_blank_or_one_flat_colour(string name)
    {
        var (_, atlas) = Baked.Value;
        Assert.True(atlas.TryGet(name, out var e));
        var page = atlas.Pages[e.Page];
        int painted = 0;
        // No real channel is negative, so -1 marks that no pixel has been read yet.
        var first = (-1, -1, -1, -1);
        bool varied = false;
        for (int y = 0; y < e.Height; y++)
        for (int x = 0; x < e.Width; x++)
        {
            int i = ((e.Y + y) * page.Width + e.X + x) * 4;
            var px = ((int)page.Pixels[i], (int)page.Pixels[i + 1], (int)page.Pixels[i + 2], (int)page.Pixels[i + 3]);
            if (px.Item4 > 0) painted++;
            // Compares with the first pixel and not the neighbour, so a slow gradient still counts
            // as varied. The four channel differences are added up: 10 in each of three channels
            // gives 30, which passes 24. Alpha is included, so a one-colour shape on a clear
            // ground passes too.
            if (first.Item1 < 0) first = px;
            else if (Math.Abs(px.Item1 - first.Item1) + Math.Abs(px.Item2 - first.Item2) + Math.Abs(px.Item3 - first.Item3) + Math.Abs(px.Item4 - first.Item4) > 24) varied = true;
        }
        // More than a twentieth of the area must be painted: over 500 pixels of a 100 by 100
        // drawing.
        Assert.True(painted > e.Width * e.Height / 20, $"{name}: almost nothing drawn");
        Assert.True(varied, $"{name}: one flat colour");
    }

    [Fact]
    public void Every_sprite_name_the_design_data_may_use_is_drawn()
    {
        var (lib, _) = Baked.Value;
        var missing = new List<string>();
        // Gathers the missing names first, so one failure lists them all.
        foreach (var n in ContentNames.Sprites) if (!lib.Contains(n)) missing.Add(n);
        Assert.Empty(missing);
    }

    [Fact]
    public void Soldier_parts_exist_for_every_kind_team_and_level()
    {
        var (lib, _) = Baked.Value;
        foreach (var kind in ContentNames.CardUnitKinds)
        {
            // The gun is shared by both teams and all levels, the head varies by team, and the
            // unit and body vary by team and level.
            Assert.True(lib.Contains(SpriteNames.Gun(kind)), kind);
            foreach (var team in new[] { "Blue", "Red" })
            {
                Assert.True(lib.Contains(SpriteNames.Head(kind, team)), kind + team);
                for (int level = 1; level <= 3; level++)
                {
                    Assert.True(lib.Contains(SpriteNames.Unit(kind, team, level)));
                    Assert.True(lib.Contains(SpriteNames.Body(kind, team, level)));
                }
            }
        }
    }

    [Fact]
    public void The_names_the_game_relies_on_are_drawn()
    {
        var (lib, _) = Baked.Value;
        string[] required =
        [
            "Sea", "Foam", "Sand", "Grass", "Stone1", "Stone2", "Stone3", "Stone4", "Tree1", "Tree2", "Tree3",
            "Ship_Cannon", "Ship_Missile", "UI_Panel", "UI_ButtonGreen", "UI_ButtonYellow", "UI_ButtonRed", "UI_BarBg", "UI_BarFill",
            "Icon_Gem", "GemIcon", "CoinIcon", "Icon_Play", "Icon_Settings", "Icon_Close", "Icon_Lock", "Icon_Star", "Icon_Heart",
            "Icon_Skull", "Missile", "Bullet", "MuzzleFlash", "Explosion", "Smoke", "Coin", "Oil", "AimSprite", "Barrel",
        ];
        // The name is passed as the message, so a failure tells which drawing is absent.
        foreach (var n in required) Assert.True(lib.Contains(n), n);
    }

    /// <summary>Writes a battle-frame mock-up to the temp folder each run; with
    /// MERGE_ARMADA_ART_PREVIEW=1 also the atlas pages and contact sheets of every drawing.</summary>
    [Fact]
    public void Preview_images_are_written_for_looking_at()
    {
        var (lib, atlas) = Baked.Value;
        Directory.CreateDirectory(ArtPreview.Folder);
        var mock = Path.Combine(ArtPreview.Folder, "battle-mock.png");
        SceneMock.Battle(atlas, mock);
        // A size floor catches an empty or barely drawn picture, though not a wrong one.
        Assert.True(new FileInfo(mock).Length > 10_000);
        // Ordinary runs stop here, as the sheets serve people and not the checks.
        if (Environment.GetEnvironmentVariable("MERGE_ARMADA_ART_PREVIEW") != "1") return;
        ArtPreview.WritePages(atlas);
        ArtPreview.WriteSheets(atlas, lib.Names);
        // Groups to look at on their own.
        var units = new List<string>();
        var rest = new List<string>();
        foreach (var n in lib.Names)
        {
            // Loose bodies and heads land in neither group. They are left to the full sheet, which
            // holds every name.
            if (n.StartsWith("Unit_", StringComparison.Ordinal) && !n.EndsWith("_Body", StringComparison.Ordinal) && !n.EndsWith("_Head", StringComparison.Ordinal)) units.Add(n);
            else if (!n.StartsWith("Unit_", StringComparison.Ordinal) && !n.StartsWith("Ship_", StringComparison.Ordinal)) rest.Add(n);
        }
        ArtPreview.WriteSheets(atlas, units, "units");
        ArtPreview.WriteSheets(atlas, rest, "misc");
        // Overlaps with the misc group on purpose of its filter: that one leaves out just the
        // Unit_ and Ship_ names, so towers and tanks appear on both.
        var enemies = new List<string>();
        foreach (var n in lib.Names)
            if (n.StartsWith("Tower", StringComparison.Ordinal) || n.StartsWith("Tank", StringComparison.Ordinal) || n.StartsWith("Truck", StringComparison.Ordinal)
                || n is "Locomotive" or "Wagon" or "Wagon_Steel" or "Track" || n.StartsWith("Captain", StringComparison.Ordinal)
                || n is "Drone" or "Bomber" or "Bomb" or "UI_Hand") enemies.Add(n);
        ArtPreview.WriteSheets(atlas, enemies, "enemies");
        Assert.True(File.Exists(Path.Combine(ArtPreview.Folder, "sheet0.png")));
    }
}

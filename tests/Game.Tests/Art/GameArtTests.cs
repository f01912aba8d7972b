using Engine;
using Engine.Rendering;
using Scripts_.Art_;

namespace Game.Tests.Art;

public sealed class GameArtTests
{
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
        var first = (-1, -1, -1, -1);
        bool varied = false;
        for (int y = 0; y < e.Height; y++)
        for (int x = 0; x < e.Width; x++)
        {
            int i = ((e.Y + y) * page.Width + e.X + x) * 4;
            var px = ((int)page.Pixels[i], (int)page.Pixels[i + 1], (int)page.Pixels[i + 2], (int)page.Pixels[i + 3]);
            if (px.Item4 > 0) painted++;
            if (first.Item1 < 0) first = px;
            else if (Math.Abs(px.Item1 - first.Item1) + Math.Abs(px.Item2 - first.Item2) + Math.Abs(px.Item3 - first.Item3) + Math.Abs(px.Item4 - first.Item4) > 24) varied = true;
        }
        Assert.True(painted > e.Width * e.Height / 20, $"{name}: almost nothing drawn");
        Assert.True(varied, $"{name}: one flat colour");
    }

    [Fact]
    public void The_names_the_game_relies_on_are_drawn()
    {
        var (lib, _) = Baked.Value;
        string[] required =
        [
            "Sea", "Foam", "Sand", "Grass", "Stone1", "Stone2", "Stone3", "Stone4", "Tree1", "Tree2", "Tree3",
        ];
        foreach (var n in required) Assert.True(lib.Contains(n), n);
    }

    [Fact]
    public void Preview_sheets_are_written_for_looking_at()
    {
        var (lib, atlas) = Baked.Value;
        ArtPreview.WriteAll(atlas, lib.Names);
        Assert.True(File.Exists(Path.Combine(ArtPreview.Folder, "sheet0.png")));
    }
}

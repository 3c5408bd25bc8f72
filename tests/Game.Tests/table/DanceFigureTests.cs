using System.Numerics;
using Game.Table;

namespace Game.Tests.table;

/// <summary>The 31 figures against the shipped animation asset.</summary>
public class DanceFigureTests
{
    private static readonly AnimationSettings Shipped =
        AnimationSettings.Load(name => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", name + ".json")));

    public static TheoryData<int> Numbers => new(Enumerable.Range(0, DanceFigures.Count));

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Every_figure_dances_all_52_cards_on_paths_inside_the_unit_square(int number)
    {
        var tracks = DanceFigures.Tracks(number);
        Assert.Equal(52, tracks.Sum(t => t.Cards));
        foreach (var (name, _, _) in tracks)
        {
            var path = Shipped.Path(name);
            Assert.True(path.Length >= 3, $"{name} has {path.Length} points");
            Assert.All(path, p => Assert.True(p.X is >= 0 and <= 1 && p.Y is >= 0 and <= 1, $"{name} leaves the square at {p}"));
            // A figure, not a dot or a line: it spreads both ways.
            Assert.True(path.Max(p => p.X) - path.Min(p => p.X) > 0.03f && path.Max(p => p.Y) - path.Min(p => p.Y) > 0.03f, $"{name} is flat");
        }
        Assert.True(DanceFigures.Build(number, Shipped).Init());
    }

    [Fact]
    public void No_two_figures_look_alike_and_every_path_of_the_asset_is_danced()
    {
        string Key(int n) => string.Join(";", DanceFigures.Tracks(n).Select(t => t.Path).Order());
        var keys = Enumerable.Range(0, DanceFigures.Count).Select(Key).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        // Named paths differ in their points too: no path is a copy of another.
        var shapes = Shipped.Names.Select(n => string.Join(",", Shipped.Path(n))).ToList();
        Assert.Equal(shapes.Count, shapes.Distinct().Count());
        var used = Enumerable.Range(0, DanceFigures.Count).SelectMany(n => DanceFigures.Tracks(n).Select(t => t.Path)).ToHashSet();
        Assert.Equal(used.Order(), Shipped.Names.Order());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(31)]
    public void A_number_outside_the_sequence_builds_a_figure_without_tracks(int number)
    {
        Assert.Empty(DanceFigures.Tracks(number));
        Assert.False(DanceFigures.Build(number, Shipped).Init());
    }

    [Theory]
    [InlineData("""{"other": {}}""")]
    [InlineData("""{"paths": {"Star": [0.1, 0.2, 0.3]}}""")]
    [InlineData("""{"paths": {"Star": [0.1, "x"]}}""")]
    [InlineData("""{"paths": """)]
    public void A_malformed_asset_is_refused(string text) =>
        Assert.Throws<InvalidDataException>(() => AnimationSettings.Parse(text));

    [Fact]
    public void A_missing_asset_is_reported_as_such_and_an_unknown_path_is_empty()
    {
        var e = Assert.Throws<FileNotFoundException>(() => AnimationSettings.Load(_ => null));
        Assert.Equal("Asset can't found", e.Message);
        Assert.Equal(Array.Empty<Vector2>(), Shipped.Path("NoSuchPath"));
    }
}

using System.Numerics;
using System.Text.Json;
using Engine;
using Game.Ads;
using Game.Core;

namespace App.Driver;

/// <summary>
/// The table's places as the <c>ui</c> line reports them, so layouts can be checked from outside:
/// the ten column holders, the stock (its five piles together), the eight run slots and the
/// banner while one shows; boxes in window pixels, top-left corner and size.
/// </summary>
internal static class TablePlaces
{
    /// <summary>Writes <c>"places":{...}</c>; null when there is no table.</summary>
    public static void Write(Utf8JsonWriter w, EngineHost host)
    {
        w.WritePropertyName("places");
        var table = SolitaireStageViewHelperClass.instance;
        if (table == null)
        {
            w.WriteNullValue();
            return;
        }
        w.WriteStartObject();
        w.WriteStartArray("columns");
        foreach (var c in table.tableuStacks) Box(w, host, c.Node);
        w.WriteEndArray();
        w.WritePropertyName("stock");
        var piles = table.stockStacks.Select(p => UiCommands.Rect(host, p.Node)).ToList();
        if (piles.Count == 0) w.WriteNullValue();
        else
        {
            var min = piles.Select(p => p.TopLeft).Aggregate(Vector2.Min);
            var max = piles.Select(p => p.TopLeft + p.Size).Aggregate(Vector2.Max);
            Box(w, min, max - min);
        }
        w.WriteStartArray("slots");
        foreach (var s in table.foundationStacks) Box(w, host, s.Node);
        w.WriteEndArray();
        w.WritePropertyName("banner");
        if (host.Services.TryGet<HouseAdProvider>()?.BannerStrip is { Node.ActiveInHierarchy: true } banner) Box(w, host, banner.Node);
        else w.WriteNullValue();
        w.WriteEndObject();
    }

    private static void Box(Utf8JsonWriter w, EngineHost host, Node node)
    {
        var (at, size) = UiCommands.Rect(host, node);
        Box(w, at, size);
    }

    private static void Box(Utf8JsonWriter w, Vector2 at, Vector2 size)
    {
        w.WriteStartObject();
        w.WriteNumber("x", MathF.Round(at.X));
        w.WriteNumber("y", MathF.Round(at.Y));
        w.WriteNumber("w", MathF.Round(size.X));
        w.WriteNumber("h", MathF.Round(size.Y));
        w.WriteEndObject();
    }
}

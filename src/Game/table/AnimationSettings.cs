using System.Numerics;
using System.Text.Json;

namespace Game.Table;

/// <summary>
/// The animation asset: the named closed paths the dance figures are drawn with, points in the unit
/// square of the dance place (y up). Read from the resource "AnimationSettings".
/// </summary>
public sealed class AnimationSettings
{
    public const string ResourceName = "AnimationSettings";

    /// <summary>Message of the error raised when the resource is missing.</summary>
    public const string MissingMessage = "Asset can't found";

    private readonly Dictionary<string, Vector2[]> _paths;

    private AnimationSettings(Dictionary<string, Vector2[]> paths) => _paths = paths;

    /// <summary>Names of every path, in ordinal order.</summary>
    public IEnumerable<string> Names => _paths.Keys.Order(StringComparer.Ordinal);

    /// <summary>The points of a path; an empty array for a name the asset does not have.</summary>
    public Vector2[] Path(string name) => _paths.TryGetValue(name, out var p) ? p : [];

    /// <summary>
    /// Reads the resource through <paramref name="loadText"/>: an object "paths" mapping each name to a
    /// flat array of x, y pairs. Throws <see cref="FileNotFoundException"/> "Asset can't found" when
    /// it is missing and <see cref="InvalidDataException"/> when it is malformed.
    /// </summary>
    public static AnimationSettings Load(Func<string, string?> loadText)
    {
        var text = loadText(ResourceName);
        if (string.IsNullOrWhiteSpace(text)) throw new FileNotFoundException(MissingMessage, ResourceName);
        return Parse(text);
    }

    /// <summary>Reads the asset's JSON text; see <see cref="Load"/>.</summary>
    public static AnimationSettings Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (!doc.RootElement.TryGetProperty("paths", out var paths) || paths.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException($"{ResourceName}: no \"paths\" object");
            var result = new Dictionary<string, Vector2[]>(StringComparer.Ordinal);
            foreach (var entry in paths.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.Array || entry.Value.GetArrayLength() % 2 != 0)
                    throw new InvalidDataException($"{ResourceName}: path {entry.Name} is not a list of x, y pairs");
                var numbers = entry.Value.EnumerateArray().Select(n => n.ValueKind == JsonValueKind.Number ? n.GetSingle() : float.NaN).ToArray();
                var points = new Vector2[numbers.Length / 2];
                for (int i = 0; i < points.Length; i++)
                {
                    points[i] = new Vector2(numbers[2 * i], numbers[2 * i + 1]);
                    if (!float.IsFinite(points[i].X) || !float.IsFinite(points[i].Y))
                        throw new InvalidDataException($"{ResourceName}: path {entry.Name} has a point that is not a number");
                }
                result[entry.Name] = points;
            }
            return new AnimationSettings(result);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{ResourceName}: {e.Message}", e);
        }
    }
}

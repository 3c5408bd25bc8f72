/*
 * Checks that all points from Paths.All lie in the unit square before touching the disk, then
 * builds the JSON by hand and overwrites the whole asset.
 */
using System.Globalization;
using System.Text;
using DanceGen;

// Writes the dance figures' paths into the animation asset of the game (AnimationSettings.json).
string root = args.Length > 0 ? args[0] : Path.Combine("src", "Game", "assets");
if (!Directory.Exists(root))
{
    Console.Error.WriteLine($"no assets folder '{root}' (run from the repository root or pass the folder)");
    return 2;
}
var paths = Paths.All();
foreach (var (name, points) in paths)
    foreach (var v in points)
        if (v.X < 0 || v.X > 1 || v.Y < 0 || v.Y > 1) throw new InvalidOperationException($"{name} leaves the unit square at {v}");
var sb = new StringBuilder();
sb.Append("{\n  \"paths\": {\n");
int i = 0;
// Ordinal order by name keeps the output independent of the machine's culture.
foreach (var (name, points) in paths.OrderBy(p => p.Key, StringComparer.Ordinal))
{
    sb.Append("    \"").Append(name).Append("\": [");
    // Flattens points to x, y pairs, so (0.5, 0.25) gives "0.5, 0.25"; a culture with decimal
    // commas would break the JSON.
    sb.Append(string.Join(", ", points.Select(v => string.Create(CultureInfo.InvariantCulture, $"{v.X:0.####}, {v.Y:0.####}"))));
    // The last path gets no comma, as JSON forbids a trailing one.
    sb.Append(++i < paths.Count ? "],\n" : "]\n");
}
sb.Append("  }\n}\n");
var file = Path.Combine(root, "AnimationSettings.json");
File.WriteAllText(file, sb.ToString());
Console.WriteLine($"{file}: {paths.Count} paths, {paths.Sum(p => p.Value.Count)} points, {sb.Length} bytes");
return 0;

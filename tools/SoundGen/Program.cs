using SoundGen;

// Writes every clip of the game as a 16-bit mono WAV into the assets folder given (the game's by default).
string root = args.Length > 0 ? args[0] : Path.Combine("src", "Game", "assets");
if (!Directory.Exists(root))
{
    Console.Error.WriteLine($"no assets folder '{root}' (run from the repository root or pass the folder)");
    return 2;
}
long total = 0;
foreach (var (file, build) in Clips.All)
{
    var signal = build();
    var bytes = signal.ToWav();
    var path = Path.Combine(root, file);
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    File.WriteAllBytes(path, bytes);
    total += bytes.Length;
    Console.WriteLine($"{file}: {signal.Seconds:F2} s, {bytes.Length} bytes");
}
Console.WriteLine($"total: {total} bytes");
return 0;

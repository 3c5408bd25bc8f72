using Engine.Audio;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Art;

namespace Engine.Assets;

/// <summary>
/// Resources by name from the assets folder next to the executable. Names use '/' and may omit
/// the extension ("sounds/click"). A missing resource answers null. Textures and clips are cached.
/// </summary>
public sealed class AssetLoader : IDisposable
{
    private static readonly string[] ImageExtensions = [".png", ".jpg", ".jpeg"];
    private static readonly string[] SoundExtensions = [".wav"];
    private static readonly string[] TextExtensions = [".txt", ".json", ".csv", ".xml"];

    private readonly IBackend _backend;
    private readonly Dictionary<string, Texture?> _textures = new();
    private readonly Dictionary<string, AudioClip?> _clips = new();

    public AssetLoader(string root, IBackend backend)
    {
        Root = Path.GetFullPath(root);
        _backend = backend;
    }

    /// <summary>Absolute path of the assets folder.</summary>
    public string Root { get; }

    /// <summary>Full path of a resource, or null when it does not exist or the name leaves the folder.</summary>
    public string? Resolve(string name, IReadOnlyList<string>? extensions = null)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Contains('\\') || Path.IsPathRooted(name)) return null;
        foreach (var part in name.Split('/'))
            if (part is "" or "." or "..") return null;
        var basePath = Path.Combine(Root, name);
        if (File.Exists(basePath)) return basePath;
        if (extensions != null)
            foreach (var ext in extensions)
                if (File.Exists(basePath + ext)) return basePath + ext;
        return null;
    }

    /// <summary>The bytes of a resource, or null.</summary>
    public byte[]? LoadBytes(string name)
    {
        var path = Resolve(name);
        return path == null ? null : File.ReadAllBytes(path);
    }

    /// <summary>A text resource (".txt", ".json" … may be omitted), or null.</summary>
    public string? LoadText(string name)
    {
        var path = Resolve(name, TextExtensions);
        return path == null ? null : ReadText(path);
    }

    // The file's bytes, then one string of the exact length: reading through a growing buffer
    // needs twice the text's memory at its peak (the deal lists are megabytes).
    private static string ReadText(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // A UTF-16 or UTF-32 byte-order mark: let the reader decode what it names.
        if (bytes.Length >= 2 && ((bytes[0] == 0xFE && bytes[1] == 0xFF) || (bytes[0] == 0xFF && bytes[1] == 0xFE)))
            return File.ReadAllText(path);
        int bom = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        return System.Text.Encoding.UTF8.GetString(bytes, bom, bytes.Length - bom);
    }

    /// <summary>A picture decoded into a CPU image, or null.</summary>
    public RasterImage? LoadImage(string name)
    {
        var path = Resolve(name, ImageExtensions);
        if (path == null) return null;
        try { return ArtRasterizer.DecodeImage(File.ReadAllBytes(path)); }
        catch (Exception e) when (e is ArgumentException or InvalidDataException or IOException)
        {
            Log.Warning("Assets", $"cannot decode {name}: {e.Message}");
            return null;
        }
    }

    /// <summary>A picture uploaded as a texture (cached by name), or null.</summary>
    public Texture? LoadTexture(string name)
    {
        if (_textures.TryGetValue(name, out var cached)) return cached;
        var image = LoadImage(name);
        Texture? texture = null;
        if (image != null)
        {
            texture = _backend.CreateTexture(image);
            texture.Name = name;
        }
        _textures[name] = texture;
        return texture;
    }

    /// <summary>A WAV sound (cached by name), or null.</summary>
    public AudioClip? LoadClip(string name)
    {
        if (_clips.TryGetValue(name, out var cached)) return cached;
        var path = Resolve(name, SoundExtensions);
        var clip = path == null ? null : _backend.Audio.LoadClip(path);
        _clips[name] = clip;
        return clip;
    }

    /// <summary>
    /// Names ("folder/file", no extension) of the WAV sounds directly inside <paramref name="folder"/>,
    /// in ordinal order; empty when the folder is missing or the name leaves the assets folder.
    /// </summary>
    public IReadOnlyList<string> ClipNames(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder) || folder.Contains('\\') || Path.IsPathRooted(folder)) return [];
        foreach (var part in folder.Split('/'))
            if (part is "" or "." or "..") return [];
        var dir = Path.Combine(Root, folder);
        if (!Directory.Exists(dir)) return [];
        var names = new List<string>();
        foreach (var file in Directory.EnumerateFiles(dir))
            if (SoundExtensions.Contains(Path.GetExtension(file), StringComparer.OrdinalIgnoreCase))
                names.Add(folder + "/" + Path.GetFileNameWithoutExtension(file));
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) t?.Dispose();
        _textures.Clear();
        _clips.Clear();
    }
}

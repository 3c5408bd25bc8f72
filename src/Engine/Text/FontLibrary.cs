using System.Collections.Concurrent;

namespace Engine.Text;

/// <summary>
/// The font faces the text rasteriser may use, looked up by family and style, with per-character
/// fallback across every loaded face. New scripts are supported by dropping more font files into
/// the folder: nothing names them in code. A folder may also hold a <see cref="LanguagesFileName"/>
/// file naming the families that text of a language prefers (Japanese and Chinese share characters
/// but not their shapes). Safe to read from several threads once loading is done.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private static readonly Lazy<FontLibrary> SharedLibrary = new(() => FromFolder(DefaultFolder));

    private readonly List<FontFace> _faces = [];
    private readonly ConcurrentDictionary<(int Codepoint, bool Bold, bool Italic, string Language), FontFace?> _fallbacks = new();
    private readonly ConcurrentDictionary<(string Family, bool Bold, bool Italic, string Language), FontFace> _resolved = new();
    private readonly Dictionary<string, List<string>> _languageFamilies = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// File of a font folder that names the families a language prefers: one "tag family" pair a line
    /// ("ja Noto Sans CJK JP"), earlier lines first, "#" starts a comment.
    /// </summary>
    public const string LanguagesFileName = "font-languages.txt";
    private string? _defaultFamily;

    /// <summary>Folder the shared library reads: "assets/fonts" beside the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    /// <summary>The library loaded from <see cref="DefaultFolder"/> on first use and kept for the process.</summary>
    public static FontLibrary Shared => SharedLibrary.Value;

    /// <summary>Every loaded face, in load order (which is also the fallback search order).</summary>
    public IReadOnlyList<FontFace> Faces => _faces;

    /// <summary>Family used when a request names none or names one that is not loaded; the first family loaded unless set.</summary>
    public string DefaultFamily
    {
        get => _defaultFamily ?? (_faces.Count > 0 ? _faces[0].Family : "");
        set
        {
            _defaultFamily = value;
            _resolved.Clear();
        }
    }

    /// <summary>Creates a library with every font file of <paramref name="folder"/> (see <see cref="LoadFolder"/>).</summary>
    public static FontLibrary FromFolder(string folder)
    {
        var library = new FontLibrary();
        library.LoadFolder(folder);
        return library;
    }

    /// <summary>
    /// Loads every .ttf, .otf, .ttc and .otc file under <paramref name="folder"/> (recursively), in file-name
    /// order so fallback is deterministic. Returns how many faces were added; a missing folder adds none.
    /// </summary>
    public int LoadFolder(string folder)
    {
        if (!Directory.Exists(folder))
        {
            Log.Warning("fonts", $"font folder not found: {folder}");
            return 0;
        }
        var files = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Where(IsFontFile)
            .OrderBy(f => f, StringComparer.Ordinal);
        int added = 0;
        foreach (var file in files)
            added += LoadFile(file);
        foreach (var list in Directory.EnumerateFiles(folder, LanguagesFileName, SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal))
            LoadLanguages(list);
        return added;
    }

    /// <summary>Reads a <see cref="LanguagesFileName"/> file; families it names that are not loaded are ignored when used.</summary>
    public void LoadLanguages(string path)
    {
        foreach (var raw in File.ReadLines(path))
        {
            string line = raw.Split('#', 2)[0].Trim();
            int space = line.IndexOfAny([' ', '\t']);
            if (space <= 0)
                continue;
            PreferFamily(line[..space], line[(space + 1)..].Trim());
        }
    }

    /// <summary>Text of <paramref name="language"/> (a BCP 47 tag) prefers <paramref name="family"/>, after the families named before it.</summary>
    public void PreferFamily(string language, string family)
    {
        lock (_languageFamilies)
        {
            if (!_languageFamilies.TryGetValue(language, out var list))
                _languageFamilies[language] = list = [];
            if (!list.Contains(family, StringComparer.OrdinalIgnoreCase))
                list.Add(family);
        }
        _fallbacks.Clear();
        _resolved.Clear();
    }

    /// <summary>
    /// The loaded families <paramref name="language"/> prefers, most specific tag first: "zh-Hant-TW"
    /// takes those of "zh-Hant-TW", then "zh-Hant", then "zh".
    /// </summary>
    public IReadOnlyList<string> FamiliesFor(string language)
    {
        var result = new List<string>();
        if (string.IsNullOrEmpty(language))
            return result;
        lock (_languageFamilies)
        {
            for (string tag = language; tag.Length > 0; tag = tag.LastIndexOf('-') is int cut and > 0 ? tag[..cut] : "")
            {
                if (!_languageFamilies.TryGetValue(tag, out var list))
                    continue;
                foreach (var family in list)
                    if (HasFamily(family) && !result.Contains(family, StringComparer.OrdinalIgnoreCase))
                        result.Add(family);
            }
        }
        return result;
    }

    /// <summary>Loads every face of one font file; returns how many were added (0 when the file is no font).</summary>
    public int LoadFile(string path)
    {
        IReadOnlyList<FontFace> faces;
        try
        {
            faces = FontFace.LoadAll(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            Log.Warning("fonts", $"cannot load font {path}: {e.Message}");
            return 0;
        }
        if (faces.Count == 0)
            Log.Warning("fonts", $"not a font file: {path}");
        lock (_faces)
            _faces.AddRange(faces);
        _fallbacks.Clear();
        _resolved.Clear();
        return faces.Count;
    }

    /// <summary>True when some loaded face has the family name (case-insensitive).</summary>
    public bool HasFamily(string family) => _faces.Any(f => string.Equals(f.Family, family, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// The face to draw <paramref name="family"/> with: the closest weight and slant within the family,
    /// else the default family, else any face. When no family is named, the first family that
    /// <paramref name="language"/> prefers comes before the default. Throws when no font is loaded at all.
    /// </summary>
    public FontFace Resolve(string? family, bool bold, bool italic, string language = "")
    {
        if (_faces.Count == 0)
            throw new InvalidOperationException("no fonts loaded");
        string key = string.IsNullOrEmpty(family) ? "" : family;
        return _resolved.GetOrAdd((key, bold, italic, language ?? ""), k =>
            (k.Family.Length > 0 ? BestInFamily(k.Family, k.Bold, k.Italic) : null)
            ?? FamiliesFor(k.Language).Select(f => BestInFamily(f, k.Bold, k.Italic)).FirstOrDefault(f => f != null)
            ?? BestInFamily(DefaultFamily, k.Bold, k.Italic)
            ?? _faces[0]);
    }

    /// <summary>
    /// A face that has <paramref name="codepoint"/>: <paramref name="preferred"/> when it does, else a face
    /// of the families <paramref name="language"/> prefers, else the first loaded face with the glyph;
    /// within each, the same weight and slant come first. Null when no face has it.
    /// </summary>
    public FontFace? FaceFor(int codepoint, FontFace preferred, string language = "")
    {
        if (preferred.HasGlyph(codepoint))
            return preferred;
        return _fallbacks.GetOrAdd((codepoint, preferred.Bold, preferred.Italic, language ?? ""), k =>
        {
            var families = FamiliesFor(k.Language);
            FontFace? best = null;
            int bestScore = int.MaxValue;
            foreach (var face in _faces)
            {
                if (!face.HasGlyph(k.Codepoint))
                    continue;
                int rank = families.Count;
                for (int i = 0; i < families.Count; i++)
                    if (string.Equals(face.Family, families[i], StringComparison.OrdinalIgnoreCase))
                    {
                        rank = i;
                        break;
                    }
                int score = rank * 10_000 + StyleDistance(face, k.Bold, k.Italic);
                if (score < bestScore)
                {
                    best = face;
                    bestScore = score;
                }
            }
            return best;
        });
    }

    private FontFace? BestInFamily(string family, bool bold, bool italic)
    {
        FontFace? best = null;
        int bestScore = int.MaxValue;
        foreach (var face in _faces)
        {
            if (!string.Equals(face.Family, family, StringComparison.OrdinalIgnoreCase))
                continue;
            int score = StyleDistance(face, bold, italic);
            if (score < bestScore)
            {
                best = face;
                bestScore = score;
            }
        }
        return best;
    }

    // Slant matters more than weight: a wrong slant is more visible, and missing bold is easier to fake.
    private static int StyleDistance(FontFace face, bool bold, bool italic) =>
        Math.Abs(face.Weight - (bold ? 700 : 400)) + (face.Italic == italic ? 0 : 1000);

    private static bool IsFontFile(string path)
    {
        string ext = Path.GetExtension(path).ToLowerInvariant();
        return ext is ".ttf" or ".otf" or ".ttc" or ".otc";
    }

    /// <inheritdoc />
    public void Dispose()
    {
        lock (_faces)
        {
            foreach (var face in _faces)
                face.Dispose();
            _faces.Clear();
        }
        _fallbacks.Clear();
        _resolved.Clear();
    }
}

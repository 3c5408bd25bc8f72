using System.Text.Json;
using Engine;
using Engine.Assets;
using Engine.Audio;

namespace Game.Tools;

/// <summary>
/// The clips of the card game's sounds, read from the resource "SoundSettings" (clip names under
/// the assets folder). A list gives one clip picked at random per play. Loaded once per host.
/// </summary>
public sealed class SoundSettings
{
    public const string AssetName = "SoundSettings";

    /// <summary>Message of the error raised when the resource is missing.</summary>
    public const string MissingMessage = "Asset can't found";

    private static readonly HostStatic<SoundSettings?> InstanceSlot = new();
    private static SoundSettings? _instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    public List<AudioClip> shift = new();
    public List<AudioClip> foley = new();
    public List<AudioClip> creack = new();
    public List<AudioClip> up = new();
    public List<AudioClip> down = new();
    public List<AudioClip> error = new();
    public List<AudioClip> win = new();
    public List<AudioClip> claps = new();
    public AudioClip? buttonClick;
    public AudioClip? destroyTwoCard;
    public AudioClip? destroyKCard;
    public AudioClip? missCard;
    public AudioClip? clearRowCard;
    public AudioClip? startNew;
    public AudioClip? touchCard;
    public AudioClip? undoCard;
    public AudioClip? drawCard;
    public AudioClip? hintCard;

    /// <summary>The clips of the running game; the first use loads them, a missing resource fails with "Asset can't found".</summary>
    public static SoundSettings Instance
    {
        get
        {
            if (_instance != null) return _instance;
            var host = EngineHost.Current ?? throw new InvalidOperationException("no running game to load sounds in");
            _instance = Load(host.Assets);
            // Clips belong to the host's audio device: the next host loads its own.
            host.ShuttingDown += () => _instance = null;
            return _instance;
        }
    }

    /// <summary>
    /// Reads the resource through <paramref name="assets"/> and loads every clip it names. Throws
    /// <see cref="FileNotFoundException"/> "Asset can't found" when it is missing and
    /// <see cref="InvalidDataException"/> when it is not a JSON object. A named clip that cannot be
    /// loaded is left out with a warning.
    /// </summary>
    public static SoundSettings Load(AssetLoader assets)
    {
        var text = assets.LoadText(AssetName);
        if (string.IsNullOrWhiteSpace(text)) throw new FileNotFoundException(MissingMessage, AssetName);
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text); }
        catch (JsonException e) { throw new InvalidDataException($"{AssetName}: {e.Message}", e); }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{AssetName}: not an object");
            var s = new SoundSettings();
            List<AudioClip> List(string field) => ClipList(assets, root, field);
            AudioClip? One(string field) => Clip(assets, root, field);
            s.shift = List(nameof(shift));
            s.foley = List(nameof(foley));
            s.creack = List(nameof(creack));
            s.up = List(nameof(up));
            s.down = List(nameof(down));
            s.error = List(nameof(error));
            s.win = List(nameof(win));
            s.claps = List(nameof(claps));
            s.buttonClick = One(nameof(buttonClick));
            s.destroyTwoCard = One(nameof(destroyTwoCard));
            s.destroyKCard = One(nameof(destroyKCard));
            s.missCard = One(nameof(missCard));
            s.clearRowCard = One(nameof(clearRowCard));
            s.startNew = One(nameof(startNew));
            s.touchCard = One(nameof(touchCard));
            s.undoCard = One(nameof(undoCard));
            s.drawCard = One(nameof(drawCard));
            s.hintCard = One(nameof(hintCard));
            return s;
        }
    }

    /// <summary>Every clip named, lists first, in field order (each clip once).</summary>
    public IEnumerable<AudioClip> AllClips()
    {
        var seen = new HashSet<AudioClip>();
        foreach (var list in new[] { shift, foley, creack, up, down, error, win, claps })
            foreach (var c in list)
                if (seen.Add(c)) yield return c;
        foreach (var c in new[] { buttonClick, destroyTwoCard, destroyKCard, missCard, clearRowCard, startNew, touchCard, undoCard, drawCard, hintCard })
            if (c != null && seen.Add(c)) yield return c;
    }

    private static List<AudioClip> ClipList(AssetLoader assets, JsonElement root, string field)
    {
        var list = new List<AudioClip>();
        if (!root.TryGetProperty(field, out var value) || value.ValueKind != JsonValueKind.Array) return list;
        foreach (var item in value.EnumerateArray())
            if (item.ValueKind == JsonValueKind.String && LoadNamed(assets, item.GetString()!, field) is { } clip) list.Add(clip);
        return list;
    }

    private static AudioClip? Clip(AssetLoader assets, JsonElement root, string field) =>
        root.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.String ? LoadNamed(assets, value.GetString()!, field) : null;

    private static AudioClip? LoadNamed(AssetLoader assets, string name, string field)
    {
        if (name.Length == 0) return null;
        var clip = assets.LoadClip(name);
        if (clip == null) Log.Warning("Sound", $"{field}: no clip '{name}'");
        return clip;
    }
}

using Engine;
using Engine.Art;
using Engine.Rendering;
using SkiaSharp;

namespace Fundora.CashOut;

/// <summary>The phone prize's pictures (see <see cref="PhonePainters"/>), drawn once per host.</summary>
public sealed class PhoneArt
{
    private readonly EngineHost _host;
    private readonly Dictionary<string, Texture> _cache = new();

    private PhoneArt(EngineHost host) => _host = host;

    public static PhoneArt For(EngineHost host)
    {
        var art = host.Services.TryGet<PhoneArt>();
        if (art == null)
        {
            art = new PhoneArt(host);
            host.Services.Set(art);
        }
        return art;
    }

    /// <summary>The prize: a generic phone, 1:2.</summary>
    public Texture Phone => Get("phone", 160, 300, c => PhonePainters.Phone(c, 160, 300));
    public Texture Fragment => Get("fragment", 128, 128, c => PhonePainters.Fragment(c, 128));
    public Texture Wheel => Get("wheel", 640, 640, c => PhonePainters.Wheel(c, 640));
    public Texture LitSlice => Get("lit", 640, 640, c => PhonePainters.LitSlice(c, 640));
    public Texture Hub => Get("hub", 160, 160, c => PhonePainters.Hub(c, 160));
    public Texture Pointer => Get("pointer", 80, 110, c => PhonePainters.Pointer(c, 80, 110));
    public Texture Chest(bool open) => Get(open ? "chestOpen" : "chest", 200, 180, c => PhonePainters.Chest(c, 200, 180, open));
    /// <summary>A sign-in day's card face; nine-slice border 40.</summary>
    public Texture DayCard(bool taken) => Get(taken ? "dayTaken" : "day", 128, 128, c => PhonePainters.DayCard(c, 128, 128, taken));
    public Texture Check => Get("check", 64, 64, c => PhonePainters.Check(c, 64));

    private Texture Get(string key, int w, int h, Action<SKCanvas> draw)
    {
        if (!_cache.TryGetValue(key, out var t))
            _cache[key] = t = _host.Backend.CreateTexture(ArtRasterizer.Render(w, h, draw));
        return t;
    }
}

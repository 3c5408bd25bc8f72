using Engine;
using Engine.Art;
using Engine.Rendering;
using Game.Table.Art;
using SkiaSharp;

namespace Fundora.CashOut;

/// <summary>
/// The module's pictures, drawn in code once per host and shared by every cash window: coins and
/// notes of the two currencies (a green cash coin with "$", a gift coin with a ribbon), the window
/// frame, buttons, the glow, the spinner and confetti. Index 0 is always the cash (PayPal)
/// currency, 1 the gift-card (Amazon) one. Generic currency art: no maker's marks.
/// </summary>
public sealed class CashOutArt
{
    public static readonly SKColor Cash = new(38, 170, 96), CashDark = new(16, 104, 58);
    public static readonly SKColor Gift = new(255, 150, 40), GiftDark = new(196, 92, 18);
    public static readonly SKColor Gold = new(255, 200, 60), GoldDark = new(178, 116, 20);
    public static readonly SKColor Plum = new(74, 40, 142), PlumDark = new(40, 20, 86);

    private readonly EngineHost _host;
    private readonly Dictionary<string, Texture> _cache = new();

    private CashOutArt(EngineHost host) => _host = host;

    public static CashOutArt For(EngineHost host)
    {
        var art = host.Services.TryGet<CashOutArt>();
        if (art == null)
        {
            art = new CashOutArt(host);
            host.Services.Set(art);
        }
        return art;
    }

    /// <summary>The coin of a currency index (0 cash, 1 gift card).</summary>
    public Texture Coin(int index) => Get("coin" + index, 128, 128, c => CashOutPainters.Coin(c, 128, index));

    /// <summary>The coin of a currency name; the cash coin for any other name.</summary>
    public Texture Coin(string currency) => Coin(currency == CashOutCurrency.Currency_Amazon ? 1 : 0);

    /// <summary>A bank note of a currency index, 2:1.</summary>
    public Texture Note(int index) => Get("note" + index, 256, 128, c => CashOutPainters.Note(c, 256, 128, index));

    /// <summary>The window frame: a light card with a gold rim; nine-slice border 48.</summary>
    public Texture Frame => Get("frame", 160, 160, c => CashOutPainters.Frame(c, 160, 160));

    /// <summary>The ribbon banner that carries a window's title; nine-slice border (70, 0, 70, 0).</summary>
    public Texture Banner => Get("banner", 320, 120, c => CashOutPainters.Banner(c, 320, 120));

    /// <summary>Button face: 0 green (claim), 1 orange (watch an ad), 2 grey, 3 plum (bonus); nine-slice border 40.</summary>
    /// <summary>The face style of a button that cannot be pressed.</summary>
    public const int DisabledStyle = 4;

    public Texture ButtonFace(int style) => Get("button" + style, 96, 96, c => CashOutPainters.Button(c, 96, 96, style));

    /// <summary>A round close button with a cross.</summary>
    public Texture Close => Get("close", 96, 96, c => CashOutPainters.Close(c, 96));

    /// <summary>The "play" mark of ad buttons.</summary>
    public Texture Play => Get("play", 64, 64, c => CashOutPainters.Play(c, 64));

    /// <summary>The doubling badge "×2".</summary>
    public Texture Badge => Get("badge", 128, 128, c => CashOutPainters.Badge(c, 128));

    /// <summary>Rays of light behind a prize.</summary>
    public Texture Glow => Get("glow", 512, 512, c => CashOutPainters.Glow(c, 512));

    /// <summary>The loading ring.</summary>
    public Texture Spinner => Get("spinner", 128, 128, c => CashOutPainters.Spinner(c, 128));

    /// <summary>A pill for tips and balance plates; nine-slice border 40.</summary>
    public Texture Pill => Get("pill", 128, 96, c => CashOutPainters.Pill(c, 128, 96));

    /// <summary>The confetti pieces.</summary>
    public Texture[] Ribbons => [.. Enumerable.Range(0, 6).Select(i => Get("ribbon" + i, 48, 48, c => CashOutPainters.Confetti(c, 48, i)))];

    private Texture Get(string key, int w, int h, Action<SKCanvas> draw)
    {
        if (!_cache.TryGetValue(key, out var t))
            _cache[key] = t = _host.Backend.CreateTexture(ArtRasterizer.Render(w, h, draw));
        return t;
    }

    public static Color ToColor(SKColor c) => ArtColor.ToEngine(c);
}

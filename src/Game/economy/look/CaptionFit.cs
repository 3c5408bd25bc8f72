using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

namespace Fundora.CashOut;

/// <summary>
/// Keeps a button's caption at its full size in every language: a caption wider than the button
/// widens it, up to <see cref="maxWidth"/> (the room its row leaves); one still too wide goes on two
/// balanced lines and the button grows taller for them. The button grows about its centre, so its
/// place in the layout holds. It fits again whenever the caption's text changes.
/// </summary>
public sealed class CaptionFit : Component
{
    /// <summary>The captions the button shows (one at a time, or one over another): it is made to fit each.</summary>
    public Label[] captions = [];
    /// <summary>The button's size as laid out (canvas units): it never gets smaller than this.</summary>
    public Vector2 designSize;
    /// <summary>The widest the button may grow, in canvas units.</summary>
    public float maxWidth;
    /// <summary>A button beside this one: the two keep one height, so a row stays even when one caption takes two lines.</summary>
    public CaptionFit? besides;

    /// <summary>The size this button's own captions need (canvas units).</summary>
    public Vector2 Needed { get; private set; }

    // What each caption showed at the last fit; compared every frame, so nothing is allocated for it.
    private (string Text, float Size, string Language)[] _fitted = [];

    protected override void Start() => Fit();

    protected override void Update() => Fit();

    /// <summary>Sizes the button for its caption now, when the caption changed since the last fit.</summary>
    public void Fit()
    {
        if (captions.Length > 0 && !Same())
        {
            _fitted = [.. captions.Select(c => (c.Text, c.FontSize, c.Language))];
            var size = designSize;
            foreach (var caption in captions)
            {
                caption.MinFontSize = 0;
                size = Vector2.Max(size, Need(caption));
            }
            Needed = size;
        }
        if (Needed == Vector2.Zero) return;
        var apply = Needed;
        if (besides is { IsDestroyed: false } other) apply.Y = MathF.Max(apply.Y, other.Needed.Y);
        Node.SizeDelta = apply;
    }

    private bool Same()
    {
        if (_fitted.Length != captions.Length) return false;
        for (int i = 0; i < captions.Length; i++)
        {
            var (text, size, language) = _fitted[i];
            var c = captions[i];
            if (!ReferenceEquals(text, c.Text) && text != c.Text) return false;
            if (size != c.FontSize || language != c.Language) return false;
        }
        return true;
    }

    // The button size this caption needs: the room around the caption stays as laid out.
    private Vector2 Need(Label caption)
    {
        var pad = Node.Size - caption.Node.Size;
        float widest = MathF.Max(designSize.X, maxWidth);
        float one = LineWidth(caption, caption.Text);
        var size = designSize;
        if (one + pad.X > designSize.X)
            size.X = one + pad.X <= widest
                ? MathF.Ceiling(one + pad.X) + 2
                : Math.Clamp(MathF.Ceiling(BalancedWidth(caption) + pad.X) + 2, designSize.X, widest);
        // Scripts with tall lines (Arabic, Thai, Devanagari) may need more height even on one line.
        float height = Rasterizer.Measure(Request(caption, caption.Text) with { Wrap = true, BoxWidth = (int)MathF.Ceiling(size.X - pad.X) }).Height;
        size.Y = MathF.Max(designSize.Y, MathF.Ceiling(height + pad.Y));
        return size;
    }

    // The width of the wider line of the most even split at a space; the whole line when there is no space.
    private float BalancedWidth(Label caption)
    {
        string text = caption.Text;
        float best = LineWidth(caption, text);
        for (int i = text.IndexOf(' '); i > 0; i = text.IndexOf(' ', i + 1))
        {
            float wider = MathF.Max(LineWidth(caption, text[..i]), LineWidth(caption, text[(i + 1)..]));
            best = MathF.Min(best, wider);
        }
        return best;
    }

    private float LineWidth(Label caption, string text) => Rasterizer.Measure(Request(caption, text)).Width;

    private static TextRequest Request(Label caption, string text) => new(text)
    {
        FontFamily = caption.FontFamily,
        FontSize = caption.FontSize,
        Bold = caption.Bold,
        Italic = caption.Italic,
        Language = caption.Language,
        Rich = caption.RichText,
        Balance = caption.Balance,
        Wrap = false,
    };

    private ITextRasterizer Rasterizer => Host.Services.TryGet<ITextRasterizer>() ?? SharedRasterizer.Value;

    private static readonly Lazy<ITextRasterizer> SharedRasterizer = new(() => new TextRasterizer());
}

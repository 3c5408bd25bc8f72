using System.Diagnostics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Core;
using Game.Table.Art;

namespace Game.Table;

/// <summary>
/// Keeps the table's pictures at the size they are shown: the card atlas (redrawn when the card
/// size in pixels, the face style or the back changes; after a resize once the size has settled),
/// the background (drawn off the main thread at the window's size, a small copy first), the
/// outlines of empty places and the salute particles.
/// </summary>
public sealed class TableArt : Component
{
    /// <summary>How long the card size must stay the same after a resize before the atlas is redrawn, seconds.</summary>
    public const float SettleTime = 0.12f;

    /// <summary>Longest side a background is drawn at; larger windows stretch it.</summary>
    public const int BackgroundMaxSide = 1920;

    public ImageSettings images = null!;
    public SolitaireStageViewHelperClass table = null!;

    /// <summary>The atlas in use; null until the first layout.</summary>
    public CardAtlas? atlas;

    /// <summary>Milliseconds the last atlas took to draw, pack and upload.</summary>
    public double lastBuildMs;

    private readonly List<(Image Image, AtlasPicture Picture)> _outlines = new();
    private readonly Texture?[] _particles = new Texture?[4];
    private int _wantedWidth;
    private float _settle;
    private Texture? _background;

    /// <summary>The table's background as drawn for the window (the house ads show it too); null until drawn.</summary>
    public Texture? Background => _background;
    private (int Index, bool Upright, int W, int H) _backgroundKey = (-1, false, 0, 0);
    private Task<RasterImage>? _backgroundJob;
    private (int Index, bool Upright, int W, int H) _jobKey;

    /// <summary>Raised after a new atlas was applied to every card.</summary>
    public event Action<CardAtlas>? AtlasChanged;

    private Game.Store.GameSettings Settings => table.settings;

    /// <summary>Shows <paramref name="picture"/> of the atlas on <paramref name="image"/> (the outline of an empty place).</summary>
    public void RegisterOutline(Image image, AtlasPicture picture)
    {
        _outlines.Add((image, picture));
        ApplyOutline(image, picture);
    }

    /// <summary>The pixel width of a card changed (a layout); the atlas follows once it settles, at once the first time.</summary>
    public void RequestCardWidth(int pixels)
    {
        _wantedWidth = Math.Max(8, pixels);
        if (atlas == null) Rebuild();
        else _settle = 0;
        Enabled = true;
    }

    /// <summary>Re-reads the face style, back and background settings and redraws what changed.</summary>
    public void Refresh()
    {
        if (atlas == null || atlas.Style != Settings.visualCardFacesSet || atlas.Back != Math.Clamp(Settings.visualCardBacksSet, 0, images.cardbackHiResolurion.Length - 1))
            Rebuild();
        RefreshBackground(force: false);
        Enabled = true;
    }

    /// <summary>
    /// Redraws the atlas now for a new face style, keeping the back the cards show: a new back
    /// reaches the table at the next <see cref="Refresh"/> (when the settings window closes).
    /// </summary>
    public void RefreshFaceStyle()
    {
        if (atlas == null || atlas.Style == Settings.visualCardFacesSet) return;
        Rebuild(atlas.Back);
    }

    /// <summary>Draws, uploads and applies the atlas for the wanted card width now (with <paramref name="back"/>, else the back setting).</summary>
    public void Rebuild(int? back = null)
    {
        if (_wantedWidth <= 0) return;
        var watch = Stopwatch.StartNew();
        int cw = _wantedWidth, ch = Math.Max(11, (int)MathF.Round(cw * CardTemplate.Height / CardTemplate.Width));
        var next = CardAtlas.Build(images, Settings.visualCardFacesSet, back ?? Settings.visualCardBacksSet, cw, ch);
        next.Upload(Host);
        var old = atlas;
        atlas = next;
        ApplyAll();
        old?.Dispose();
        lastBuildMs = watch.Elapsed.TotalMilliseconds;
        AtlasChanged?.Invoke(next);
    }

    /// <summary>Gives the current atlas (and particle pictures) to one card view.</summary>
    public void Apply(CardItemView view)
    {
        view.ApplyArt(atlas);
        if (view.card.salute is { } salute)
            for (int s = 0; s < 4; s++) salute.suitTextures[s] = Particle(s);
    }

    protected override void Start()
    {
        RefreshBackground(force: true);
        Enabled = true;
    }

    protected override void Update()
    {
        bool busy = false;
        if (atlas != null && _wantedWidth > 0 && atlas.CardWidth != _wantedWidth)
        {
            _settle += Time.UnscaledDeltaTime;
            if (_settle >= SettleTime) Rebuild();
            else busy = true;
        }
        RefreshBackground(force: false);
        if (_backgroundJob != null)
        {
            busy = true;
            if (_backgroundJob.IsCompleted) FinishBackground();
        }
        if (!busy) Enabled = false;
    }

    protected override void OnDestroy()
    {
        atlas?.Dispose();
        _background?.Dispose();
        foreach (var t in _particles) t?.Dispose();
    }

    private void ApplyAll()
    {
        foreach (var card in table.containerCardItems)
            if (card.View is CardItemView view) Apply(view);
        foreach (var (image, picture) in _outlines) ApplyOutline(image, picture);
    }

    private void ApplyOutline(Image image, AtlasPicture picture)
    {
        image.Texture = atlas?.Texture;
        image.Color = atlas == null ? new Color(0f, 0f, 0f, 0.15f) : Color.White;
        if (atlas != null) image.UvRect = atlas.Picture(picture);
    }

    private Texture? Particle(int suit)
    {
        if (_particles[suit] == null && Node.Host != null)
            _particles[suit] = Host.Backend.CreateTexture(images.suitTextures[suit].Get());
        return _particles[suit];
    }

    private void RefreshBackground(bool force)
    {
        if (table.bg == null) return;
        int w = Host.Screen.Width, h = Host.Screen.Height;
        bool upright = h > w;
        int index = Math.Clamp(Settings.visualPlayBackgroundSet, 0, images.background.Length - 1);
        float shrink = Math.Min(1f, BackgroundMaxSide / (float)Math.Max(w, h));
        (int Index, bool Upright, int W, int H) key = (index, upright, Math.Max(1, (int)(w * shrink)), Math.Max(1, (int)(h * shrink)));
        if (!force && key == _backgroundKey) return;
        if (_backgroundJob != null && key == _jobKey) return;
        var picture = upright ? images.backgroundPortrait[index] : images.background[index];
        if (_background == null || key.Index != _backgroundKey.Index || key.Upright != _backgroundKey.Upright)
        {
            // A small copy at once, so the table never shows the wrong background while the full one is drawn.
            int sw = Math.Max(1, key.W / 4), sh = Math.Max(1, key.H / 4);
            SetBackground(picture.Render(sw, sh));
        }
        _backgroundKey = key;
        _jobKey = key;
        int jw = key.W, jh = key.H;
        _backgroundJob = Task.Run(() => picture.Render(jw, jh));
    }

    private void FinishBackground()
    {
        var job = _backgroundJob!;
        _backgroundJob = null;
        if (job.IsCompletedSuccessfully && _jobKey == _backgroundKey) SetBackground(job.Result);
    }

    private void SetBackground(RasterImage image)
    {
        var next = Host.Backend.CreateTexture(image);
        next.Name = "table background";
        _background?.Dispose();
        _background = next;
        var bg = table.bg!;
        bg.Texture = next;
        bg.Color = Color.White;
    }

    /// <summary>True while the background is still being drawn off the main thread.</summary>
    public bool BackgroundPending => _backgroundJob != null;
}

using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace Game.Screens;

/// <summary>
/// The small window that tells a player at the desktop why the game did not start (a second copy,
/// an unusable data folder): the game's panel, title strip, text and OK button, in window pixels.
/// OK, Enter and Escape close it; a press and release in one frame count like any other tap,
/// because the button hears the window's queued input.
/// </summary>
public sealed class ProblemWindow : Component
{
    /// <summary>Window width in pixels.</summary>
    public const int Width = 560;

    /// <summary>The least window height in pixels; a longer text makes the window taller.</summary>
    public const int MinHeight = 200;

    /// <summary>Pixels from the window's bottom edge to the OK button's centre.</summary>
    public const int OkFromBottom = 33;

    private const float TextSize = 20, Margin = 24, HeaderHeight = 52, ButtonHeight = 44;

    private Label _text = null!;
    private CanvasScaler _scaler = null!;
    private Action? _ok;

    /// <summary>True once OK, Enter or Escape closed the window.</summary>
    public bool Closed { get; private set; }

    /// <summary>The message shown.</summary>
    public string Message => _text.Text;

    /// <summary>The OK button, pressed by pointer like any button.</summary>
    public Button Ok { get; private set; } = null!;

    /// <summary>Builds the window under <paramref name="root"/> for a window of <paramref name="height"/> pixels.</summary>
    public static ProblemWindow Build(EngineHost host, Node root, string title, string message, int height = MinHeight)
    {
        var art = UiArt.For(host);
        var canvas = new Node("ProblemCanvas", root);
        var view = canvas.AddComponent<ProblemWindow>();
        view._scaler = canvas.AddComponent<CanvasScaler>();
        view._scaler.ReferenceResolution = new Vector2(Width, height);

        // Behind the panel's rounded corners the window shows the panel's own paper, not the GL's clear colour.
        var paper = new Node("Paper", canvas);
        paper.Stretch();
        paper.AddComponent<Image>().Color = new Color(250 / 255f, 248 / 255f, 243 / 255f);

        var panel = new Node("Panel", canvas);
        panel.Stretch();
        var bg = panel.AddComponent<Image>();
        bg.Texture = art.Panel;
        bg.Border = (32, 32, 32, 32);
        bg.BorderScale = 0.5f;

        var header = new Node("Header", panel) { SizeDelta = new Vector2(Width - 16, HeaderHeight) };
        header.SetAnchors(new Vector2(0.5f, 1f));
        header.AnchoredPosition = new Vector2(0, -8 - HeaderHeight / 2);
        var hb = header.AddComponent<Image>();
        hb.Texture = art.Header;
        hb.Border = (32, 32, 32, 32);
        hb.BorderScale = 0.5f;
        var caption = WindowParts.Text(header, "Title", title, 26, Color.White, bold: true);
        caption.Node.Stretch(16, 0, 16, 0);

        // The text fills the panel between the title strip and the button; its top stays put as the window grows.
        view._text = WindowParts.Text(panel, "Message", message, TextSize, WindowParts.Ink);
        view._text.Node.AnchorMin = Vector2.Zero;
        view._text.Node.AnchorMax = Vector2.One;
        view._text.Node.Stretch(Margin, OkFromBottom + ButtonHeight / 2 + 12, Margin, 8 + HeaderHeight + 12);
        view._text.Wrap = true;
        view._text.MinFontSize = TextSize;
        view._text.Alignment = TextAnchor.UpperLeft;

        var ok = new Node("OK", panel) { SizeDelta = new Vector2(140, ButtonHeight) };
        ok.SetAnchors(new Vector2(0.5f, 0f));
        ok.AnchoredPosition = new Vector2(0, OkFromBottom);
        var face = ok.AddComponent<Image>();
        face.Texture = art.Skins[1];
        face.Border = (30, 30, 30, 30);
        face.BorderScale = 0.5f;
        var okText = WindowParts.Text(ok, "Label", "OK", 24, ResultButtonIniter.TextColor, bold: true);
        okText.Node.Stretch(8, 4, 8, 2);
        view.Ok = ok.AddComponent<Button>();
        view.Ok.TargetGraphic = face;
        view.Ok.OnClick += view.Close;
        return view;
    }

    /// <summary>Runs <paramref name="ok"/> once when the window is closed.</summary>
    public void OnClosed(Action ok) => _ok = ok;

    /// <summary>The window height in pixels that shows the whole text above the button.</summary>
    public int NeededHeight()
    {
        float free = _text.Node.Size.Y;
        float need = _text.PreferredHeight;
        int height = (int)_scaler.ReferenceResolution.Y;
        return Math.Max(MinHeight, (int)MathF.Ceiling(height + need - free));
    }

    /// <summary>Lays the window out for a window of <paramref name="height"/> pixels (after the window was resized).</summary>
    public void Resize(int height) => _scaler.ReferenceResolution = new Vector2(Width, height);

    public void Close()
    {
        if (Closed) return;
        Closed = true;
        _ok?.Invoke();
    }

    protected override void Update()
    {
        var input = Host.Input;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.Space)) Close();
    }
}

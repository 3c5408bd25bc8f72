using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;

namespace Game.Screens;

/// <summary>
/// The small notice over the table while the game cannot be saved: it shows once each time
/// saving stops (disk full, read-only store), for <see cref="SHOW_TIME"/> seconds, takes no
/// touches, and the store is asked quietly every <see cref="RETRY_TIME"/> seconds to write what
/// it holds back. The game plays on from memory meanwhile.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string NodeName = "SaveNotice";
    public const float SHOW_TIME = 6f;
    public const float RETRY_TIME = 5f;

    private Node? banner;
    private Label? label;
    private StoreProblem told = StoreProblem.None;
    private float shownFor, sinceRetry;

    /// <summary>The text for <paramref name="problem"/>.</summary>
    public static string TextOf(StoreProblem problem) => problem switch
    {
        StoreProblem.DiskFull => "The game cannot be saved: the disk is full",
        StoreProblem.ReadOnly => "The game cannot be saved: its data folder is read-only",
        _ => "The game cannot be saved",
    };

    /// <summary>True while the notice is on screen.</summary>
    public bool Showing => banner?.ActiveSelf == true;

    /// <summary>The text on screen, or null while the notice is hidden.</summary>
    public string? Shown => Showing ? label!.Text : null;

    /// <summary>Adds the notice on its own canvas over everything in <paramref name="root"/>.</summary>
    public static SaveNotice Build(Node root)
    {
        var canvas = new Node(NodeName, root);
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.MatchWidthOrHeight = 0.5f;
        var notice = canvas.AddComponent<SaveNotice>();
        var banner = new Node("Banner", canvas) { SizeDelta = new Vector2(900, 110) };
        banner.SetAnchors(new Vector2(0.5f, 1f));
        banner.Pivot = new Vector2(0.5f, 1f);
        banner.AnchoredPosition = new Vector2(0, -24);
        var back = banner.AddComponent<Image>();
        back.Color = new Color(0.12f, 0.12f, 0.12f, 0.88f);
        back.RaycastTarget = false;
        var text = new Node("Text", banner);
        text.Stretch(24, 8, 24, 8);
        var label = text.AddComponent<Label>();
        label.FontSize = 40;
        label.Color = new Color(1f, 0.92f, 0.7f);
        label.Alignment = TextAnchor.MiddleCenter;
        label.Wrap = true;
        notice.banner = banner;
        notice.label = label;
        banner.SetActive(false);
        return notice;
    }

    protected override void Update()
    {
        var store = Host.Services.TryGet<KeyValueStore>();
        if (store == null) return;
        var problem = store.Problem;
        if (problem != StoreProblem.None)
        {
            sinceRetry += Time.UnscaledDeltaTime;
            if (sinceRetry >= RETRY_TIME)
            {
                sinceRetry = 0;
                store.Retry();
                problem = store.Problem;
            }
        }
        if (problem != told)
        {
            told = problem;
            if (problem == StoreProblem.None) Hide();
            else Show(TextOf(problem));
        }
        if (Showing)
        {
            shownFor += Time.UnscaledDeltaTime;
            if (shownFor >= SHOW_TIME) Hide();
        }
    }

    private void Show(string text)
    {
        label!.Text = text;
        shownFor = 0;
        banner!.SetActive(true);
    }

    private void Hide() => banner?.SetActive(false);
}

using System.Numerics;
using System.Text;
using Engine;
using Engine.UI;
using Fundora.ToolUtil;

namespace Game.Screens;

/// <summary>
/// Lays a help page's blocks out to fill the room between its title and its Back button: the
/// largest text size at which every block fits, the blocks spread evenly over the room. It lays
/// out again whenever a text changes (a language change relabels the page).
/// </summary>
public sealed class HelpPageLayout : Component
{
    /// <summary>
    /// One block: its labels side by side (a key row has two) and the pictures above them (the medals);
    /// a tight block follows the one before it closely (the rows of the key table).
    /// </summary>
    public sealed record Row(Label[] Labels, float[] Widths, Image?[] Pictures, bool Tight = false);

    public const float MaxTextSize = 58, MinTextSize = 24;

    /// <summary>Width of the room, and its top and bottom edge (from the panel's centre), in panel units.</summary>
    public float width, top, bottom;

    public readonly List<Row> rows = [];

    /// <summary>Labels that show several texts joined (a key that does one of several things), with their keys.</summary>
    public readonly List<(Label Label, string[] Keys)> joined = [];

    private string _laidOut = "";
    private bool _listening;

    /// <summary>The text size chosen at the last layout.</summary>
    public float TextSize { get; private set; }

    protected override void Start()
    {
        Rejoin();
        MessageCenter.AddMsgListener(ToolUtil.LanguageManager.AMEND_INIT_LANGUAGE_TOOL, OnLanguageSet);
        _listening = true;
        LayOutIfChanged();
    }

    protected override void OnDestroy()
    {
        if (_listening) MessageCenter.RemoveMsgListener(ToolUtil.LanguageManager.AMEND_INIT_LANGUAGE_TOOL, OnLanguageSet);
    }

    private void OnLanguageSet(MessageEntity message) => Rejoin();

    private void Rejoin()
    {
        foreach (var (label, keys) in joined)
            // Each text stays whole on its line; lines break only between them, after the dot.
            label.Text = string.Join("\u00A0·  ", keys.Select(k => LanguageMgr.Instance.GetValueToKey(k).Replace(' ', '\u00A0')));
    }

    protected override void LateUpdate() => LayOutIfChanged();

    private void LayOutIfChanged()
    {
        string texts = Texts();
        if (texts == _laidOut) return;
        _laidOut = texts;
        LayOut();
    }

    private string Texts()
    {
        var b = new StringBuilder();
        foreach (var row in rows)
            foreach (var l in row.Labels) b.Append(l.Text).Append('\u0001');
        return b.ToString();
    }

    /// <summary>Places every block: the largest size that fits with room between the blocks, then the spare room shared out.</summary>
    public void LayOut()
    {
        float room = top - bottom;
        float size = MaxTextSize;
        float[] heights = new float[rows.Count];
        for (; size > MinTextSize; size -= 2)
            if (Measure(size, heights, out bool cut) + Gaps(size * 0.4f) <= room && !cut) break;
        size = MathF.Max(size, MinTextSize);
        float total = Measure(size, heights, out _);
        TextSize = size;
        // Spare room goes between the blocks (a tight block gets a third of a share) and to both ends.
        float shares = 2 + Shares();
        float share = shares > 0 ? MathF.Min(MathF.Max(0, room - total) / shares, size * 1.5f) : 0;
        float used = total + share * Shares();
        float y = top - MathF.Max(0, room - used) / 2;
        for (int i = 0; i < rows.Count; i++)
        {
            if (i > 0) y -= rows[i].Tight ? share / 3 : share;
            Place(rows[i], size, y, heights[i]);
            y -= heights[i];
        }
    }

    private float Shares()
    {
        float n = 0;
        for (int i = 1; i < rows.Count; i++) n += rows[i].Tight ? 1 / 3f : 1;
        return n;
    }

    private float Gaps(float share) => share * Shares();

    // The height of every block at text size `size`, and their sum; `cut` when a label would have to cut a word (or a
    // text kept whole) across two lines at that size.
    private float Measure(float size, float[] heights, out bool cut)
    {
        float total = 0;
        cut = false;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            float h = 0;
            for (int k = 0; k < row.Labels.Length; k++)
            {
                var l = row.Labels[k];
                l.FontSize = size;
                l.MinFontSize = size;
                l.Node.SizeDelta = new Vector2(width * row.Widths[k], 10000);
                h = MathF.Max(h, l.PreferredHeight);
                cut |= l.Overflows;
            }
            if (row.Pictures.Length > 0) h += size * 2.2f;
            heights[i] = h;
            total += h;
        }
        return total;
    }

    private void Place(Row row, float size, float y, float height)
    {
        // A right-to-left language reads the page from the right: its columns and lines start there.
        bool rtl = ToolUtil.LanguageManager.Instance.LanguageKey == ToolUtil.LanguageType.Ar;
        float x = -width / 2;
        float picture = row.Pictures.Length > 0 ? size * 2.2f : 0;
        for (int k = 0; k < row.Labels.Length; k++)
        {
            float w = width * row.Widths[k];
            var l = row.Labels[k];
            float centre = rtl ? -(x + w / 2) : x + w / 2;
            if (l.Alignment is TextAnchor.UpperLeft or TextAnchor.UpperRight) l.Alignment = rtl ? TextAnchor.UpperRight : TextAnchor.UpperLeft;
            l.Node.SizeDelta = new Vector2(w, height - picture + 2);
            l.Node.AnchoredPosition = new Vector2(centre, y - picture - (height - picture) / 2);
            if (k < row.Pictures.Length && row.Pictures[k] is { } p)
            {
                p.Node.SizeDelta = new Vector2(picture * 0.9f, picture * 0.9f);
                p.Node.AnchoredPosition = new Vector2(centre, y - picture / 2);
            }
            x += w;
        }
    }
}

using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Fundora.ToolUtil;

namespace Fundora.CashOut;

/// <summary>The children of the tips object: the tip prototype "TipsUI" and the overlay "LoadUI" with its spinner "loading".</summary>
internal static class TipsViewParts
{
    public static void Build(EngineHost host, Node root)
    {
        var art = CashOutArt.For(host);
        var tip = new Node(TipsView.TipsUIName, root) { SizeDelta = new Vector2(820, 110) };
        var pill = tip.AddComponent<Image>();
        pill.Texture = art.Pill;
        pill.Border = (44, 44, 44, 44);
        pill.RaycastTarget = false;
        // Starts clear: a tip fades in.
        pill.Color = Color.White with { A = 0f };
        var text = new Node("Text", tip).AddComponent<Label>();
        text.Node.Stretch(40, 8, 40, 8);
        text.FontSize = 44;
        text.MinFontSize = 24;
        text.Bold = true;
        text.Color = new Color(1f, 0.95f, 0.8f, 0f);
        tip.SetActive(false);

        var load = new Node(TipsView.LoadUIName, root);
        load.Stretch();
        var cover = new Node("Cover", load) { SizeDelta = new Vector2(12000, 12000) };
        cover.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.55f);
        var spinner = new Node(TipsView.LoadingName, load) { SizeDelta = new Vector2(150, 150) };
        spinner.AnchoredPosition = new Vector2(0, 40);
        var ring = spinner.AddComponent<Image>();
        ring.Texture = art.Spinner;
        ring.RaycastTarget = false;
        var label = new Node("Label-Loading", load) { SizeDelta = new Vector2(700, 80) };
        label.AnchoredPosition = new Vector2(0, -90);
        var l = label.AddComponent<Label>();
        l.Text = LanguageMgr.Instance.GetValueToKey("Loading...");
        l.FontSize = 46;
        l.MinFontSize = 24;
        l.Color = Color.White;
        load.SetActive(false);
    }

    /// <summary>A copy of the prototype under <paramref name="parent"/>, its own label with it.</summary>
    public static Node CloneTip(Node prototype, Node parent)
    {
        var clone = new Node("Tip", parent) { SizeDelta = prototype.SizeDelta };
        var src = prototype.GetComponent<Image>()!;
        var image = clone.AddComponent<Image>();
        image.Texture = src.Texture;
        image.Border = src.Border;
        image.Color = src.Color;
        image.RaycastTarget = false;
        var srcText = prototype.GetComponentInChildren<Label>(includeInactive: true)!;
        var text = new Node("Text", clone).AddComponent<Label>();
        text.Node.Stretch(40, 8, 40, 8);
        text.FontSize = srcText.FontSize;
        text.MinFontSize = srcText.MinFontSize;
        text.Bold = srcText.Bold;
        text.Color = srcText.Color;
        return clone;
    }
}

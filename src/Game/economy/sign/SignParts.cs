using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Fundora.ToolUtil;
using Game.Screens;

namespace Fundora.CashOut;

/// <summary>
/// What the sign-in, wait, chest and phone windows add to the module's shared look
/// (<see cref="CashOutLook"/>): a panel that both fits small windows and plays the opening scale,
/// value labels, icons and progress bars.
/// </summary>
internal static class SignParts
{
    public static readonly Color Ink = CashOutLook.Ink;
    public static readonly Color Soft = new(0.45f, 0.38f, 0.58f);
    public static readonly Color Gold = Color.FromBytes(232, 168, 40);

    /// <summary>A hidden modal window root holding component <typeparamref name="T"/>.</summary>
    public static T Window<T>(Node parent) where T : Component, new()
    {
        var root = CashOutLook.ModalRoot(typeof(T).Name, parent);
        root.AddComponent<LanguageTool>();
        root.SetActive(false);
        return root.AddComponent<T>();
    }

    /// <summary>
    /// The framed panel with its ribbon title. The fit to the window sits on a holder above it,
    /// so the panel itself is free for the window's opening and closing scale.
    /// </summary>
    public static (Node Panel, Label? Title) Panel(EngineHost host, Node root, Vector2 size, string titleKey)
    {
        float ribbon = Ribbon(titleKey);
        var fit = new Node("Fit", root) { SizeDelta = size + new Vector2(0, ribbon) };
        fit.AddComponent<CashOutFit>();
        var (panel, title) = CashOutLook.Panel(host, fit, size, titleKey);
        panel.GetComponent<CashOutFit>()?.Destroy();
        panel.AnchoredPosition = new Vector2(0, -ribbon / 2);
        return (panel, title);
    }

    // The ribbon stands above the panel's top edge: the holder counts it in.
    private static float Ribbon(string titleKey) => titleKey.Length > 0 ? 90 : 0;

    /// <summary>
    /// Gives a panel made by <see cref="Panel"/> its lying shape of <paramref name="lying"/>: the parts then
    /// move to their lying places (see <see cref="PanelShape"/>).
    /// </summary>
    public static PanelShape Shapes(Node panel, string titleKey, Vector2 lying)
    {
        // The panel sits in the look's own holder, which sits in the window's fitting holder.
        var holder = panel.Parent!.Parent!;
        var shape = holder.AddComponent<PanelShape>();
        shape.panel = panel;
        shape.upright = panel.SizeDelta;
        shape.lying = lying;
        shape.ribbon = Ribbon(titleKey);
        return shape;
    }

    /// <summary>A label of a language key at <paramref name="at"/>.</summary>
    public static Label Text(Node parent, string key, float size, Color color, Vector2 at, Vector2 box, bool bold = false) =>
        CashOutLook.TextAt(parent, "Text", key, size, color, at, box, bold);

    /// <summary>A label with a text set by code (counts, amounts, times).</summary>
    public static Label Value(Node parent, string name, float size, Color color, Vector2 at, Vector2 box, bool bold = true)
    {
        var l = CashOutLook.TextAt(parent, name, "", size, color, at, box, bold);
        l.Alignment = TextAnchor.MiddleCenter;
        return l;
    }

    public static Image Icon(Node parent, string name, Texture texture, Vector2 size, Vector2 at)
    {
        var i = CashOutLook.Picture(parent, name, texture, size, at);
        i.PreserveAspect = true;
        return i;
    }

    /// <summary>A button (see <see cref="CashOutLook.Button"/>) that runs <paramref name="action"/>.</summary>
    public static WindowControl Button(Node parent, string id, string key, int style, Vector2 at, Action action, bool ad = false, Vector2? size = null, float maxWidth = 0)
    {
        var c = CashOutLook.Button(parent, id, key, style, at, ad, size, maxWidth);
        c.action = action;
        return c;
    }

    /// <summary>A progress bar over <paramref name="size"/>: a soft track and a fill that grows left to right; returns the fill.</summary>
    public static Image Bar(EngineHost host, Node parent, string name, Vector2 size, Vector2 at, Color fill) =>
        CashOutLook.Bar(parent, name, size, at, fill, new Color(0.3f, 0.2f, 0.45f, 0.3f), 5);
}

using Engine;
using Fundora.CashOut;

namespace App.Driver;

/// <summary>
/// The cash module's windows as the driver sees them: each open window of the manager's canvas is a
/// layer, and so is each open part of a redemption panel (tier list, conditions, account entry), bottom
/// to top. They are drawn over the game's windows, so an open one covers those and the display.
/// </summary>
internal static class CashWindows
{
    /// <summary>The open layers, bottom to top.</summary>
    public static List<Node> Layers()
    {
        var layers = new List<Node>();
        if (CashOutManger.instance?.windows is not { } canvas) return layers;
        for (int i = 0; i < canvas.ChildCount; i++)
        {
            var w = canvas.GetChild(i);
            if (!w.ActiveInHierarchy) continue;
            if (w.GetComponent<CurrencyView>() == null)
            {
                layers.Add(w);
                continue;
            }
            for (int j = 0; j < w.ChildCount; j++)
                if (w.GetChild(j) is { ActiveInHierarchy: true } part) layers.Add(part);
        }
        return layers;
    }

    /// <summary>A layer's name for the "windows" list: the panel's currency before the part's name.</summary>
    public static string Name(Node layer) =>
        layer.Parent?.GetComponent<CurrencyView>() is { } view ? view._currencyType + "." + layer.Name : layer.Name;
}

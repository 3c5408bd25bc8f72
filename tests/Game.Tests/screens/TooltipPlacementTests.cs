using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.Screens;

namespace Game.Tests.screens;

/// <summary>Tooltips sit beside their control and inside their parent.</summary>
public class TooltipPlacementTests
{
    [Theory]
    [InlineData("Undo", false)]
    [InlineData("A caption much wider than the little panel it has to fit in, in some language", true)]
    public void A_tip_sits_above_a_low_control_and_a_tip_wider_than_its_parent_is_centred(string text, bool wide)
    {
        using var h = new HeadlessHost(400, 300);
        var parent = new Node("Panel", h.Host.SceneRoot) { SizeDelta = new Vector2(200, 300) };
        var target = new Node("Button", parent) { SizeDelta = new Vector2(40, 40), LocalPosition = new Vector2(80, -120) };
        var tip = new Node("Tip", parent) { SizeDelta = new Vector2(10, 30) };
        var label = new Node("Text", tip).AddComponent<Label>();
        label.Text = text;
        label.FontSize = 20;
        h.Frame();

        TooltipPlacement.PlaceBeside(tip, label, target, h.Host.Screen.Height, padding: 40, gap: 10);

        Assert.True(tip.LocalPosition.Y > target.LocalPosition.Y, "a control in the lower half gets its tip above it");
        if (wide) Assert.Equal(0f, tip.LocalPosition.X);
        else Assert.InRange(tip.LocalPosition.X, 0f, 80f);
        Assert.True(tip.SizeDelta.X > 40, "the tip takes its caption's width");
    }
}

using Engine.Text;
using Fundora.CashOut;

namespace Game.Tests.Economy;

/// <summary>The balances on the table screen read alike in every window: the dollar sign stays smaller than the digits at every size.</summary>
public class BalanceLabelTests
{
    // The balance's drawn width for each em of its font: the same in every window when its parts scale together.
    private static float WidthPerEm(int width, int height)
    {
        using var f = new CashFixture(width: width, height: height);
        f.Run(0.5f);
        var view = CashOutInstance.Instance.cashOutView!;
        view.ShowCash();
        f.Run(0.2f);
        var label = view._usdText;
        Assert.Equal(label.FontSize, label.FittedFontSize);
        float px = label.PixelFontSize;
        ITextRasterizer text = f.Host.Services.TryGet<ITextRasterizer>() ?? new TextRasterizer();
        var rich = text.Measure(new TextRequest(label.Text) { FontSize = px, Bold = label.Bold, Rich = true, Wrap = false }).Width;
        return rich / px;
    }

    [Fact]
    public void The_dollar_sign_of_a_balance_scales_with_its_digits()
    {
        float small = WidthPerEm(800, 600), large = WidthPerEm(2560, 1440);
        Assert.True(MathF.Abs(small - large) < 0.03f * large, $"{small:0.000} em wide at 800x600, {large:0.000} at 2560x1440");
    }
}

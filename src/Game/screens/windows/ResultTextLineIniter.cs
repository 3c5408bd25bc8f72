/*
 * Shows one ranking line either as a single label or as a pair with a cup between, hiding the
 * labels of the layout not in use.
 */
using Game.Core;
using Engine;
using Engine.UI;

namespace Game.Screens;

/// <summary>A line of a ranking list: one text, or two texts with an optional cup between.</summary>
public sealed class ResultTextLineIniter : Component
{
    public Label text0 = null!, text1 = null!, text2 = null!;
    public Node cupObj = null!;
    public ResultTextLineData? data;

    public void Show(ResultTextLineData d)
    {
        data = d;
        text0.Node.SetActive(d.isOneString);
        text1.Node.SetActive(!d.isOneString);
        text2.Node.SetActive(!d.isOneString);
        // A one-string line still takes its text and colour from text1 and colorText1; the cup is
        // hidden whatever isImageMark says.
        if (d.isOneString)
        {
            text0.Text = d.text1;
            text0.Color = d.colorText1;
            cupObj.SetActive(false);
            return;
        }
        text1.Text = d.text1;
        text1.Color = d.colorText1;
        cupObj.SetActive(d.isImageMark);
        text2.Text = d.text2;
        text2.Color = d.colorText2;
    }
}

using Engine.Rendering;

namespace Game.Core;

/// <summary>One line of a result list: one or two texts with their colours and an optional cup mark.</summary>
public sealed class ResultTextLineData
{
    public string text1 = "";
    public Color colorText1 = Color.White;
    public bool isImageMark;
    public string text2 = "";
    public Color colorText2 = Color.White;
    public bool isOneString;

    public ResultTextLineData() { }

    public ResultTextLineData(string text1, Color colorText1, bool isImageMark, string text2, Color colorText2, bool isOneString)
    {
        this.text1 = text1;
        this.colorText1 = colorText1;
        this.isImageMark = isImageMark;
        this.text2 = text2;
        this.colorText2 = colorText2;
        this.isOneString = isOneString;
    }
}

namespace Game.Core;

/// <summary>The windows the stage controller opens at the end of a game and from the display; the window manager answers.</summary>
public interface IGameWindows
{
    void CloseAll();
    void ShowManual();
    void ShowWin(Action? func);
    void ShowResult(string? titleData, List<ResultTextLineData>? listData, bool isAwarded, List<ResultButtonData> buttonData);
    void ShowScroll(string? titleData, List<ResultTextLineData>? listData, bool isAwarded, List<ResultButtonData> buttonData);
}

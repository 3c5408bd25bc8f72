using Game.Core;

namespace Game.Screens;

/// <summary>The window manager as the stage controller opens it: each call goes to the manager of the running game, made on first use.</summary>
public sealed class PopUpWindows : IGameWindows
{
    public void CloseAll() => PopUpManager.Instance.CloseAll();
    public void ShowManual() => PopUpManager.Instance.ShowManual();
    public void ShowWin(Action? func) => PopUpManager.Instance.ShowWin(func);

    public void ShowResult(string? titleData, List<ResultTextLineData>? listData, bool isAwarded, List<ResultButtonData> buttonData) =>
        PopUpManager.Instance.ShowResult(titleData, listData, isAwarded, buttonData);

    public void ShowScroll(string? titleData, List<ResultTextLineData>? listData, bool isAwarded, List<ResultButtonData> buttonData) =>
        PopUpManager.Instance.ShowScroll(titleData, listData, isAwarded, buttonData);
}

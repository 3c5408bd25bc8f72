using Game.Core;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Screens;

namespace App.Dev;

/// <summary>"--dev windows": the result window over a table, to look at the window kit.</summary>
internal static class WindowsScene
{
    public const string Name = "Windows";

    public static void Register(EngineHost host) => host.Scenes.Register(Name, root =>
    {
        var canvas = new Node("Canvas", root);
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1280, 800);
        var felt = new Node("Felt", canvas);
        felt.Stretch();
        felt.AddComponent<Image>().Texture = host.Backend.CreateTexture(GalleryArt.Felt(320, 200));
        var white = Color.White;
        PopUpManager.Instance.ShowResult(null,
        [
            new ResultTextLineData("1,350", white, false, "2,480", white, false),
            new ResultTextLineData("03:20", white, false, "02:41", white, false),
            new ResultTextLineData("118", white, false, "97", white, false),
        ], true,
        [
            new ResultButtonData("New Game", 0, () => PopUpManager.Instance.Close()),
            new ResultButtonData("Menu", 2, () => PopUpManager.Instance.Close()),
        ]);
    });
}

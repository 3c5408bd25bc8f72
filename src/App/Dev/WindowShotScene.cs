using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Screens;
using ToolUtil;

namespace App.Dev;

/// <summary>
/// "--dev settings" and "--dev dialog": the settings window, or a dialog with two buttons, over the
/// felt, to look at a window in every language (with --lang).
/// </summary>
internal static class WindowShotScene
{
    public const string Settings = "SettingsShot", Dialog = "DialogShot";

    public static void Register(EngineHost host)
    {
        host.Scenes.Register(Settings, root =>
        {
            Felt(host, root);
            PopUpManager.Instance.ShowSettings();
        });
        host.Scenes.Register(Dialog, root =>
        {
            Felt(host, root);
            PopUpManager.Instance.ShowDialog(TextKeys.CHANGE_SETTING, TextKeys.ChangeSettingInfo,
            [
                new ResultButtonData(TextKeys.Ok, 1, () => PopUpManager.Instance.Close()),
                new ResultButtonData(TextKeys.Cancel, 2, () => PopUpManager.Instance.Close()),
            ]);
        });
    }

    private static void Felt(EngineHost host, Node root)
    {
        var canvas = new Node("Canvas", root);
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1280, 800);
        var felt = new Node("Felt", canvas);
        felt.Stretch();
        felt.AddComponent<Image>().Texture = host.Backend.CreateTexture(GalleryArt.Felt(320, 200));
    }
}

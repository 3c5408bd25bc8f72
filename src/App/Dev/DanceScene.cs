using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Game.Store;
using Game.Table;
using Game.Table.Art;

namespace App.Dev;

/// <summary>
/// "--dev dance N": the win dance of figure N on the table canvas, started again a second after it
/// ends. A click ends it early (as in the game); Right and Left switch to the next or previous figure.
/// </summary>
internal static class DanceScene
{
    public const string Name = "Dance";

    public static void Register(EngineHost host, int figure) => host.Scenes.Register(Name, root =>
    {
        var table = TableSetup.Build(root, ImageSettings.Load(host.Assets.LoadText));
        var settings = GameSettings.Instance;
        settings.numberOfSuit = 4;
        settings.calendarData = "";
        settings.GameWinCount = 2;
        settings.danceTotalCounter = DanceFigures.Count;
        TableScene.NewGame(TableScene.PlayForShow(table), table);

        // Over everything: a click on it is the tap that ends the dance.
        var catcher = new Node("Tap", root);
        catcher.Stretch();
        catcher.AddComponent<Image>().Color = Color.Clear;
        var caption = new Node("Caption", root) { SizeDelta = new Vector2(1200, 60) };
        caption.SetAnchors(new Vector2(0.5f, 0f));
        caption.AnchoredPosition = new Vector2(0, 36);
        var label = caption.AddComponent<Label>();
        label.FontSize = 28;
        label.Color = new Color(1f, 0.95f, 0.8f);
        catcher.AddComponent(new DanceLoop { figure = figure, label = label });
    });

    /// <summary>Starts the figure, and again a second after each end; a click on it ends the dance.</summary>
    private sealed class DanceLoop : Component, IPointerClickHandler
    {
        public int figure;
        public Label label = null!;
        private float _restartIn;
        private bool _dancing;

        public void OnPointerClick(PointerEventData e) => DanceIniter.instance?.Tap();

        protected override void Update()
        {
            var dance = DanceIniter.instance;
            if (dance == null) return;
            var input = Host.Input;
            if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.Left))
            {
                figure = (figure + (input.GetKeyDown(Key.Right) ? 1 : DanceFigures.Count - 1)) % DanceFigures.Count;
                if (_dancing) dance.Tap();
                _restartIn = 0;
            }
            if (_dancing) return;
            _restartIn -= Time.DeltaTime;
            if (_restartIn > 0) return;
            GameSettings.Instance.danceCurrentCounter = figure;
            label.Text = $"figure {figure}: {string.Join(", ", DanceFigures.Tracks(figure).Select(t => $"{t.Path} {t.Cards}×{t.Seconds:0} s"))}";
            _dancing = true;
            dance.ShowDance(() =>
            {
                _dancing = false;
                _restartIn = 1f;
            });
        }
    }
}

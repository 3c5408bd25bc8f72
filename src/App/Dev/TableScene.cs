using Engine;
using Engine.Input;
using Game.Core;
using Game.Store;
using Game.Table;
using Game.Table.Art;

namespace App.Dev;

/// <summary>
/// "--dev table" (one suit) and "--dev table4" (four suits): the dealt table with the real
/// presentation and the rules, playable with the mouse by drag and by tap. Keys: U or Backspace
/// undo, D deal from the stock, N new game, R restart, H hand, O orientation setting, F face
/// style, B card back, G background, E effects, 1 / 2 / 4 suits, P play the next step of the
/// deal's winning line.
/// </summary>
internal static class TableScene
{
    public const string Name = "Table";

    /// <summary>What the command line chose: suits of the first game, steps of its winning line played by themselves, hand and orientation settings.</summary>
    public readonly record struct Choices(int Suits, int Autoplay = 0, string? Hand = null, string? Orientation = null);

    /// <summary>Registers the scene with the command line's <paramref name="choices"/>.</summary>
    public static void Register(EngineHost host, Choices choices) => host.Scenes.Register(Name, root =>
    {
        var images = ImageSettings.Load(host.Assets.LoadText);
        // The table reads the stored settings record when it is made; the scene's choices come after.
        var table = TableSetup.Build(root, images);
        var settings = GameSettings.Instance;
        settings.numberOfSuit = choices.Suits;
        if (choices.Hand != null) settings.isHandSet = choices.Hand == "left";
        if (choices.Orientation != null)
            settings.orientationType = choices.Orientation switch { "portrait" => OrientationType.Portrait, "landscape" => OrientationType.LandSpace, _ => OrientationType.Auto };
        DeviceOrientationHandler.Instance?.ApplyOrientation(DeviceOrientationHandler.Instance.Reported());
        table.UpdateViewSettings();
        settings.calendarData = "";
        settings.GameWinCount = 2; // past the guide deals: a drawn deal from the shipped list
        var stage = PlayForShow(table);
        NewGame(stage, table);
        new Node("Keys", root).AddComponent(new TableKeys { stage = stage, table = table });
        if (choices.Autoplay != 0) new Node("Auto Player", root).AddComponent(new AutoPlayer { table = table, steps = choices.Autoplay });
    });

    /// <summary>A game on <paramref name="table"/> whose steps are kept in memory, never over the player's saved game.</summary>
    internal static TableGame PlayForShow(SolitaireStageViewHelperClass table)
    {
        table.savedGame = new MemoryStepRecorder();
        return new TableGame(table);
    }

    /// <summary>A new game of the chosen suit count, its deal drawn from the shipped lists.</summary>
    internal static void NewGame(TableGame stage, SolitaireStageViewHelperClass table)
    {
        table.savedGame.ClearAllDataCard(false);
        stage.NewGame(table.settings.numberOfSuit);
    }

    /// <summary>The scene's keyboard shortcuts.</summary>
    private sealed class TableKeys : Component
    {
        public TableGame stage = null!;
        public SolitaireStageViewHelperClass table = null!;

        protected override void Update()
        {
            var input = Host.Input;
            var s = table.settings;
            if (input.GetKeyDown(Key.U) || input.GetKeyDown(Key.Backspace)) stage.Undo();
            if (input.GetKeyDown(Key.D)) table.DealCardInDeck(table.currentStockIndex, true, SolitaireStageViewHelperClass.DEAL_WAIT);
            if (input.GetKeyDown(Key.R)) stage.Restart();
            if (input.GetKeyDown(Key.N)) NewGame(s.numberOfSuit);
            if (input.GetKeyDown(Key.D1)) NewGame(1);
            if (input.GetKeyDown(Key.D2)) NewGame(2);
            if (input.GetKeyDown(Key.D4)) NewGame(4);
            if (input.GetKeyDown(Key.H))
            {
                s.isHandSet = !s.isHandSet;
                table.StartRoutine(table.SetLayerTableu(s.isHandSet));
                table.UpdateViewSettings();
            }
            if (input.GetKeyDown(Key.O))
            {
                s.orientationType = (OrientationType)(((int)s.orientationType + 1) % 3);
                Log.Info("Table", $"orientation setting {s.orientationType}");
            }
            if (input.GetKeyDown(Key.F)) Cycle(ref s.visualCardFacesSet, table.art?.images.cardFaceGroups.Length ?? 1, face: true);
            if (input.GetKeyDown(Key.B)) Cycle(ref s.visualCardBacksSet, table.art?.images.cardbackHiResolurion.Length ?? 1, face: false);
            if (input.GetKeyDown(Key.G)) Cycle(ref s.visualPlayBackgroundSet, table.art?.images.background.Length ?? 1, face: false);
            if (input.GetKeyDown(Key.E)) s.isEffectSet = !s.isEffectSet;
            if (input.GetKeyDown(Key.P)) PlayStep();
        }

        private AutoPlayer? _player;

        private void PlayStep()
        {
            if (_player == null || _player.IsDestroyed)
            {
                _player = Node.AddComponent(new AutoPlayer { table = table, steps = 1 });
                return;
            }
            _player.steps++;
        }

        private void NewGame(int suits)
        {
            table.settings.numberOfSuit = suits;
            table.settings.calendarData = "";
            TableScene.NewGame(stage, table);
            _player?.Destroy();
            _player = null;
        }

        private void Cycle(ref int value, int count, bool face)
        {
            value = (value + 1) % Math.Max(1, count);
            if (face) table.ChangeCardFace();
            else table.UpdateViewSettings();
        }
    }
}

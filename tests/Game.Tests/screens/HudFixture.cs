using System.Numerics;
using Engine.Input;
using Engine.UI;
using Game.Ads;
using Game.Core;
using Game.Core.Commands;
using Game.Screens;
using Game.Screens.HUD;
using Game.Store;

namespace Game.Tests.screens;

/// <summary>The display built alone on a headless host, wired to a recording stand-in of the stage controller.</summary>
public sealed class HudFixture : IDisposable
{
    /// <summary>Records what the display asks of the stage controller, with the deal flags at the time.</summary>
    public sealed class Stage : IHUDActions, ICardActions
    {
        public readonly List<string> Calls = new();
        public bool hasHint = true;
        public bool HasHint => hasHint;
        public bool? RandomDealAtNewGame;

        public void OnBackToMenuPressed() => Calls.Add("BackToMenu");
        public void OnShowManualPressed() => Calls.Add("Manual");
        public void OnOptionsPressed() => Calls.Add("Options");
        public void OnNewGamePressed()
        {
            Calls.Add("NewGame");
            RandomDealAtNewGame = GameSettings.Instance.randomDeal;
        }
        public void OnRestartPressed() => Calls.Add("Restart");
        public void OnDailyChallengePressed() => Calls.Add("Daily");
        public void OnHintsPressed() => Calls.Add("Hint");
        public void OnUndoPressed() => Calls.Add("Undo");
        public void OnRedoPressed() => Calls.Add("Redo");
        public void OnClickCard(CardItem card) { }
        public void OnDropCard(int id, int parent_id, List<int> nearest_cards_id, CardItem cardItem) { }
        public void OnClickDeck() { }
        public void OnTurnDeck() { }
        public void OnClickAnywhere() => Calls.Add("Tap");
        public ICommand CompleteCardSpider(int id, int parent_id, int best_place_id, bool moveCurve) => throw new NotSupportedException();

        public int Count(string call) => Calls.Count(c => c == call);
    }

    public sealed class SavedGame : ISavedGameEraser, ISavedGameFigures
    {
        public readonly List<bool> Cleared = new();
        public readonly List<(int Move, int Time, int Score)> Figures = new();
        public void ClearAllDataCard(bool resetGameData) => Cleared.Add(resetGameData);
        public void SaveTimeAndMove(int move, int timer, int score) => Figures.Add((move, timer, score));
    }

    public readonly GameHostFixture F;
    public readonly RecordingAdFacade Ads = new();
    public readonly SavedGame Saved = new();
    public readonly Stage Actions = new();
    public readonly HUDController Hud;

    public HudFixture(int width = 1280, int height = 800)
    {
        F = new GameHostFixture(width, height);
        F.Host.Services.Set<IAdFacade>(Ads);
        F.Host.Services.Set<ISavedGameEraser>(Saved);
        F.Host.Services.Set<ISavedGameFigures>(Saved);
        // The table's orientation watcher, which the display follows.
        new Engine.Node("Orientation", F.Host.SceneRoot).AddComponent<Game.Table.DeviceOrientationHandler>();
        HudBuilder.Build(F.Host.SceneRoot);
        Hud = HUDController.instance;
        Hud.managerHUD = Actions;
        Hud.managerCardActions = Actions;
        F.H.Frame();
    }

    /// <summary>Taps the named control of the shown layout with the pointer.</summary>
    public void Tap(string control) => F.H.Tap(Centre(Control(control).Node));

    /// <summary>The middle of a node's rectangle in world pixels (its pivot may sit on an edge).</summary>
    public static Vector2 Centre(Engine.Node node)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        node.GetWorldCorners(c);
        return (c[0] + c[2]) * 0.5f;
    }

    public Button Control(string name) => Hud.ButtonNamed(name) ?? throw new InvalidOperationException($"no control {name}");

    /// <summary>Taps the pop-up choice with this title.</summary>
    public void Choose(string title) =>
        F.H.Tap(Centre(Hud.popUpWindow.popUpButtons.Single(b => b.Node.ActiveInHierarchy && b.Title!.Text == title).Node));

    /// <summary>A point of the table, away from every control.</summary>
    public Vector2 TablePoint => new(F.Host.Screen.Width * 0.5f, F.Host.Screen.Height * 0.55f);

    public void Key(Key key, bool control = false)
    {
        if (control) F.H.Backend.KeyDown(Engine.Input.Key.LeftControl);
        F.H.PressKey(key);
        if (control)
        {
            F.H.Backend.KeyUp(Engine.Input.Key.LeftControl);
            F.H.Frame();
        }
    }

    public void Dispose() => F.Dispose();
}

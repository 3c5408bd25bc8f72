/*
 * Lays out the settings panel in code and wires it to a SettingsScreen: the controls call the
 * screen's methods, and the screen gets references to the switches, markers and preview images it
 * works with. Positions come from Column cursors that hand out vertical bands, so the order of
 * statements in Build is the order on the panel. Upright, both halves draw from one cursor; in
 * landscape each half has its own. The returned root is the top of the tree and carries the screen
 * component.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Fundora.ToolUtil;
using Game.Store;
using ToolUtil;

namespace Game.Screens;

/// <summary>
/// Builds the settings window: one column upright, two side by side in landscape. The switches
/// and the language are on the left (or on top), the choices, scoring and styles on the right (or below).
/// </summary>
internal static class SettingsWindowTemplate
{
    private const string W = WindowSettings.SettingsPref;
    private const float RowStep = 80, Gap = 16;

    public static Node Build(EngineHost host)
    {
        // Read once: the panel size, column positions and row widths below all follow from it, and
        // nothing in this method answers a later turn of the screen.
        bool upright = Orientation.IsVertical(host);
        var root = WindowParts.Root(W);
        var size = upright ? new Vector2(1000, 1900) : new Vector2(1840, 1060);
        var (panel, _) = WindowParts.Panel(host, root, size, TextKeys.Settings);
        panel.AddComponent<FitPanel>();
        // Added before the controls, because their callbacks are methods of this instance and its
        // fields are filled as the controls are made.
        var screen = root.AddComponent<SettingsScreen>();

        float width = upright ? 900 : 820;
        // Heights count upward from the panel's centre: 1900 / 2 - 170 = 780 upright, 1060 / 2 -
        // 170 = 360 in landscape. The 170 keeps the first row below the title strip.
        float top = size.Y / 2 - 170;
        var a = new Column(upright ? 0 : -450, top, width);
        // Upright, b is the same object as a, not a copy, so the second half carries on where the
        // first one stopped.
        var b = upright ? a : new Column(450, top, width);

        // Takes its band from column a, so the order of these calls is the order of the switches
        // from top to bottom.
        SwitchScript Row(string id, string key, Action action)
        {
            var (_, sw) = MenuParts.SwitchRow(host, panel, W, id, key, new Vector2(a.X, a.Take(RowStep)), width, action);
            return sw;
        }
        screen.soundSwitch = Row("sound", TextKeys.Sound, screen.OnSound);
        screen.playAutoTapMoveSwitch = Row("tapMove", TextKeys.TapToMove, screen.OnPlayAutoTapMove);
        screen.playAutoHintSwitch = Row("autoHint", TextKeys.AutomaticHint, screen.OnPlayAutoHint);
        screen.highLightFreeCardsSwitch = Row("highlight", TextKeys.HighlightPlayableCards, screen.OnHighLightFreeCard);
        screen.handSwitch = Row("leftHand", TextKeys.LeftHand, screen.OnHand);
        screen.effectsSwitch = Row("effects", TextKeys.Effects, screen.OnEffectSet);
        screen.viewScoreTimeSwitch = Row("movesTime", TextKeys.ShowMovesAndTime, screen.OnViewScore);
        screen.CongratsScreenSwitch = Row("congrats", TextKeys.CongratulationsScreen, screen.OnAnimationCongratsScreen);
        screen.winnableSwitch = Row("winnable", TextKeys.ShowWinnable, screen.OnWinnable);
        a.Take(Gap);
        var language = LanguageDropdown.Build(panel, new Vector2(width, 92), 40, UiArt.For(host).Skins[0]);
        language.Node.AnchoredPosition = new Vector2(a.X, a.Take(96));
        language.Node.GetComponent<Image>()!.Border = (30, 30, 30, 30);
        language.dropdown.ListColor = new Color(0.96f, 0.95f, 0.99f);
        // The drop-down answers its own taps; described for the driver and the hover name.
        MenuParts.Describe(language.Node, W, "language", TextKeys.Language, language.dropdown.CaptionLabel, null, () => { }).handlesTap = false;

        // Has an effect upright, where the next caption comes from the same cursor; in landscape
        // nothing more is taken from a.
        a.Take(Gap);

        MenuParts.Caption(panel, TextKeys.Orientation, new Vector2(b.X, b.Take(60)), width);
        var s = GameSettings.Instance;
        // Three tiles with two gaps of 20 between them: a width of 820 gives (820 - 40) / 3 = 260,
        // with centres at b.X - 280, b.X and b.X + 280. The suit buttons and style tiles use the
        // same division.
        float third = (width - 40) / 3;
        (string Id, string Key, OrientationType Type)[] orientations =
            [("portrait", TextKeys.Portrait, OrientationType.Portrait), ("landscape", TextKeys.Landscape, OrientationType.LandSpace), ("auto", TextKeys.Auto, OrientationType.Auto)];
        // Taken once, before the loop, so the three buttons share one height; taking it per button
        // would lay them out as a staircase.
        float y = b.Take(100);
        screen.orientationObj = new Node[3];
        for (int i = 0; i < 3; i++)
        {
            // Declared inside the loop body, so each callback and state check below keeps its own
            // type.
            var (id, key, type) = orientations[i];
            var c = MenuParts.Button(host, panel, W, id, key, new Vector2(b.X - width / 2 + third / 2 + i * (third + 20), y), new Vector2(third, 92), 2, () => screen.OnOrientation((int)type), 36);
            // A delegate rather than a stored result: it reads the settings each time it is asked
            // and so follows later changes.
            c.state = () => GameSettings.Instance.orientationType == type;
            screen.orientationObj[i] = Marker(host, c.Node, 1, Color.White);
        }
        b.Take(Gap);

        MenuParts.Caption(panel, TextKeys.Suits, new Vector2(b.X, b.Take(60)), width);
        (string Id, string Key, int N)[] suits = [("suit1", TextKeys.OneSuit, 1), ("suit2", TextKeys.TwoSuits, 2), ("suit4", TextKeys.FourSuits, 4)];
        y = b.Take(100);
        screen.suitCardObjs = new Node[3];
        for (int i = 0; i < 3; i++)
        {
            // Here n is the suit count itself, while suitCardObjs goes by position: the marker for
            // four suits is at index 2.
            var (id, key, n) = suits[i];
            var c = MenuParts.Button(host, panel, W, id, key, new Vector2(b.X - width / 2 + third / 2 + i * (third + 20), y), new Vector2(third, 92), 1, () => screen.OnNumberOfSuits(n), 36);
            c.state = () => GameSettings.Instance.numberOfSuit == n;
            screen.suitCardObjs[i] = Marker(host, c.Node, 2, new Color(1, 1, 1, 0.92f));
        }
        b.Take(Gap);

        // Calls SwitchRow directly because Row would put this switch into column a, which in
        // landscape is the wrong side.
        var (_, scoring) = MenuParts.SwitchRow(host, panel, W, "cumulative", TextKeys.CumulativeVegas, new Vector2(b.X, b.Take(RowStep)), width, screen.OnScoringSwitch);
        screen.scoringSwitch = scoring;
        MenuParts.Button(host, panel, W, "resetScore", TextKeys.ResetCumulativeScore, new Vector2(b.X, b.Take(96)), new Vector2(width * 0.8f, 86), 2, screen.OnScoringReset, 36);
        b.Take(Gap);

        y = b.Take(190);
        (string Id, string Key, Action Open)[] styles =
            [("cardBack", TextKeys.CardBack, screen.OnVisualCardBacksSet), ("cardFace", TextKeys.CardFace, screen.OnVisualCardFacesSet), ("background", TextKeys.Background, screen.OnVisualPlayBackground)];
        // Filled in the order of styles and unpacked in that order after the loop; reordering one
        // without the other would swap the screen's images.
        var previews = new Image[3];
        for (int i = 0; i < 3; i++)
            previews[i] = StyleTile(host, panel, styles[i].Id, styles[i].Key, new Vector2(b.X - width / 2 + third / 2 + i * (third + 20), y), new Vector2(third, 184), styles[i].Open);
        (screen.visualCardBackImage, screen.visualCardFaceImage, screen.visualPlayBackgroundImage) = (previews[0], previews[1], previews[2]);
        b.Take(Gap);

        // Measured from the panel's lower edge, not from a column: -860 upright, -440 in
        // landscape. Rows added above do not move these buttons.
        float bottom = -size.Y / 2 + 90;
        MenuParts.Button(host, panel, W, "stats", TextKeys.Statistics, new Vector2(-330, bottom), new Vector2(300, 104), 0, screen.ShowStats);
        MenuParts.Button(host, panel, W, "howToPlay", TextKeys.HowToPlay, new Vector2(0, bottom), new Vector2(300, 104), 0, screen.OnHowToPlay);
        MenuParts.Button(host, panel, W, "back", TextKeys.Back, new Vector2(330, bottom), new Vector2(300, 104), 2, screen.OnBack);
        return root;
    }

    // A skin laid under the caption of a choice: the chosen orientation shows it, every suit count but the chosen one is covered by it.
    private static Node Marker(EngineHost host, Node button, int skin, Color color)
    {
        var marker = new Node("Marker", button);
        marker.Stretch();
        var image = marker.AddComponent<Image>();
        image.Texture = UiArt.For(host).Skins[skin];
        image.Border = (30, 30, 30, 30);
        image.Color = color;
        // The marker covers the whole button, so it must not take the touches meant for it.
        image.RaycastTarget = false;
        // First among the button's children, so that the caption is drawn over the marker.
        marker.SiblingIndex = 0;
        return marker;
    }

    /// <summary>
    /// Makes a button with a caption strip and a picture area, and returns the picture without a
    /// texture; choosing one is left to the holder of the image.
    /// </summary>
    private static Image StyleTile(EngineHost host, Node panel, string id, string key, Vector2 at, Vector2 size, Action open)
    {
        var c = MenuParts.Button(host, panel, W, id, key, at, size, 2, open, 32);
        // Keeps the caption strip 48 high whatever the tile's height: for 184 the insets are 8 and
        // 128. The preview starts 60 from the same edge, 4 past the strip, and is 184 - 60 - 12 =
        // 112 high.
        c.label!.Node.Stretch(8, 8, 8, size.Y - 56);
        var preview = new Node("Preview", c.Node);
        preview.Stretch(14, 60, 14, 12);
        var image = preview.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A column of rows laid from the top down.</summary>
    private sealed class Column(float x, float top, float width)
    {
        public float X { get; } = x;
        public float Width { get; } = width;
        /// <summary>
        /// Upper edge of the next free band; it moves down with each Take and is not checked
        /// against the panel's lower edge.
        /// </summary>
        private float _y = top;

        /// <summary>Takes a band of <paramref name="height"/>; returns its centre's y.</summary>
        public float Take(float height)
        {
            // Nodes are placed by their centre, hence the half height. From 360, Take(80) returns
            // 320 and leaves 280, so the next Take(80) returns 240.
            float centre = _y - height / 2;
            _y -= height;
            return centre;
        }
    }
}

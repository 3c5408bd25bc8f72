/*
 * Fills the result window from data handed over earlier and keeps its scale in step with the
 * screen orientation. Init only stores its input, so it has to run before Build, which copies the
 * texts into the labels and makes the buttons. Build is a routine: after a win with a best time it
 * pauses before showing the celebration. Update then watches for a turn of the screen.
 */
using Game.Core;
using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Routines;
using Engine.UI;
using Game.Store;

namespace Game.Screens;

/// <summary>The result window of a finished game: score, time and moves beside their records.</summary>
public sealed class ResultWindowScreen : Component
{
    public Label currentMovesText = null!, bestMovesText = null!, currentScoreText = null!, bestScoreText = null!, currentTimeText = null!, bestTimeText = null!;
    public Label? titleText;
    public Func<Node> buttonPref = null!;
    public Node buttonsRT = null!;
    public Node? eff_HighScrore;
    public string? titleData;
    public List<ResultTextLineData>? listData;
    public bool isVertical;
    public List<ResultButtonData> buttonData = new();
    public bool isTitle, isList, isWin;
    public readonly List<Node> buttons = new();

    public void Init(string? title, List<ResultTextLineData>? list, bool isAwarded, List<ResultButtonData> data)
    {
        titleData = title;
        listData = list;
        buttonData = data;
        isTitle = title != null;
        isList = list is { Count: > 0 };
        // The win flag is copied here, so a later change of isGameWon does not reach this window.
        isWin = GameSettings.Instance.isGameWon;
    }

    /// <summary>Fills the window; run as a routine of the pop-up manager before the window shows.</summary>
    public IEnumerator<Wait> Build()
    {
        if (titleText != null && titleData != null) titleText.Text = titleData;
        // Rows are read by position: 0 is score, 1 is time, 2 is moves, with text1 the current
        // value and text2 the record. A list of one or two rows leaves the labels untouched.
        if (isList && listData!.Count >= 3)
        {
            currentScoreText.Text = listData[0].text1;
            bestScoreText.Text = listData[0].text2;
            currentTimeText.Text = listData[1].text1;
            bestTimeText.Text = listData[1].text2;
            currentMovesText.Text = listData[2].text1;
            bestMovesText.Text = listData[2].text2;
        }
        if (buttons.Count == 0) WindowButtons.Build(buttonPref, buttonsRT, buttonData, buttons);
        // The opposite of the real orientation is stored on purpose, so the next Update sees a
        // difference and applies the scale even if the screen has not turned.
        isVertical = !Orientation.IsVertical(Host);
        var facts = Host.Services.TryGet<IGameResultFacts>();
        // With no facts service the pattern fails on null and the celebration is skipped.
        if (facts is { isBestTime: true } && isWin)
        {
            if (eff_HighScrore == null) yield break;
            yield return Wait.Seconds(0.5f);
            eff_HighScrore.SetActive(true);
            // These sparkles are built with PlayOnAwake off, so showing the node alone would not
            // start them.
            eff_HighScrore.GetComponentInChildren<ParticleSystem>()?.Play();
        }
        PlayerPrefAPI.Set();
    }

    protected override void Update()
    {
        bool vertical = Orientation.IsVertical(Host);
        if (vertical == isVertical) return;
        float s = vertical ? 1f : 0.7f;
        Node.LocalScale = new Vector2(s, s);
        isVertical = vertical;
    }
}

using Game.Core;
using Engine.Input;
using Engine.Routines;
using Game.Ads;
using Game.Screens.HUD;
using Game.Store;

namespace Game.Screens;

// The display's own controls, the new-game choices, the ad pacing and the desktop shortcuts.
public sealed partial class HUDController
{
    public const float NO_HINT_TIME = 3f;
    public const int HINT_AD_PRESSES = 6, UNDO_AD_PRESSES = 6, NEW_GAME_REWARDED_AT = 4;

    public const string ChoiceStats = "Stats", ChoiceRandom = "Random Shuffle", ChoiceWinning = "Winning Deal",
        ChoiceRestart = "Restart This Game";

    private Routine? _noHintRoutine;

    private IAdFacade? Ads => Host.Services.TryGet<IAdFacade>();

    private static void Nothing() { }

    public void OnNewPressed()
    {
        if (playClicked) ClosePopUpWindow();
        else
        {
            managerCardActions?.OnClickAnywhere();
            OpenNewGamePopUp();
        }
        playClicked = !playClicked;
    }

    public void OnHintsPressed()
    {
        ClosePopUp();
        HintAdPacing();
        managerCardActions?.OnClickAnywhere();
        if (managerHUD is { HasHint: true })
        {
            managerHUD.OnHintsPressed();
            return;
        }
        foreach (var n in noHintsDetected) n.SetActive(true);
        // A second press while the notice shows keeps it up for another full period.
        StopRoutine(_noHintRoutine);
        _noHintRoutine = StartRoutine(HideNoHintLater());
    }

    private IEnumerator<Wait> HideNoHintLater()
    {
        yield return Wait.Seconds(NO_HINT_TIME);
        foreach (var n in noHintsDetected) n.SetActive(false);
    }

    /// <summary>True while the no-hint notice shows.</summary>
    public bool NoHintShown => noHintsDetected.Length > 0 && noHintsDetected[0].ActiveSelf;

    public void OnUndoPressed()
    {
        ClosePopUp();
        UndoAdPacing();
        managerCardActions?.OnClickAnywhere();
        managerHUD?.OnUndoPressed();
    }

    /// <summary>Redo has no button; its keys come here.</summary>
    public void OnRedoPressed()
    {
        ClosePopUp();
        managerCardActions?.OnClickAnywhere();
        managerHUD?.OnRedoPressed();
    }

    public void OnOptionsPressed()
    {
        ClosePopUp();
        managerCardActions?.OnClickAnywhere();
        managerHUD?.OnOptionsPressed();
    }

    public void OnCalendarPressed()
    {
        playClicked = false;
        managerHUD?.OnDailyChallengePressed();
        ClosePopUpWindow();
    }

    public void OnBackToMenuPressed()
    {
        managerCardActions?.OnClickAnywhere();
        managerHUD?.OnBackToMenuPressed();
    }

    public void OnManualPressed()
    {
        managerCardActions?.OnClickAnywhere();
        managerHUD?.OnShowManualPressed();
    }

    /// <summary>Closes the new-game pop-up and clears its flag.</summary>
    public void ClosePopUp()
    {
        ClosePopUpWindow();
        playClicked = false;
    }

    private void ClosePopUpWindow()
    {
        popUpWindow.hide();
        popUpDismiss?.SetActive(false);
    }

    // ---- the new-game pop-up ----

    private void OpenNewGamePopUp()
    {
        PlacePopUpAtOpener();
        var art = HudArt.For(Host);
        popUpWindow.show(
        [
            new ButtonModel(ChoiceStats, OnStatsChoice, art.Icon(HudIcons.Stats)),
            new ButtonModel(ChoiceRandom, () => OnNewDealChoice(random: true), art.Icon(HudIcons.Shuffle)),
            new ButtonModel(ChoiceWinning, () => OnNewDealChoice(random: false), art.Icon(HudIcons.Trophy)),
            new ButtonModel(ChoiceRestart, OnRestartChoice, art.Icon(HudIcons.Restart)),
        ]);
        popUpDismiss?.SetActive(true);
    }

    // Next to the new-game button of the shown layout (over it upright, under it in landscape), inside the screen.
    private void PlacePopUpAtOpener()
    {
        if (ButtonNamed("New") is not { } opener || popUpWindow.Node.Parent is not { } parent) return;
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        opener.Node.GetWorldCorners(corners);
        float half = parent.Size.Y * 0.5f;
        const float gap = 18f;
        popUpWindow.portraitYoffset = (int)(parent.WorldToLocal(corners[2]).Y + half + gap);
        popUpWindow.lanscapeYoffset = (int)(half - parent.WorldToLocal(corners[0]).Y + gap);
        popUpWindow.SetHeight(IsVertical);
        var window = popUpWindow.Node;
        float x = parent.WorldToLocal(opener.Node.WorldPosition).X;
        float limit = MathF.Max(0, (parent.Size.X - window.Size.X) * 0.5f - 16f);
        window.AnchoredPosition = window.AnchoredPosition with { X = Math.Clamp(x, -limit, limit) };
    }

    private void OnStatsChoice()
    {
        playClicked = false;
        PopUpManager.Instance.ShowStats();
        ClosePopUpWindow();
    }

    private void OnNewDealChoice(bool random)
    {
        NewGameAdPacing();
        ClearSavedGame(resetGameData: true);
        playClicked = false;
        var s = GameSettings.Instance;
        // Both flags are in place before the set-up deals, which waits for the end of the frame.
        s.randomDeal = random;
        s.isCalendarGame = false;
        managerHUD?.OnNewGamePressed();
        ClosePopUpWindow();
    }

    private void OnRestartChoice()
    {
        NewGameAdPacing();
        ClearSavedGame(resetGameData: false);
        playClicked = false;
        managerHUD?.OnRestartPressed();
        ClosePopUpWindow();
    }

    private void ClearSavedGame(bool resetGameData)
    {
        if (Host.Services.TryGet<ISavedGameEraser>() is { } eraser) eraser.ClearAllDataCard(resetGameData);
        // Without a saved game wired in, forgetting the stored deal still makes the next set-up draw a new one.
        else if (resetGameData) GameSettings.Instance.calendarData = "";
    }

    // ---- ad pacing ----

    private void HintAdPacing()
    {
        if (++countAdsHitHint < HINT_AD_PRESSES) return;
        countAdsHitHint = 0;
        Ads?.ShowRewardAd("HintsPressed", "HintsPressed", Nothing, Nothing, Nothing);
    }

    private void UndoAdPacing()
    {
        if (++countAdsHitUndo < UNDO_AD_PRESSES) return;
        countAdsHitUndo = 0;
        Ads?.ShowRewardAd("", "", Nothing, Nothing, Nothing);
    }

    private void NewGameAdPacing()
    {
        countAdsNewGame++;
        if (countAdsNewGame < NEW_GAME_REWARDED_AT)
        {
            Ads?.ShowInterstitialAd("", "", Nothing);
            return;
        }
        Ads?.ShowRewardAd("", "", Nothing, Nothing, Nothing);
        countAdsNewGame = 0;
    }

    // ---- desktop shortcuts: Ctrl+Z undo, H hint, Ctrl+N new game, 1–4 pick a pop-up choice, Escape closes it ----

    protected override void Update()
    {
        var input = Host.Input;
        if (input.KeysPressed.Count == 0 || WinGame || TriggerFullShown) return;
        if (PopUpManager.Exists && PopUpManager.Instance.animator.windowsCount > 0) return;
        // Escape, the back key, closes the new-game menu as a tap on New does.
        if (popUpWindow.isOpened && input.BackPressed) ClosePopUp();
        else if (input.Control && (input.GetKeyDown(Key.Y) || input.Shift && input.GetKeyDown(Key.Z))) OnRedoPressed();
        else if (input.Control && input.GetKeyDown(Key.Z)) ButtonNamed("Undo")?.Click();
        else if (input.Control && input.GetKeyDown(Key.N)) ButtonNamed("New")?.Click();
        else if (!input.Control && input.GetKeyDown(Key.H)) ButtonNamed("Hint")?.Click();
        else if (popUpWindow.isOpened && !input.Control)
        {
            Key[] digits = [Key.D1, Key.D2, Key.D3, Key.D4];
            for (int i = 0; i < digits.Length && i < popUpWindow.popUpButtons.Count; i++)
                if (input.GetKeyDown(digits[i]) && popUpWindow.popUpButtons[i] is { } row && row.Node.ActiveSelf)
                    row.Button.Click();
        }
    }
}

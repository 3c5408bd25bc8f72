using Game.Tools;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Table;
using Game.Store;
using ToolUtil;

namespace Game.Screens;

/// <summary>The settings window: its switches, the orientation and suit-count choices, scoring, the style previews and its sub-windows.</summary>
public sealed class SettingsScreen : Component, IWindowBack
{
    public SwitchScript viewScoreTimeSwitch = null!, highLightFreeCardsSwitch = null!, soundSwitch = null!, handSwitch = null!,
        effectsSwitch = null!, playAutoHintSwitch = null!, playAutoTapMoveSwitch = null!, CongratsScreenSwitch = null!, scoringSwitch = null!;

    /// <summary>Switch of the badge that tells whether the game can still be won (<see cref="GameSettings.isWinnableSet"/>).</summary>
    public SwitchScript? winnableSwitch;

    /// <summary>Orientation markers: [0] Portrait, [1] LandSpace, [2] Auto.</summary>
    public Node[] orientationObj = [];

    /// <summary>Suit-count covers: [0] 1 suit, [1] 2 suits, [2] 4 suits; the chosen one is hidden.</summary>
    public Node[] suitCardObjs = [];

    public Image? visualPlayBackgroundImage, visualCardBackImage, visualCardFaceImage;
    public int prevSuitCard;

    private static GameSettings S => GameSettings.Instance;
    private static SolitaireStageViewHelperClass? Table => SolitaireStageViewHelperClass.instance;
    private static PopUpManager PopUps => PopUpManager.Instance;

    protected override void Start()
    {
        if (S.isSoundSet) Sound.Instance.Shift();
        Init();
        InitVisualStyle();
    }

    private void TryToPlaySound(bool isOn)
    {
        if (!S.isSoundSet) return;
        if (isOn) Sound.Instance.Up();
        else Sound.Instance.Down();
    }

    private static void TryToPlayUp()
    {
        if (S.isSoundSet) Sound.Instance.Up();
    }

    public void Init()
    {
        soundSwitch.Init(S.isSoundSet);
        playAutoTapMoveSwitch.Init(S.isAutoTapMoveSet);
        playAutoHintSwitch.Init(S.isAutoHintSet);
        highLightFreeCardsSwitch.Init(S.isHighLightMode);
        ShowOrientation();
        handSwitch.Init(S.isHandSet);
        effectsSwitch.Init(S.isEffectSet);
        viewScoreTimeSwitch.Init(S.isMoveTimeSet);
        CongratsScreenSwitch.Init(S.isCongratsScreenSet);
        winnableSwitch?.Init(S.isWinnableSet);
        scoringSwitch.Init(S.isComulativeVegasSet);
        ShowDrawCardSet(S.numberOfSuit);
        prevSuitCard = S.numberOfSuit;
        // The stored orientation stays as the player chose it: a desktop window keeps its choice between visits.
    }

    /// <summary>The previews show the chosen background, card back and face style.</summary>
    public void InitVisualStyle()
    {
        var art = MenuArt.For(Host);
        var images = art.Images;
        if (visualPlayBackgroundImage != null) visualPlayBackgroundImage.Texture = art.Picture(images.backgroundIcon, S.visualPlayBackgroundSet);
        if (visualCardBackImage != null) visualCardBackImage.Texture = art.Picture(images.cardbackIcon, S.visualCardBacksSet);
        if (visualCardFaceImage != null) visualCardFaceImage.Texture = art.Picture(images.cardFacesIcon, S.visualCardFacesSet);
    }

    // ---- switches ----

    public void OnSound()
    {
        S.isSoundSet = !S.isSoundSet;
        soundSwitch.SwitchTo(S.isSoundSet);
        if (S.isSoundSet) Sound.Instance.Up();
    }

    public void OnHand()
    {
        S.isHandSet = !S.isHandSet;
        handSwitch.SwitchTo(S.isHandSet);
        TryToPlaySound(S.isHandSet);
        if (Table is { } table) StartRoutine(table.SetLayerTableu(S.isHandSet));
        UpdateView();
    }

    public void OnPlayAutoTapMove() => Flip(ref S.isAutoTapMoveSet, playAutoTapMoveSwitch);

    public void OnPlayAutoHint() => Flip(ref S.isAutoHintSet, playAutoHintSwitch);

    public void OnHighLightFreeCard()
    {
        Flip(ref S.isHighLightMode, highLightFreeCardsSwitch);
        HighLightFreeCards();
    }

    public void OnViewScore()
    {
        Flip(ref S.isMoveTimeSet, viewScoreTimeSwitch);
        UpdateView();
    }

    public void OnEffectSet() => Flip(ref S.isEffectSet, effectsSwitch);

    public void OnAnimationCongratsScreen() => Flip(ref S.isCongratsScreenSet, CongratsScreenSwitch);

    /// <summary>The winnable badge on or off; stored at once under its own key, and the table's judge follows.</summary>
    public void OnWinnable()
    {
        if (winnableSwitch == null) return;
        Flip(ref S.isWinnableSet, winnableSwitch);
        if (PlayerPrefAPI.IsAttached)
        {
            PlayerPrefAPI.Store.SetInt(GameKeys.WINNABLE_SET, S.isWinnableSet ? 1 : 0);
            PlayerPrefAPI.Store.Save();
        }
        Table?.winnable?.SwitchChanged();
    }

    private void Flip(ref bool setting, SwitchScript sw)
    {
        setting = !setting;
        sw.SwitchTo(setting);
        TryToPlaySound(setting);
    }

    // The dim of cards that cannot be played follows the highlight setting at once.
    private static void HighLightFreeCards()
    {
        if (Table is not { } table) return;
        foreach (var card in table.containerCardItems)
            if (!card.isRoot) card.View?.SetDimmed(card.highLightMode);
    }

    private static void UpdateView()
    {
        Table?.UpdateViewSettings();
        if (PlayerPrefAPI.IsAttached) PlayerPrefAPI.Set();
    }

    // ---- orientation ----

    public void OnOrientation(int o)
    {
        S.orientationType = o is 0 or 1 ? (OrientationType)o : OrientationType.LandSpace;
        TryToPlayUp();
        ShowOrientation();
    }

    private void ShowOrientation()
    {
        if (orientationObj.Length < 3) return;
        orientationObj[0].SetActive(S.orientationType == OrientationType.Portrait);
        orientationObj[1].SetActive(S.orientationType == OrientationType.LandSpace);
        orientationObj[2].SetActive(S.orientationType == OrientationType.Auto);
    }

    // ---- suit count ----

    public void ShowDrawCardSet(int n)
    {
        foreach (var cover in suitCardObjs) cover.SetActive(true);
        if (suitCardObjs.Length < 3) return;
        suitCardObjs[n == 4 ? 2 : n == 2 ? 1 : 0].SetActive(false);
    }

    public void OnNumberOfSuits(int n)
    {
        if (S.isCalendarGame)
        {
            PopUps.ShowDialog(TextKeys.CannotBeChanged, TextKeys.CannotChangeInfo,
                [new ResultButtonData(TextKeys.Close, 2, () => PopUps.Close())]);
            return;
        }
        S.numberOfSuit = n;
        ShowDrawCardSet(n);
        TryToPlayUp();
        PopUps.ShowDialog(TextKeys.CHANGE_SETTING, TextKeys.ChangeSettingInfo,
            [new ResultButtonData(TextKeys.Ok, 1, OnOkChange), new ResultButtonData(TextKeys.Cancel, 2, OnCancelChange)], OnCancelChange);
    }

    private void OnOkChange()
    {
        PopUps.Close();
        PopUps.Close();
        prevSuitCard = S.numberOfSuit;
        S.isCriticalChanges = true;
        Host.Services.TryGet<ISavedGameEraser>()?.ClearAllDataCard(true);
        GameFlowDispatcher.instance?.FromSettingsToGame();
        if (PlayerPrefAPI.IsAttached) PlayerPrefAPI.Set();
    }

    private void OnCancelChange()
    {
        S.numberOfSuit = prevSuitCard;
        ShowDrawCardSet(prevSuitCard);
        PopUps.Close();
    }

    // ---- scoring ----

    /// <summary>Stores the cumulative flag; standard scoring is its opposite.</summary>
    public void SetScoring(int kind, bool isCumulative)
    {
        S.isComulativeVegasSet = isCumulative;
        S.isStandardSet = !isCumulative;
    }

    public void OnScoringSwitch()
    {
        SetScoring(0, !S.isComulativeVegasSet);
        scoringSwitch.SwitchTo(S.isComulativeVegasSet);
        TryToPlaySound(S.isComulativeVegasSet);
    }

    public void OnScoringReset()
    {
        TryToPlayUp();
        PopUps.ShowDialog(TextKeys.RESET_CUMULATIVE_SCORE, TextKeys.ResetCumulativeInfo,
        [
            new ResultButtonData(TextKeys.Ok, 1, () =>
            {
                S.scoreComulativeVegasOne = 0;
                S.scoreComulativeVegasThree = 0;
                PopUps.Close();
            }),
            new ResultButtonData(TextKeys.Cancel, 2, () => PopUps.Close()),
        ]);
    }

    // ---- sub-windows ----

    public void ShowStats() => PopUps.ShowStats();

    public void OnHowToPlay()
    {
        TryToPlayUp();
        PopUps.ShowRule();
    }

    public void OnVisualPlayBackground()
    {
        TryToPlayUp();
        PopUps.ShowPlayBackground(InitVisualStyle);
    }

    public void OnVisualCardBacksSet()
    {
        TryToPlayUp();
        PopUps.ShowCardBack(InitVisualStyle);
    }

    public void OnVisualCardFacesSet()
    {
        TryToPlayUp();
        PopUps.ShowCardFace(InitVisualStyle);
    }

    public void OnBack()
    {
        Table?.UpdateViewSettings();
        if (PlayerPrefAPI.IsAttached) PlayerPrefAPI.Set();
        PopUps.Close();
    }
}

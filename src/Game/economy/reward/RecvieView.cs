using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Fundora.ToolUtil;
using Game.Ads;
using Game.Screens;
using TallyNS;

namespace Fundora.CashOut;

/// <summary>
/// The reward view: shows what the reward server offers for its <see cref="claim"/> (asked once per
/// claim, kept while not taken), lets the player claim it (with or without a rewarded ad, sometimes
/// doubled), offers a bonus in the other currency for another ad, and credits what was claimed
/// through the claim. Every credit is stored the moment it is earned, before the coins fly and the
/// balances show it; every exit sends exactly one "RecvieViewFinish" with the claim.
/// Index 0 always stands for PayPal and 1 for Amazon.
/// </summary>
public sealed partial class RecvieView : Component
{
    public const float CloseDelaySeconds = 3f;
    public const float PanelSeconds = 0.3f;
    public const string WindowName = "Reward";

    public string TAG = "<Fundora>  RecvieView";

    public CanShowResult _canShowResult = CanShowResult.Failure("not asked");
    public CanShowResult _allPPcanShowResult = CanShowResult.Failure("not asked");
    public int _multiple = 1;
    public bool _adBool;
    public bool _isEnable;
    public bool _isOnClickRedeem;

    public Texture?[] Coin = new Texture?[2];
    public Node?[] MovePos = new Node?[2];
    public Texture[] Ribbons = [];
    public Node? _payPalRecvie, _AmazonRecvie;
    public Label?[] _money = new Label?[2];
    public WindowControl?[] _redeemBtn = new WindowControl?[4];
    public WindowControl?[] _colseBtn = [];
    public Label? _usdText, _amazonText;
    public Node? _light;
    public WindowControl?[] _allBtn = [];
    public Node? _allUI;
    public WindowControl?[] _allRedeemBtn = new WindowControl?[2];
    public Label?[] _allPPText = new Label?[2];

    /// <summary>The multiplier of the main reward, kept apart from the bonus's.</summary>
    public int _mainMultiple = 1;

    /// <summary>The claim now shown (or last shown); the manager hands it over with <see cref="Show"/>.</summary>
    public RewardClaim? claim { get; private set; }

    /// <summary>What this opening credited, in order (tests and the driver read it).</summary>
    public IReadOnlyList<RewardCredit> credited => claim is { } c ? c.Credits.Skip(_creditsBefore).ToList() : [];

    /// <summary>The offer the view last showed (the driver's "cash" line), or none before the first.</summary>
    public CanShowResult? lastOffer { get; private set; }

    private bool _ready, _finished, _offerCredited;
    private int _opening, _creditsBefore;

    /// <summary>Makes the view, hidden, under the manager's window canvas.</summary>
    public static RecvieView Build(Node parent)
    {
        var root = CashOutLook.ModalRoot(WindowName, parent);
        root.SetActive(false);
        var view = root.AddComponent<RecvieView>();
        RecvieViewParts.Build(view, root);
        view._ready = true;
        return view;
    }

    protected override void Awake()
    {
        MessageCenter.AddMsgListener(CashOutInfo.RefreshCash, OnRefreshCash);
        MessageCenter.AddMsgListener(CashOutInfo.AmendInitLanguageTool, OnRefreshCash);
    }

    protected override void OnDestroy()
    {
        MessageCenter.RemoveMsgListener(CashOutInfo.RefreshCash, OnRefreshCash);
        MessageCenter.RemoveMsgListener(CashOutInfo.AmendInitLanguageTool, OnRefreshCash);
    }

    private void OnRefreshCash(MessageEntity message) => RefreshBalances();

    private IAdFacade Ads => Host.Services.TryGet<IAdFacade>() ?? new NoAdFacade();

    /// <summary>Shows the view on <paramref name="shown"/>: the view opens, asks for the claim's offer and shows it.</summary>
    public void Show(RewardClaim shown)
    {
        claim = shown;
        shown.IsOpen = true;
        CashOutManger.ShowWindow(this);
    }

    private RewardClaim Claim => claim ?? throw new InvalidOperationException("the reward view is shown on a claim (Show)");

    protected override void OnEnable()
    {
        if (!_ready) return;
        _opening++;
        _finished = false;
        _offerCredited = false;
        _creditsBefore = Claim.Credits.Count;
        _light?.SetActive(true);
        foreach (var b in _allBtn) if (b != null) { b.enabled = true; b.Node.SetActive(true); }
        foreach (var b in _allRedeemBtn) if (b != null) b.enabled = true;
        _allUI?.SetActive(false);
        _payPalRecvie?.SetActive(false);
        _AmazonRecvie?.SetActive(false);
        MainRequest();
        if (!_finished) CashOutSound.Play(CashOutSound.DL_Win);
    }

    /// <summary>Asks the server for the main reward and shows it by its claim mode.</summary>
    public void MainRequest()
    {
        string currency = Claim.Currency, state = Claim.EventName;
        bool held = Claim.Ready;
        _canShowResult = Claim.Ask(TallyApi.ShowCollectWithEvent);
        lastOffer = _canShowResult;
        LogOffer(held ? "held offer" : "ShowCollectWithEvent", currency, state, _canShowResult);
        if (!_canShowResult.canShow)
        {
            Finish(false);
            return;
        }
        _isEnable = true;
        _multiple = 1;
        switch (_canShowResult.pickCondition)
        {
            case PickCondition.direct:
                ClaimSetup(false);
                break;
            case PickCondition.doubleRule:
                _multiple = 2;
                ClaimSetup(true);
                break;
            case PickCondition.ad:
                ClaimSetup(true);
                break;
            default:
                _mainMultiple = 1;
                _adBool = false;
                _isEnable = false;
                OnClickRedeem();
                return;
        }
        _mainMultiple = _multiple;
        for (int i = 0; i < _money.Length; i++)
        {
            if (_money[i] is not { } money) continue;
            Badge(money.Node)?.SetActive(_multiple != 1);
            money.Text = "+" + CashOutInstance.CashText(_canShowResult.value, 2, Symbols);
        }
        if (_isEnable) ShowPanel();
    }

    private void ClaimSetup(bool ad)
    {
        foreach (var b in _redeemBtn) b?.Node.SetActive(false);
        _adBool = ad;
        int first = ad ? 2 : 0;
        _redeemBtn[first]?.Node.SetActive(true);
        _redeemBtn[first + 1]?.Node.SetActive(true);
        RefreshBalances();
    }

    /// <summary>The two balance texts at the top of the view.</summary>
    public void RefreshBalances()
    {
        var texts = LanguageMgr.Instance;
        if (_usdText != null) _usdText.Text = texts.GetValueToKey("$") + CashOutInstance.CashText(TallyApi.GetCash(CashOutCurrency.Currency_PayPal), 2, Symbols);
        if (_amazonText != null) _amazonText.Text = texts.GetValueToKey("$") + CashOutInstance.CashText(TallyApi.GetCash(CashOutCurrency.Currency_Amazon), 2, Symbols);
    }

    private void ShowPanel()
    {
        CATool.CreateRibbonEffect(Node, Ribbons, null, null);
        _isOnClickRedeem = false;
        var panel = PanelOf(Claim.Currency);
        if (panel == null) return;
        panel.SetActive(true);
        panel.KillTweens();
        panel.LocalScale = new Vector2(0.7f);
        panel.ScaleTo(1f, PanelSeconds).SetEase(Ease.InOutBack);
        HideCloseButtonsFor(CloseDelaySeconds);
    }

    private void HideCloseButtonsFor(float seconds)
    {
        foreach (var b in _colseBtn) b?.Node.SetActive(false);
        int opening = _opening;
        StartRoutine(ShowCloseLater(seconds, opening));
    }

    private IEnumerator<Engine.Routines.Wait> ShowCloseLater(float seconds, int opening)
    {
        yield return Engine.Routines.Wait.Seconds(seconds);
        if (opening != _opening || _finished) yield break;
        foreach (var b in _colseBtn) b?.Node.SetActive(true);
    }

    /// <summary>Hides the view and tells the manager how it ended; only the first call of an opening counts.</summary>
    private void Finish(bool success)
    {
        if (_finished) return;
        _finished = true;
        Node.SetActive(false);
        _payPalRecvie?.SetActive(false);
        _AmazonRecvie?.SetActive(false);
        _allUI?.SetActive(false);
        foreach (var b in _redeemBtn) b?.Node.SetActive(false);
        Claim.Close();
        MessageCenter.DispatchMessage(CashOutInfo.RecvieViewFinish, new MessageEntity(CashOutInfo.RecvieViewFinish, new RewardViewClosed(Claim, success)));
    }

    private Node? PanelOf(string currency) => currency switch
    {
        CashOutCurrency.Currency_PayPal => _payPalRecvie,
        CashOutCurrency.Currency_Amazon => _AmazonRecvie,
        _ => null,
    };

    private static int IndexOf(string currency) => currency switch
    {
        CashOutCurrency.Currency_PayPal => 0,
        CashOutCurrency.Currency_Amazon => 1,
        _ => -1,
    };

    /// <summary>The currency of the bonus: the one the view is not showing.</summary>
    public static string OtherCurrency(string currency) =>
        currency == CashOutCurrency.Currency_PayPal ? CashOutCurrency.Currency_Amazon : CashOutCurrency.Currency_PayPal;

    private static Node? Badge(Node amount) => amount.ChildCount > 0 ? amount.GetChild(0) : null;

    private static IReadOnlyList<string> Symbols => CashOutInstance.exists ? CashOutInstance.Instance.symbol : DefaultSymbols;

    private static readonly string[] DefaultSymbols = ["K", "M", "B", "T", "aa", "ab", "ac", "ad", "ae", "af", "ag"];

    private void LogOffer(string what, string currency, string state, CanShowResult r) =>
        LogUtility.Log(TAG + " " + what + " currency:" + currency + " state:" + state + " => currency:" + r.currency + " value:" +
            r.value.ToString(CultureInfo.InvariantCulture) + " canShow:" + r.canShow + " reason:" + r.reason + " pickCondition:" + r.pickCondition);
}

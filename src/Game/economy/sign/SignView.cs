using Engine;
using Engine.Rendering;
using Engine.Storage;
using Engine.Tweening;
using Engine.UI;
using Fundora.ToolUtil;
using Game.Screens;

namespace Fundora.CashOut;

/// <summary>
/// The seven-day PayPal sign-in and the online-time rewards, one window. A day is claimed through
/// the reward view (optionally after a rewarded ad) and recorded only when the player takes the
/// reward; the online-time marks at 5, 10, 15 and 20 minutes are claimed the same way in Amazon.
/// </summary>
public sealed partial class SignView : UITemplate
{
    public const string TAG = "<Fundora>  SignView";
    public const string Window = "Sign";
    public static readonly Color ClaimedTint = Color.FromBytes(198, 198, 198, 255);
    public static readonly Color TakenMarker = Color.FromBytes(100, 100, 100, 255);

    /// <summary>Days added to now in the sign-in tests (0 in play).</summary>
    public int Day;
    public CashOutManger? _cashOutManger;
    public readonly WindowControl[] _signBtns = new WindowControl[SignInProgress.Days];
    public readonly Node[] _locks = new Node[SignInProgress.Days];
    /// <summary>[0] a claimable day's face, [1] a claimed day's.</summary>
    public Texture[] _signImgs = [];
    public WindowControl? _claimBtn, _claimADBtn;
    public bool _isClaimBtn;
    /// <summary>The entry button outside the window (the cash-out widget's), hidden while the window shows.</summary>
    public Node? _signBtn;
    public WindowControl? _amClaimBtn;
    public OnlineOften? _onlineOften;
    public Label? _orderText;
    public Image? _barImg;
    public readonly Node[] _amImg = new Node[OnlineRewardTimer.MarksPerCycle];

    /// <summary>The online-time marks; its fields are the window's <c>_amIndex</c>, <c>_targetMins</c>, <c>_targetTime</c>.</summary>
    public OnlineRewardTimer? _online;
    public static readonly TimeSpan _maxTime = OnlineRewardTimer.MaxTime;
    public TimeSpan _orderTime;

    private SignInProgress? _progress;
    private bool _started;
    private Engine.Routines.Routine? _timer;
    // The day's claim, kept until its reward is taken: a declined day shows the same offer again
    // (also on a later calendar day that has the same day to take, or once the server's clock is known).
    private RewardClaim? _dayClaim;
    private int _dayClaimFor;
    private readonly Image[] _dayFaces = new Image[SignInProgress.Days];

    /// <summary>Makes the window under the manager's window canvas (hidden by the manager).</summary>
    public static SignView Build(Node parent)
    {
        var view = SignParts.Window<SignView>(parent);
        view.Layout();
        return view;
    }

    private KeyValueStore Store => Host.Services.Get<KeyValueStore>();
    private SignInProgress Progress => _progress ??= new SignInProgress(Store);
    private DateTime Now => ModuleClock.Now(Host);
    private CashOutRewardView? Claims => Host.Services.TryGet<CashOutRewardView>();

    protected override void Start()
    {
        base.Start();
        _started = true;
        _online = new OnlineRewardTimer(Store.GetInt(OnlineRewardTimer.ClaimIndexKey), TallyNS.TallyApi.ShowCollectWithEvent);
        _onlineOften ??= _cashOutManger?._onlineOften;
        if (_onlineOften != null) _onlineOften.ticked += OnOnlineTick;
        RestartTimer();
        RefreshOnline();
    }

    // The check belongs to the window: hiding it ends the routine, so each showing starts it again.
    private void RestartTimer()
    {
        StopRoutine(_timer);
        _timer = StartRoutine(TimerCheck());
    }

    protected override void OnEnable()
    {
        _cashOutManger ??= CashOutManger.instance;
        _signBtn ??= CashOutInstance.exists ? CashOutInstance.Instance.cashOutView?._signBtn?.Node : null;
        _signBtn?.SetActive(false);
        var day = Progress.Open(Now, Day);
        _isClaimBtn = false;
        _claimBtn?.Node.SetActive(true);
        base.OnEnable();
        for (int i = 0; i < SignInProgress.Days; i++)
        {
            _signBtns[i].enabled = false;
            _locks[i].SetActive(false);
            Face(i, 0, Color.White);
        }
        for (int i = 0; i < day.Claimed; i++) MarkClaimed(i);
        if (day.ClaimedToday)
        {
            _isClaimBtn = true;
            _claimBtn?.Node.SetActive(false);
            _claimADBtn?.Node.SetActive(false);
        }
        else
        {
            _signBtns[day.Today].enabled = true;
            // Shown again on every claimable day, not only in the first run of the window.
            _claimADBtn?.Node.SetActive(true);
        }
        if (!_started) return;
        RestartTimer();
        RefreshOnline();
    }

    protected override void OnDisable() => _signBtn?.SetActive(true);

    private void MarkClaimed(int i)
    {
        _signBtns[i].enabled = true;
        _locks[i].SetActive(true);
        Face(i, 1, ClaimedTint);
    }

    // The seventh day keeps its own big face whichever state it is in.
    private void Face(int i, int sprite, Color tint)
    {
        if (i != SignInProgress.Days - 1 && _signImgs.Length > sprite) _dayFaces[i].Texture = _signImgs[sprite];
        foreach (var img in _signBtns[i].Node.GetComponentsInChildren<Image>()) img.Color = tint;
    }

    private int TodayIndex => Progress.DayIndex;
    private bool TodayOpen => TodayIndex < SignInProgress.Days && _signBtns[TodayIndex].enabled && !_isClaimBtn;

    /// <summary>Claim today's day.</summary>
    public void OnClickClaim()
    {
        if (!TodayOpen)
        {
            TipsView.OpenTipsView("Have not reach the goal yet.");
            return;
        }
        ClaimDay(TodayIndex + 1, 1);
    }

    /// <summary>Claim today's day after a rewarded ad.</summary>
    public void OnClickClaimAd()
    {
        if (!TodayOpen)
        {
            TipsView.OpenTipsView("Have not reach the goal yet.");
            return;
        }
        int day = TodayIndex + 1;
        ModuleAds.Reward(Host, "Sign", "SignClaimX3",
            () => ClaimDay(day, 3),
            () => TipsView.OpenTipsView("Skip ads, lose rewards."),
            () => TipsView.OpenTipsView("Ad is not ready yet, please try again later."));
    }

    // The reward view asks the server for the amount; the multiplier of the ad claim is not applied to it.
    private void ClaimDay(int n, int multiple)
    {
        LogUtility.Log(TAG + " claim day " + n + " x" + multiple);
        Claims?.Open(DayClaim(n));
    }

    private RewardClaim DayClaim(int n)
    {
        if (_dayClaim is { Taken: false } held && _dayClaimFor == n) return held;
        var claim = new RewardClaim(CashOutCurrency.Currency_PayPal, CashOutCurrency.Currency_PP_SignPP);
        // Heard in the call that credits the reward, so the day is stored in the frame of its credit.
        claim.credited += _ => OnDayTaken(n);
        _dayClaim = claim;
        _dayClaimFor = n;
        return claim;
    }

    protected override void OnDestroy()
    {
        if (_onlineOften != null) _onlineOften.ticked -= OnOnlineTick;
    }

    private void OnDayTaken(int n)
    {
        // A reward view of another caller must not record a day twice.
        if (Progress.DayIndex != n - 1 || _isClaimBtn) return;
        _claimBtn?.Node.SetActive(false);
        _claimADBtn?.Node.SetActive(false);
        _isClaimBtn = true;
        int i = n - 1;
        Face(i, 1, ClaimedTint);
        CashOutSound.Play(CashOutSound.DL_Btn);
        Progress.Record(Now);
        var mark = _locks[i];
        mark.SetActive(true);
        mark.KillTweens();
        mark.LocalScale = new System.Numerics.Vector2(1.3f);
        mark.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack);
        // The seventh day's chest: the treasure-chest game follows.
        if (n == SignInProgress.Days)
            WaitToDoSomething.Instance.WaitForTimeToDo(1f, () => MessageCenter.DispatchMessage(CashOutInfo.ReasureChestsAnim, new MessageEntity(CashOutInfo.ReasureChestsAnim)));
    }
}

using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.Storage;
using Engine.Tweening;
using Engine.UI;
using Fundora.ToolUtil;
using Game.Screens;
using TallyNS;

namespace Fundora.CashOut;

/// <summary>
/// The phone prize panel: fragments from a daily wheel, a seven-day sign-in and five level tasks,
/// the progress towards the phone's tier, and, once the phone is requested, the three-day delivery
/// stage in which rewarded ads must be watched. Fragment rewards are offered in the panel's own
/// pop-up; the wheel's cash prizes go through the reward view.
/// </summary>
public sealed partial class Iphone12Panel : Component
{
    public const string TAG = "<Fundora>  Iphone12Panel";
    public const string Window = "Phone";
    public const float BarWidth = 730, BarHeight = 62;

    /// <summary>The level the tasks compare with their targets: the games won (the game has no other levels).</summary>
    public static int TestLevel => StatsSettings.Exists ? StatsSettings.instance.gamesWon.Sum() : 0;

    public Node? _cashOutView;
    public Texture? Img;
    public Node? MovePos;
    public Label? _fillText, _puzzleAmountText;
    public Image? _fillImg;
    public WindowControl? _acquireBtn;
    public Node? _orderDeliveryTime;
    public Label? _orderText, _adText, _targetADText;
    public Image? _orderTask;
    /// <summary>Ads the delivery stage needs; kept when the tier names none.</summary>
    public float _targetAD = 10;
    public bool _isOrderTime;
    public DateTime _orderLastTime;
    public TimeSpan _orderTime;
    public WindowControl? backBtn;
    /// <summary>The part scaled when the panel opens.</summary>
    public Node? _all;

    private bool _started;
    private KeyValueStore Store => Host.Services.Get<KeyValueStore>();
    private PhoneDelivery Order => new(Store);
    private DateTime Now => ModuleClock.Now(Host);

    /// <summary>Makes the panel (hidden) under the module's window canvas.</summary>
    public static Iphone12Panel Build(Node parent)
    {
        var panel = SignParts.Window<Iphone12Panel>(parent);
        panel.Layout();
        return panel;
    }

    protected override void Start()
    {
        _started = true;
        if (Order.Start is { } start)
        {
            TakeTarget();
            SetOrderDeliveryShowAD();
            _orderDeliveryTime?.SetActive(true);
            _isOrderTime = true;
            _orderLastTime = start;
        }
        ComputeFreeSpin();
    }

    protected override void OnEnable()
    {
        _cashOutView ??= CashOutInstance.exists ? CashOutInstance.Instance.cashOutView?.Node : null;
        _cashOutView?.SetActive(false);
        if (Store.GetInt(PhoneSignIn.IndexKey, -1) > 6) Store.SetInt(PhoneSignIn.IndexKey, 0);
        SetUpSign();
        SetFragments();
        SetUpTasks();
        if (_started) ComputeFreeSpin();
        if (_all == null) return;
        _all.KillTweens();
        _all.LocalScale = new System.Numerics.Vector2(0.5f);
        _all.ScaleTo(1f, 0.3f).SetEase(Ease.InOutBack);
    }

    protected override void OnDisable()
    {
        if (CashOutManger.CashOutBool) _cashOutView?.SetActive(true);
    }

    protected override void Update()
    {
        UpdateSignTimer();
        if (!_isOrderTime) return;
        var order = Order;
        if (order.EndIfOver(Now))
        {
            _isOrderTime = false;
            _orderDeliveryTime?.SetActive(false);
            return;
        }
        _orderTime = order.Left(Now);
        if (_orderText != null) _orderText.Text = PhoneDelivery.Clock(_orderTime);
    }

    /// <summary>The fragment balance against the phone's tier; the redeem button once it is reached.</summary>
    public void SetFragments()
    {
        float balance = TallyApi.GetCash(CashOutCurrency.Currency_iPhone12);
        float target = TallyApi.GetTallyItemByIndex(CashOutCurrency.Currency_iPhone12, 0)?.value ?? 0;
        if (_fillText != null) _fillText.Text = balance.ToString("0.00", CultureInfo.InvariantCulture) + "/" + target.ToString("0.##", CultureInfo.InvariantCulture);
        if (_puzzleAmountText != null) _puzzleAmountText.Text = balance.ToString("0.00", CultureInfo.InvariantCulture);
        if (_fillImg != null)
        {
            // The bar stops at its track's end: a balance over the tier would otherwise run out of the panel.
            _fillImg.Node.KillTweens();
            _fillImg.FillAmount = 0;
            _fillImg.FillTo(FragmentFill(balance, target), 0.5f);
        }
        if (_acquireBtn != null) _acquireBtn.enabled = target > 0 && balance >= target && !Order.Running && !Order.Completed;
    }

    /// <summary>The progress bar's share of its track: balance ÷ tier, at most full.</summary>
    public static float FragmentFill(float balance, float target) => target <= 0 ? 0 : Math.Clamp(balance / target, 0, 1);

    /// <summary>Redeem: the account entry for the phone.</summary>
    public void OnClickAcquire()
    {
        CashOutSound.Play(CashOutSound.DL_Btn);
        MessageCenter.DispatchMessage(CashOutInfo.OpenShoppingView, new MessageEntity(CashOutInfo.OpenShoppingView));
    }

    /// <summary>Starts the delivery stage (the account entry calls it after the phone's request).</summary>
    public void OrderDelivery()
    {
        _isOrderTime = true;
        _orderDeliveryTime?.SetActive(true);
        Order.Begin(Now);
        _orderLastTime = Now;
        TakeTarget();
        SetOrderDeliveryShowAD();
        SetFragments();
    }

    private void TakeTarget()
    {
        var tier = TallyApi.GetTallyItemByIndex(CashOutCurrency.Currency_iPhone12, 0);
        if (tier?.conditions.Find(c => c.name == "show_ad_number") is { } c) _targetAD = c.value;
        if (_targetADText != null) _targetADText.Text = _targetAD.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Refreshes the delivery stage's ad progress and completes the prize when the target is reached.</summary>
    public void SetOrderDeliveryShowAD()
    {
        var order = Order;
        int ads = order.Ads;
        if (_orderTask != null) _orderTask.FillAmount = PhoneDelivery.Width(ads, _targetAD) / PhoneDelivery.BarWidth;
        if (_adText != null) _adText.Text = ads.ToString(CultureInfo.InvariantCulture) + "/" + _targetAD.ToString(CultureInfo.InvariantCulture);
        if (!order.CompleteIfReached(_targetAD)) return;
        _isOrderTime = false;
        Node.SetActive(false);
        TipsView.OpenTipsView("Congratulation！The iPhone 12 Pro will deliver after 30 working days.");
        CashOutInstance.Instance.iphone12View?.Node.SetActive(false);
    }

    /// <summary>Counts one completed rewarded ad for the delivery stage.</summary>
    public void CountAd()
    {
        if (!Order.AddAd()) return;
        SetOrderDeliveryShowAD();
    }

    public void OnClickBack()
    {
        CashOutSound.Play(CashOutSound.DL_Btn);
        Node.SetActive(false);
    }

    /// <summary>A rewarded ad for the delivery stage; every completed ad counts (through the ad facade's message).</summary>
    public void OnClickOrderAd()
    {
        CashOutSound.Play(CashOutSound.DL_Btn);
        ModuleAds.Reward(Host, "Iphone12Panel", "OrderDelivery", () => { },
            () => TipsView.OpenTipsView(ModuleAds.SkipTip), () => TipsView.OpenTipsView(ModuleAds.NoAdTip));
    }
}

using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Storage;
using Engine.Tweening;
using Engine.UI;
using Fundora.ToolUtil;
using Game.Screens;
using TallyNS;

namespace Fundora.CashOut;

/// <summary>
/// The wait panel in front of the PayPal redemption panel: three days from the first known server
/// time, unless the balance already reaches the first PayPal tier. It counts down on the server's
/// clock; the device's clock cannot shorten it.
/// </summary>
public sealed class TimeleftView : Component
{
    public const string Window = "Wait";

    public DateTime _nowTime, _valueDateTime;
    public List<TallyItem>? _tallyitemList;
    public Label? _moneyText, _myCashText, _timeText;
    public float _myCash;
    /// <summary>The first PayPal tier's value.</summary>
    public float _money;
    public Node? _all;
    public CashOutManger? _cashOutManger;
    /// <summary>End of the wait.</summary>
    public DateTime? orgTime;
    public bool _isEnable;
    public WindowControl? _closeBtn, _exchangeBtn;

    private PayPalWait? _wait;

    /// <summary>Makes the panel under the manager's window canvas (hidden by the manager).</summary>
    public static TimeleftView Build(Node parent)
    {
        var view = SignParts.Window<TimeleftView>(parent);
        view.Layout();
        return view;
    }

    private PayPalWait Wait => _wait ??= new PayPalWait(Host.Services.Get<KeyValueStore>());

    /// <summary>Records the start of the wait once the server time is known.</summary>
    public void SaveStamp(CashOutManger manager)
    {
        _cashOutManger = manager;
        Wait.SaveStamp(manager.getDataTimeNetwork(), manager.getTimestampNetwork() > 0);
        orgTime = Wait.End;
    }

    /// <summary>The PayPal balance already reaches the first tier.</summary>
    public bool GetIsEnable()
    {
        _myCash = TallyApi.GetCash(CashOutCurrency.Currency_PayPal);
        _tallyitemList = TallyApi.GetAllItems(CashOutCurrency.Currency_PayPal);
        _money = _tallyitemList is { Count: > 0 } list ? list[0].value : 0;
        if (_myCash <= 0 || _money <= 0) RefreshTexts();
        return PayPalWait.Affordable(_myCash, _money);
    }

    /// <summary>The server time is known and the wait has run out.</summary>
    public bool GetIsTime() => Wait.Over(ModuleClock.Now(Host), ModuleClock.ServerKnown);

    protected override void OnEnable()
    {
        _isEnable = true;
        GetIsEnable();
        RefreshTexts();
        if (_all == null) return;
        _all.KillTweens();
        _all.AnchoredPosition = new Vector2(-1500, _all.AnchoredPosition.Y);
        _all.AnchorMoveTo(new Vector2(0, _all.AnchoredPosition.Y), 0.4f);
        if (_closeBtn == null) return;
        _closeBtn.Node.KillTweens();
        _closeBtn.Node.LocalScale = Vector2.Zero;
        _closeBtn.Node.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack);
    }

    protected override void OnDisable() => _isEnable = false;

    protected override void Update()
    {
        if (!_isEnable || _timeText == null) return;
        _nowTime = ModuleClock.Now(Host);
        _timeText.Text = Wait.CountDown(_nowTime, ModuleClock.ServerKnown);
    }

    private void RefreshTexts()
    {
        string tier = _money.ToString("0.##", CultureInfo.InvariantCulture);
        if (_moneyText != null)
            _moneyText.Text = LanguageMgr.Instance.GetValueToKey("Collect $* to redeem immdeiately without waiting").Replace("*", tier, StringComparison.Ordinal);
        if (_myCashText != null) _myCashText.Text = "$" + _myCash.ToString("0.00", CultureInfo.InvariantCulture);
    }

    public void OnClickExchange()
    {
        CashOutSound.Play(CashOutSound.DL_Btn);
        if (GetIsEnable() || GetIsTime())
        {
            Node.SetActive(false);
            MessageCenter.DispatchMessage(CashOutInfo.OpenPaypalView, new MessageEntity(CashOutInfo.OpenPaypalView));
            return;
        }
        TipsView.OpenTipsView("Have not to reach more yet.");
    }

    public void OnClickClose()
    {
        CashOutSound.Play(CashOutSound.DL_Btn);
        if (_all == null || _closeBtn == null)
        {
            Node.SetActive(false);
            return;
        }
        _closeBtn.Node.KillTweens();
        _closeBtn.Node.ScaleTo(0f, 0.5f).SetEase(Ease.InBack);
        _all.KillTweens();
        _all.AnchorMoveTo(new Vector2(1500, _all.AnchoredPosition.Y), 0.3f).SetEase(Ease.InBack).OnComplete(() => Node.SetActive(false));
    }

    private void Layout()
    {
        var host = Node.Host!;
        var art = CashOutArt.For(host);
        var (panel, _) = SignParts.Panel(host, Node, new Vector2(900, 1000), "Cash out in");
        _all = panel;
        _closeBtn = CashOutLook.CloseButton(panel, Window + "/close");
        _closeBtn.action = OnClickClose;
        SignParts.Icon(panel, "Clock", art.Note(0), new Vector2(300, 150), new Vector2(0, 290));
        SignParts.Text(panel, "Your PayPal cash can be redeemed when the wait is over", 38, SignParts.Soft, new Vector2(0, 160), new Vector2(780, 110));
        _timeText = SignParts.Value(panel, "TimeLeft", 96, SignParts.Ink, new Vector2(0, 30), new Vector2(780, 130));
        _myCashText = SignParts.Value(panel, "MyCash", 64, CashOutLook.CashGreen, new Vector2(0, -100), new Vector2(600, 90));
        _moneyText = SignParts.Value(panel, "Money", 36, SignParts.Soft, new Vector2(0, -200), new Vector2(780, 100), bold: false);
        _exchangeBtn = SignParts.Button(panel, Window + "/redeem", "Redeem", 0, new Vector2(0, -350), OnClickExchange);
    }
}

/*
 * Runs one chest through a round, from showing its prize to paying it out. Enabling the node asks
 * TallyApi what can be shown: a refusal hides the node, an offer is put on the open chest with its
 * button off. ReasureChestMrg then calls TurnOver, which closes the chest and turns the button on.
 * OnClick locks the chests through the manager and starts the ad, whose reward callback pays the
 * offer kept in _canShowResult.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Fundora.ToolUtil;
using Game.Screens;
using TallyNS;

namespace Fundora.CashOut;

public enum CurrencyType { USD = 0, Amazon = 1 }

/// <summary>
/// The order is tied to ReasureChestMrg.Events, since Layout casts its loop index to this type:
/// index 2 gives BoxAM1 and the event "BoxAM1".
/// </summary>
public enum CurrencyState { BoxPP1, BoxPP2, BoxAM1, BoxAM2 }

/// <summary>One chest of the chest game: it shows what it holds, turns over, is shuffled, and opens for a rewarded ad.</summary>
public sealed class ReasureChest : Component
{
    public const string TAG = "<Fundora>  ReasureChest";

    public CurrencyType _type;
    public string _currencyType = "";
    public CurrencyState _state;
    /// <summary>The event the chest asks the server for.</summary>
    public string _currencyState = "";
    public CanShowResult? _canShowResult;
    public Label? _moneyText;
    public WindowControl? _reasureChestBtn;
    public Vector2 _selfPos;
    /// <summary>The closed chest, and the open one with its coin.</summary>
    public Node? _reasureChestImg, _openImg;
    /// <summary>Coin targets and pictures: [0] PayPal, [1] Amazon.</summary>
    public Node?[] MovePos = new Node?[2];
    public Texture?[] Coin = new Texture?[2];
    public ReasureChestMrg? _manager;

    /// <summary>True once this chest was opened.</summary>
    public bool opened;

    protected override void OnEnable()
    {
        _currencyType = _type == CurrencyType.Amazon ? CashOutCurrency.Currency_Amazon : CashOutCurrency.Currency_PayPal;
        opened = false;
        _canShowResult = TallyApi.ShowCollectWithEvent(_currencyType, _currencyState);
        if (!_canShowResult.canShow)
        {
            LogUtility.Log(TAG + " nothing offered for " + _currencyType + " " + _currencyState + ": " + _canShowResult.reason);
            // Hiding the node also keeps the chest out of the turn and the shuffle, as the manager
            // skips nodes that are not ActiveSelf.
            Node.SetActive(false);
            return;
        }
        if (_moneyText != null)
        {
            _moneyText.Text = "$" + _canShowResult.value.ToString("0.00", CultureInfo.InvariantCulture);
            _moneyText.Node.SetActive(true);
        }
        _reasureChestImg?.SetActive(false);
        _openImg?.SetActive(true);
        if (_reasureChestBtn != null) _reasureChestBtn.enabled = false;
    }

    /// <summary>Turns the chest face down and sends it to the centre, ready for the shuffle.</summary>
    public void TurnOver()
    {
        Node.KillTweens();
        // The width shrinks to 0 before the pictures swap, so the swap is not seen. Narrowing,
        // widening and moving take 0.5 s each, 1.5 s in all, inside the 2 s the manager waits
        // before it sends the chests to their shuffled places.
        Node.ScaleTo(new Vector2(0, 1), 0.5f).OnComplete(() =>
        {
            _reasureChestImg?.SetActive(true);
            _openImg?.SetActive(false);
            _moneyText?.Node.SetActive(false);
            Node.ScaleTo(Vector2.One, 0.5f).OnComplete(() =>
            {
                Node.AnchorMoveTo(Vector2.Zero, 0.5f);
                if (_reasureChestBtn != null) _reasureChestBtn.enabled = true;
            });
        });
    }

    public void OnClick()
    {
        if (_reasureChestBtn is not { enabled: true } || _manager == null) return;
        CashOutSound.Play(CashOutSound.DL_Btn);
        // Turns off this chest's button too, so a second tap stops at the guard above while the ad
        // is pending.
        _manager.Picked();
        // Held in a local so that the callback pays the offer of this tap even if OnEnable
        // replaces the field meanwhile.
        var result = _canShowResult!;
        ModuleAds.Reward(Host, _currencyType, _currencyState, () =>
        {
            int i = _currencyType == CashOutCurrency.Currency_Amazon ? 1 : 0;
            CATool.CreatorGoldEffect(Node, Coin[i], () =>
            {
                TallyApi.CollectCash(result);
                MessageCenter.DispatchMessage(CashOutInfo.RefreshCash, new MessageEntity(CashOutInfo.RefreshCash));
            }, MovePos[i]);
            Open();
            _manager.ShowClose();
        }, () => { _manager.ShowClose(); TipsView.OpenTipsView(ModuleAds.SkipTip); },
           () => { _manager.ShowClose(); TipsView.OpenTipsView(ModuleAds.NoAdTip); });
    }

    private void Open()
    {
        opened = true;
        _reasureChestImg?.SetActive(false);
        _openImg?.SetActive(true);
        _moneyText?.Node.SetActive(true);
        if (_reasureChestBtn != null) _reasureChestBtn.enabled = false;
    }
}

using System.Numerics;
using Engine;
using Engine.Tweening;
using Fundora.ToolUtil;
using TallyNS;

namespace Fundora.CashOut;

// Claiming, declining and the bonus in the other currency.
public sealed partial class RecvieView
{
    public const string SkipTip = "Skip ads, lose rewards.";
    public const string NoAdTip = "Ad is not ready yet, please try again later.";

    private bool _claiming;

    /// <summary>A claim button, or a reward credited without a window: with an ad when one is required.</summary>
    public void OnClickRedeem()
    {
        if (_claiming || _finished) return;
        _claiming = true;
        CashOutSound.Play(CashOutSound.DL_Btn);
        int opening = _opening;
        if (_adBool)
        {
            Ads.ShowRewardAd(Claim.Currency, Claim.EventName,
                () =>
                {
                    if (opening != _opening) return;
                    LogUtility.Log(TAG + " ShowRewardAd reward");
                    ClaimMain();
                },
                () => Lose(opening, SkipTip),
                () => Lose(opening, NoAdTip));
        }
        else
        {
            ClaimMain();
        }
        _light?.SetActive(false);
        _payPalRecvie?.SetActive(false);
        _AmazonRecvie?.SetActive(false);
    }

    /// <summary>Credits the main reward at once, then flies its coins; the view closes when they have landed.</summary>
    private void ClaimMain()
    {
        CreditMain();
        Burst(Claim.Currency, () =>
        {
            MessageCenter.DispatchMessage(CashOutInfo.RefreshCash, new MessageEntity(CashOutInfo.RefreshCash));
            _claiming = false;
            Finish(true);
        });
    }

    // The claim credits and, in the same call, tells whoever opened it (who records the claim with
    // the credit): the balance and that record are one commit of the store.
    private void CreditMain()
    {
        using var commit = Host.Services.TryGet<Engine.Storage.KeyValueStore>()?.Batch();
        Claim.CreditOwn(_mainMultiple, Collect);
    }

    private void Collect(CanShowResult amount)
    {
        TallyApi.CollectCash(amount);
        LogUtility.Log(TAG + " CollectCash " + amount);
    }

    /// <summary>The coin burst of <paramref name="currency"/> into its balance; without coins for it the ending runs at once.</summary>
    private void Burst(string currency, Action end)
    {
        int i = IndexOf(currency);
        if (i < 0 || MovePos[i] == null)
        {
            end();
            return;
        }
        CATool.CreatorGoldEffect(Node.Parent ?? Node, Coin[i], () =>
        {
            Pulse(MovePos[i]!);
            RefreshBalances();
            end();
        }, MovePos[i]);
    }

    private static void Pulse(Node icon)
    {
        icon.KillTweens();
        icon.LocalScale = new Vector2(1.35f);
        icon.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack);
    }

    private void Lose(int opening, string tip)
    {
        if (opening != _opening) return;
        TipsView.OpenTipsView(tip);
        _claiming = false;
        Finish(false);
    }

    /// <summary>A close button: the reward is declined, an interstitial is asked for and the panels shrink away.</summary>
    public void OnClickClose()
    {
        if (_isOnClickRedeem || _finished || _claiming) return;
        CashOutSound.Play(CashOutSound.DL_Btn);
        _isOnClickRedeem = true;
        Ads.ShowInterstitialAd(Claim.Currency, Claim.EventName, null);
        var shown = new[] { _payPalRecvie, _AmazonRecvie, _allUI }.OfType<Node>().Where(p => p.ActiveSelf).ToList();
        if (shown.Count == 0)
        {
            Finish(false);
            return;
        }
        int opening = _opening;
        foreach (var panel in shown)
        {
            panel.KillTweens();
            panel.ScaleTo(0f, PanelSeconds).SetEase(Ease.InBack);
        }
        shown[0].ScaleTo(0f, PanelSeconds).SetEase(Ease.InBack).OnComplete(() =>
        {
            if (opening == _opening) Finish(false);
        });
    }

    /// <summary>The back key: declines as the close button does, once the close button shows.</summary>
    public void OnBack()
    {
        if (_colseBtn.Any(b => b is { Node.ActiveInHierarchy: true })) OnClickClose();
    }

    /// <summary>A bonus button: after a rewarded ad the bonus in the other currency is asked for.</summary>
    public void OnClickAll(int index)
    {
        if (_finished || _claiming) return;
        CashOutSound.Play(CashOutSound.DL_Btn);
        int opening = _opening;
        Ads.ShowRewardAd(Claim.Currency, Claim.EventName,
            () =>
            {
                if (opening != _opening || _finished) return;
                if (index >= 0 && index < _allBtn.Length && _allBtn[index] is { } button) button.enabled = false;
                _payPalRecvie?.SetActive(false);
                _AmazonRecvie?.SetActive(false);
                if (_allUI != null)
                {
                    _allUI.KillTweens();
                    _allUI.LocalScale = new Vector2(0.7f);
                    _allUI.ScaleTo(1f, PanelSeconds).SetEase(Ease.InOutBack);
                    _allUI.SetActive(true);
                }
                OfferRequest();
            },
            () => TipsView.OpenTipsView(SkipTip),
            () => TipsView.OpenTipsView(NoAdTip));
    }

    /// <summary>Asks the server for the bonus in the other currency and shows it by its claim mode.</summary>
    public void OfferRequest()
    {
        string other = OtherCurrency(Claim.Currency);
        _allPPcanShowResult = TallyApi.ShowCollectWithEvent(other, CashOutCurrency.Currency_PP_DoublePP);
        LogOffer("ShowCollectWithEvent offer", other, CashOutCurrency.Currency_PP_DoublePP, _allPPcanShowResult);
        if (!_allPPcanShowResult.canShow)
        {
            // The player watched an ad for the bonus: the reward already offered stays claimable.
            _allUI?.SetActive(false);
            TipsView.OpenTipsView(NoBonusTip);
            ShowPanel();
            return;
        }
        _isEnable = true;
        _multiple = 1;
        switch (_allPPcanShowResult.pickCondition)
        {
            case PickCondition.direct:
                OfferSetup(false);
                break;
            case PickCondition.doubleRule:
                _multiple = 2;
                OfferSetup(true);
                break;
            case PickCondition.ad:
                OfferSetup(true);
                break;
            default:
                _allUI?.SetActive(false);
                _adBool = false;
                OnClickAllRedeem();
                return;
        }
        int i = IndexOf(other);
        for (int k = 0; k < _allPPText.Length; k++)
            _allPPText[k]?.Node.Parent?.SetActive(k == i);
        if (i >= 0 && _allPPText[i] is { } text)
        {
            Badge(text.Node)?.SetActive(_multiple != 1);
            text.Text = "+" + _allPPcanShowResult.value.ToString("F2", System.Globalization.CultureInfo.InvariantCulture);
        }
        CATool.CreateRibbonEffect(Node, Ribbons, null, null);
    }

    public const string NoBonusTip = "Have not reach the goal yet.";

    private void OfferSetup(bool ad)
    {
        foreach (var b in _allRedeemBtn) b?.Node.SetActive(false);
        _adBool = ad;
        if (ad)
        {
            _allRedeemBtn[1]?.Node.SetActive(true);
            HideCloseButtonsFor(CloseDelaySeconds);
        }
        else
        {
            _allRedeemBtn[0]?.Node.SetActive(true);
        }
    }

    /// <summary>A bonus claim button (or a bonus credited without a window): the bonus and then the main reward are credited.</summary>
    public void OnClickAllRedeem()
    {
        if (_claiming || _finished) return;
        _claiming = true;
        foreach (var b in _allRedeemBtn) if (b != null) b.enabled = false;
        CashOutSound.Play(CashOutSound.DL_Btn);
        int opening = _opening;
        if (_adBool)
        {
            Ads.ShowRewardAd(Claim.Currency, Claim.EventName,
                () => { if (opening == _opening) ClaimBoth(); },
                () => Lose(opening, SkipTip),
                () => Lose(opening, NoAdTip));
        }
        else
        {
            ClaimBoth();
        }
    }

    private void ClaimBoth()
    {
        _allUI?.SetActive(false);
        if (!_offerCredited)
        {
            _offerCredited = true;
            Claim.CreditBonus(_allPPcanShowResult, _multiple, Collect);
        }
        Burst(_allPPcanShowResult.currency, () =>
            MessageCenter.DispatchMessage(CashOutInfo.RefreshCash, new MessageEntity(CashOutInfo.RefreshCash)));
        _adBool = false;
        _isEnable = false;
        _light?.SetActive(false);
        ClaimMain();
    }
}

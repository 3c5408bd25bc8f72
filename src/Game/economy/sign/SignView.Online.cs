using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Routines;
using Engine.Tweening;
using Engine.Rendering;
using Engine.UI;
using Fundora.ToolUtil;

namespace Fundora.CashOut;

// The online-time half of the window: a bar over 20 minutes with four marks, each a reward in
// Amazon when reached, claimed one at a time; the fourth claim starts the cycle again.
public sealed partial class SignView
{
    public const float CheckSeconds = 0.1f;

    private IEnumerator<Wait> TimerCheck()
    {
        while (true)
        {
            if (_online is { _isOrderTime: true }) CheckOnline();
            yield return Wait.Seconds(CheckSeconds);
        }
    }

    private TimeSpan Online => _onlineOften?.GetOnlineOftenTime() ?? TimeSpan.Zero;

    private void CheckOnline()
    {
        var online = Online;
        var left = _online!._targetTime - online;
        if (left > TimeSpan.Zero)
        {
            _orderTime = left;
            if (_orderText != null) _orderText.Text = ((int)left.TotalMinutes).ToString(CultureInfo.InvariantCulture) + "m" + left.Seconds.ToString(CultureInfo.InvariantCulture) + "s";
            // A thousandth of the bar is less than a pixel at any window size: finer steps would
            // redraw the bar ten times a second for nothing.
            if (_barImg != null) _barImg.FillAmount = MathF.Floor(OnlineRewardTimer.Fill(online) * 1000f) / 1000f;
            return;
        }
        foreach (int k in _online.Check(online))
        {
            var marker = _amImg[k];
            foreach (var img in marker.GetComponentsInChildren<Image>()) img.Color = Color.White;
            Pulse(marker);
        }
        if (_online.Full)
        {
            if (_barImg != null) _barImg.FillAmount = 1;
            if (_orderText != null) _orderText.Text = "";
            _onlineOften?.Node.SetActive(false);
        }
        RefreshOnline();
    }

    /// <summary>Shows the claim button while a passed mark waits, and the markers as taken, due or ahead.</summary>
    private void RefreshOnline()
    {
        if (_online == null) return;
        _amClaimBtn?.Node.SetActive(_online.Claimable);
        for (int k = 0; k < _amImg.Length; k++)
            if (k < _online.Claimed) Taken(_amImg[k]);
    }

    /// <summary>Claim the oldest online-time reward that is due.</summary>
    public void OnClickAmClaim()
    {
        if (_online is not { Claimable: true }) return;
        int claimedBefore = _online.Claimed;
        var watch = new CreditWatch(CashOutCurrency.Currency_Amazon, CashOutCurrency.Currency_AM_OnlineAM, () => OnOnlineTaken(claimedBefore));
        _watch = watch;
        CashOutInstance.Instance.OpenRecvieView(CashOutCurrency.Currency_Amazon, CashOutCurrency.Currency_AM_OnlineAM, watch.Finish, () => _watch = null);
    }

    private void OnOnlineTaken(int claimedBefore)
    {
        if (_online == null || _online.Claimed != claimedBefore || !_online.Claimable) return;
        Store.SetInt(OnlineRewardTimer.ClaimIndexKey, Store.GetInt(OnlineRewardTimer.ClaimIndexKey) + 1);
        int marker = _online.Claim();
        if (marker >= 0) Taken(_amImg[marker]);
        if (!_online.Claimable) _amClaimBtn?.Node.SetActive(false);
        if (!_online.CycleDone) return;
        Store.SetInt(OnlineRewardTimer.ClaimIndexKey, 0);
        _online.Restart();
        _online._isOrderTime = false;
        foreach (var m in _amImg) Ahead(m);
        if (_barImg != null) _barImg.FillAmount = 0;
        if (_onlineOften != null)
        {
            _onlineOften.DesInfo();
            _onlineOften.Node.SetActive(true);
        }
        WaitToDoSomething.Instance.WaitForTimeToDo(1f, () => { if (_online != null) _online._isOrderTime = true; });
    }

    private static void Pulse(Node marker)
    {
        marker.KillTweens();
        marker.ScaleTo(1.1f, 0.3f).OnComplete(() => marker.ScaleTo(1f, 0.3f).OnComplete(() => Pulse(marker)));
    }

    private static void Taken(Node marker)
    {
        marker.KillTweens();
        marker.ScaleTo(1f, 0.3f);
        foreach (var img in marker.GetComponentsInChildren<Image>()) img.Color = TakenMarker;
    }

    private static void Ahead(Node marker)
    {
        marker.KillTweens();
        marker.LocalScale = Vector2.One;
        foreach (var img in marker.GetComponentsInChildren<Image>()) img.Color = new Color(1, 1, 1, 0.55f);
    }
}

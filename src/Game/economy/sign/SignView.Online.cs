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
            if (_online != null) CheckOnline();
            yield return Wait.Seconds(CheckSeconds);
        }
    }

    private TimeSpan Online => _onlineOften?.GetOnlineOftenTime() ?? TimeSpan.Zero;

    // The marks follow the online total while the window is hidden too (the widget's second), so
    // each mark asks for its offer when it is reached, not when the window is next opened.
    private void OnOnlineTick()
    {
        if (_online == null || Node.ActiveInHierarchy) return;
        _online.Check(Online);
        _online.Ask(Online);
    }

    private void CheckOnline()
    {
        var online = Online;
        var before = (_online!.Passed, _online.Ready, _online.Full);
        _online.Check(online);
        _online.Ask(online);
        var left = _online._targetTime - online;
        if (_online._isOrderTime && left > TimeSpan.Zero)
        {
            _orderTime = left;
            if (_orderText != null) _orderText.Text = ((int)left.TotalMinutes).ToString(CultureInfo.InvariantCulture) + "m" + left.Seconds.ToString(CultureInfo.InvariantCulture) + "s";
            // A thousandth of the bar is less than a pixel at any window size: finer steps would
            // redraw the bar ten times a second for nothing.
            if (_barImg != null) _barImg.FillAmount = MathF.Floor(OnlineRewardTimer.Fill(online) * 1000f) / 1000f;
        }
        if (before != (_online.Passed, _online.Ready, _online.Full)) RefreshOnline();
    }

    /// <summary>Shows the claim button while a passed mark holds an offer, and the markers as taken, due or ahead.</summary>
    private void RefreshOnline()
    {
        if (_online == null) return;
        _amClaimBtn?.Node.SetActive(_online.Ready);
        for (int k = 0; k < _amImg.Length; k++)
        {
            if (k < _online.Claimed) Taken(_amImg[k]);
            else if (k < _online.Passed) Due(_amImg[k]);
        }
        if (_online.Full)
        {
            if (_barImg != null) _barImg.FillAmount = 1;
            if (_orderText != null) _orderText.Text = "";
            _onlineOften?.Node.SetActive(false);
        }
    }

    /// <summary>Claim the oldest online-time reward that is due.</summary>
    public void OnClickAmClaim()
    {
        if (_online?.Next is not { } claim) return;
        // Heard in the call that credits the reward, so the mark is stored in the frame of its credit.
        claim.credited -= OnOnlineTaken;
        claim.credited += OnOnlineTaken;
        Claims?.Open(claim);
    }

    private void OnOnlineTaken(RewardClaim claim)
    {
        if (_online == null || _online.Next != claim) return;
        Store.SetInt(OnlineRewardTimer.ClaimIndexKey, Store.GetInt(OnlineRewardTimer.ClaimIndexKey) + 1);
        int marker = _online.Claim();
        if (marker >= 0) Taken(_amImg[marker]);
        if (!_online.Ready) _amClaimBtn?.Node.SetActive(false);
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

    // A due mark is white and pulses; once started it keeps pulsing until it is taken.
    private static void Due(Node marker)
    {
        if (marker.Host?.Tweens.IsTweening(marker) == true) return;
        foreach (var img in marker.GetComponentsInChildren<Image>()) img.Color = Color.White;
        Pulse(marker);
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

/*
 * Shows the stored sign-in and task progress and starts their claims. OnEnable runs SetUpSign and
 * SetUpTasks, and Update drives the countdown through UpdateSignTimer. A click records nothing
 * itself: it leaves the recording step in _del and calls InitIphone12Ad, whose pop-up runs that
 * step when the reward is taken and drops it when the player declines or the ad fails.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Fundora.ToolUtil;
using Game.Screens;

namespace Fundora.CashOut;

// The phone sign-in (one day a calendar day, "iP1" … "iP7") and the five level tasks ("TaskiP1" …).
public sealed partial class Iphone12Panel
{
    public WindowControl? _signBtn;
    public Label? _getText;
    public int _signIndex;
    public readonly Node[] iphoneSignItems = new Node[7];
    public bool _isShowTimer;
    public DateTime _lastTime;
    public TimeSpan _signTime;
    public readonly Image[] iphoneTasks = new Image[5];
    public readonly Label[] iphoneTaskTexts = new Label[5];
    public readonly WindowControl[] iphoneTasksBtns = new WindowControl[5];

    private PhoneSignIn SignIn => new(Store);
    private PhoneTasks Tasks => new(Store);

    private void SetUpSign()
    {
        var sign = SignIn;
        foreach (var mark in iphoneSignItems) mark?.SetActive(false);
        for (int i = 0; i < sign.Marks; i++) iphoneSignItems[i]?.SetActive(true);
        _signIndex = sign.Claimed;
        if (!sign.CanClaim(Now))
        {
            if (_signBtn != null) _signBtn.enabled = false;
            _isShowTimer = true;
            // Relies on a stored last claim whenever CanClaim refuses; a null here would throw.
            _lastTime = sign.LastClaim!.Value;
            // Called at once so the label does not wait for the next Update.
            UpdateSignTimer();
            return;
        }
        _isShowTimer = false;
        if (_signBtn != null) _signBtn.enabled = true;
        if (_getText != null) LanguageMgr.Instance.Bind(_getText, "GET");
    }

    private void UpdateSignTimer()
    {
        if (!_isShowTimer) return;
        // A claim at 10:00 seen at 16:00 the same day leaves 18 hours.
        _signTime = _lastTime.AddDays(1) - Now;
        if (_signTime > TimeSpan.Zero)
        {
            if (_getText != null) _getText.Text = StoredDate.Hms(_signTime);
            return;
        }
        // Clearing the flag makes later frames return at the top, so the button is re-enabled
        // once.
        _isShowTimer = false;
        if (_signBtn != null) _signBtn.enabled = true;
        if (_getText != null) LanguageMgr.Instance.Bind(_getText, "GET");
    }

    public void OnClickSign()
    {
        if (_signBtn is not { enabled: true }) return;
        CashOutSound.Play(CashOutSound.DL_Btn);
        int day = _signIndex;
        // Set before InitIphone12Ad, which may run it within the call when no button choice is
        // needed.
        _del = () => RecordSign(day);
        InitIphone12Ad(CashOutCurrency.Currency_iPhone12, SignIn.NextEvent);
    }

    private void RecordSign(int day)
    {
        // The returned index picks the mark; day, captured at the click, serves only to log a
        // mismatch.
        int index = SignIn.Record(Now);
        if (index != day) LogUtility.Log(TAG + " sign-in day " + index + " recorded for day " + day);
        var mark = iphoneSignItems[index];
        if (mark != null)
        {
            mark.SetActive(true);
            mark.KillTweens();
            mark.LocalScale = new Vector2(1.3f);
            mark.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack);
        }
        if (_signBtn != null) _signBtn.enabled = false;
        // Rereads the store, which redraws the marks and restarts the countdown if the next day
        // cannot be claimed yet.
        SetUpSign();
        // The mark of the seventh day stays shown until the panel is set up again.
        if (index == 6 && mark != null) mark.SetActive(true);
    }

    private void SetUpTasks()
    {
        int level = TestLevel;
        var tasks = Tasks;
        for (int i = 0; i < iphoneTasks.Length; i++)
        {
            if (iphoneTasks[i] == null) continue;
            // Dividing by the full bar width turns the width into a fill share.
            iphoneTasks[i].FillAmount = PhoneTasks.Width(i, level) / PhoneTasks.BarWidth;
            iphoneTaskTexts[i].Text = level.ToString(CultureInfo.InvariantCulture) + "/" + PhoneTasks.taske[i].ToString(CultureInfo.InvariantCulture);
            iphoneTasksBtns[i].enabled = tasks.CanClaim(i, level);
        }
    }

    public void OnClickTask(int i)
    {
        if (!iphoneTasksBtns[i].enabled) return;
        CashOutSound.Play(CashOutSound.DL_Btn);
        _del = () =>
        {
            Tasks.Record(i);
            // Switched off directly, since SetUpTasks does not run again until the panel is next
            // enabled.
            iphoneTasksBtns[i].enabled = false;
        };
        InitIphone12Ad(CashOutCurrency.Currency_iPhone12, PhoneTasks.Event(i));
    }
}

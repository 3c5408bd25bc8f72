using Engine;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Fundora.ToolUtil;
using Game.Screens;

namespace Fundora.CashOut;

// The daily wheel: one free spin a calendar day, more for a rewarded ad each. The rules pick the
// number of steps; the wheel turns with an ease-out onto the item those steps land on, lighting
// the item under the pointer as it passes, with a tick for each.
public sealed partial class Iphone12Panel
{
    public const string TickSound = "DL_Tick";
    public const string SpinTimeKey = "DailySpinLastTime";
    public static readonly Color LitColor = Color.FromBytes(255, 216, 90, 255);

    /// <summary>The eight item images, by item number.</summary>
    public readonly Image[] spinItems = new Image[SpinRules.Items];
    public WindowControl? spinBtn;
    /// <summary>The watch-an-ad label and the free-spin label of the spin button.</summary>
    public Node? adObj, spinTextObj;
    /// <summary>Free spins left today, 0 or 1.</summary>
    public int _spinCount;
    public float _timeOffset;
    /// <summary>The turning wheel (its items turn with it).</summary>
    public Node? _wheel;
    /// <summary>Steps of the spin in progress, and the item it lands on; −1 when idle.</summary>
    public int spinSteps = -1, spinAward = -1;

    private float _wheelAngle;
    private bool _spinning;

    /// <summary>True while the wheel turns.</summary>
    public bool Spinning => _spinning;

    private void ComputeFreeSpin()
    {
        _spinCount = SpinRules.FreeSpin(Now, StoredDate.Read(Store, SpinTimeKey)) ? 1 : 0;
        SpinLabels();
    }

    private void SpinLabels()
    {
        spinTextObj?.SetActive(_spinCount > 0);
        adObj?.SetActive(_spinCount <= 0);
    }

    public void OnClickSpin()
    {
        if (_spinning || spinBtn == null || !spinBtn.enabled) return;
        spinBtn.enabled = false;
        _timeOffset = SpinRules.FirstDelay;
        if (_spinCount > 0)
        {
            // The free spin is spent before the wheel turns: a game closed mid-spin does not get it back.
            _spinCount--;
            SpinLabels();
            StoredDate.Write(Store, SpinTimeKey, Now);
            Spin();
            return;
        }
        ModuleAds.Reward(Host, "", "", Spin,
            () => { spinBtn.enabled = true; TipsView.OpenTipsView(ModuleAds.SkipTip); },
            () => { spinBtn.enabled = true; TipsView.OpenTipsView(ModuleAds.NoAdTip); });
    }

    private void Spin()
    {
        _spinning = true;
        Lock(true);
        spinSteps = Host.Random.Range(SpinRules.MinSteps, SpinRules.MaxSteps + 1);
        spinAward = SpinRules.Award(spinSteps);
        LogUtility.Log(TAG + " spin " + spinSteps + " steps to item " + spinAward);
        StartRoutine(Turn(spinSteps));
    }

    private IEnumerator<Wait> Turn(int steps)
    {
        // From where the wheel rests to the landing position, at least three whole turns on.
        int from = (int)MathF.Round(_wheelAngle / 45f);
        int landing = steps - 1;
        int travel = ((landing - from) % SpinRules.Items + SpinRules.Items) % SpinRules.Items;
        while (travel < 3 * SpinRules.Items) travel += SpinRules.Items;
        float duration = SpinRules.Duration(steps);
        float start = _wheelAngle, t = 0;
        int lit = -1;
        while (t < duration)
        {
            t += Host.Time.DeltaTime;
            float k = Easing.Evaluate(Ease.OutQuart, Math.Clamp(t / duration, 0, 1));
            SetWheel(start + 45f * travel * k, ref lit);
            yield return Wait.NextFrame;
        }
        SetWheel(start + 45f * travel, ref lit);
        yield return Wait.Seconds(SpinRules.Hold);
        spinBtn!.enabled = true;
        int item = spinAward;
        Unlight(spinItems[item]);
        _spinning = false;
        Lock(false);
        Award(item);
    }

    private void SetWheel(float angle, ref int lit)
    {
        _wheelAngle = angle;
        if (_wheel != null) _wheel.LocalRotation = angle;
        int item = SpinRules.ItemAt((int)MathF.Round(angle / 45f));
        if (item == lit) return;
        if (lit >= 0) Unlight(spinItems[lit]);
        spinItems[item].Color = LitColor;
        spinItems[item].Node.LocalScale = new System.Numerics.Vector2(1.25f);
        lit = item;
        CashOutSound.Play(TickSound);
    }

    private static void Unlight(Image item)
    {
        item.Color = Color.White;
        item.Node.LocalScale = System.Numerics.Vector2.One;
    }

    // During a spin the panel cannot be left nor its page changed.
    private void Lock(bool locked)
    {
        if (backBtn != null) backBtn.enabled = !locked;
        foreach (var tab in _tabs) tab.enabled = !locked;
    }

    private void Award(int item)
    {
        string ev = SpinRules.Events[item];
        if (SpinRules.IsCash(item))
        {
            _cashOutView?.SetActive(true);
            CashOutInstance.Instance.OpenRecvieView(CashOutCurrency.Currency_PayPal, ev,
                () => WaitToDoSomething.Instance.WaitForTimeToDo(0.5f, () => { if (Node.ActiveInHierarchy) _cashOutView?.SetActive(false); }), null);
            return;
        }
        _del = null;
        InitIphone12Ad(CashOutCurrency.Currency_iPhone12, ev);
    }
}

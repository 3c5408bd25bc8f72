using Engine;
using Engine.Storage;

namespace Fundora.CashOut;

/// <summary>
/// The online-time widget: counts the time the game runs in front towards the online-time rewards
/// of the sign-in window (see <see cref="OnlineTime"/> for what counts), and shows a badge on the
/// sign-in button while a reward is due. Kept between runs as minutes and seconds.
/// </summary>
public sealed class OnlineOften : Component
{
    /// <summary>Seconds between two keeps of the count while it runs, so a killed game loses little.</summary>
    public const float KeepSeconds = 10f;

    /// <summary>The total online time at the last tick.</summary>
    public TimeSpan _orderTime;
    /// <summary>The part taken over from the last run.</summary>
    public TimeSpan _onlineOftenTime;
    /// <summary>Now at the last tick, and when the widget last became active (the module's clock).</summary>
    public DateTime _dateTime, _lastTime;
    /// <summary>The hint badge.</summary>
    public Node? _signTips;
    /// <summary>The total has been computed at least once.</summary>
    public bool _isOnlineOften;

    /// <summary>Raised each second of the count (while the widget is active), after the total is taken.</summary>
    public event Action? ticked;

    private OnlineTime? _time;
    private float _tick, _keep;

    /// <summary>Makes the widget under <paramref name="parent"/> (the scene's cash-out instance), hidden until the feature is on.</summary>
    public static OnlineOften Build(Node parent)
    {
        var node = new Node(nameof(OnlineOften), parent);
        node.SetActive(false);
        return node.AddComponent<OnlineOften>();
    }

    private OnlineTime Online => _time ??= new OnlineTime(Host.Services.Get<KeyValueStore>());

    protected override void OnEnable()
    {
        _lastTime = ModuleClock.Now(Host);
        Online.Activate();
        _onlineOftenTime = Online.Stored;
    }

    protected override void Update()
    {
        // Game time, not the wall clock: a paused game (time scale 0) adds nothing either.
        Online.Advance(Host.Time.DeltaTime, Host.Backend.InFront);
        _tick += Host.Time.UnscaledDeltaTime;
        if (_tick >= 1f)
        {
            _tick = 0;
            Tick();
        }
        _keep += Host.Time.UnscaledDeltaTime;
        if (_keep >= KeepSeconds)
        {
            _keep = 0;
            Online.Save();
        }
    }

    protected override void OnDisable() => _time?.Save();

    protected override void OnDestroy() => _time?.Save();

    private void Tick()
    {
        _dateTime = ModuleClock.Now(Host);
        _orderTime = Online.Total;
        _isOnlineOften = true;
        // The badge says an online-time reward is due: more 5-minute marks passed than claimed.
        int claimed = Host.Services.Get<KeyValueStore>().GetInt(OnlineRewardTimer.ClaimIndexKey);
        _signTips?.SetActive(claimed < Math.Min((int)_orderTime.TotalMinutes / 5, OnlineRewardTimer.MarksPerCycle));
        ticked?.Invoke();
    }

    /// <summary>The total online time; zero before the first tick.</summary>
    public TimeSpan GetOnlineOftenTime() => _isOnlineOften ? Online.Total : TimeSpan.Zero;

    /// <summary>Starts the online time again from zero.</summary>
    public void DesInfo()
    {
        Online.Reset();
        _onlineOftenTime = TimeSpan.Zero;
        _orderTime = TimeSpan.Zero;
        _lastTime = ModuleClock.Now(Host);
        _isOnlineOften = false;
        _signTips?.SetActive(false);
    }
}

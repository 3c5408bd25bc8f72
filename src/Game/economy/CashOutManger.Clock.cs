using System.Globalization;
using Engine.Platform;
using Fundora.ToolUtil;
using Fundora.Util;
using TallyNS;

namespace Fundora.CashOut;

// The server clock. The stamp and the date are written by the one-second tick, which runs on a
// timer thread, and read on the main thread: both live behind one lock so neither tears. The tick
// counts whole seconds of the game's clock since the stamp arrived, so a held or advanced game
// clock (tests, the driver's "clock +S") moves the server clock with it.
public sealed partial class CashOutManger
{
    public const int TickMilliseconds = 1000;

    private readonly object _clockGate = new();
    private long _timestampNetwork;
    private DateTime _dateTimeNetwork;
    private long _stampAtArrival;
    private DateTime _clockAtArrival;
    private Func<DateTime> _clock = Tool.Now;
    private System.Threading.Timer? _tick;

    /// <summary>The one-second tick has been started.</summary>
    public bool _isTime;

    /// <summary>Server time requests sent so far (tests count them).</summary>
    public int timeRequests;

    /// <summary>The server stamp, whole seconds since 1970; 0 until the server time is known.</summary>
    public long timestampNetwork
    {
        get { lock (_clockGate) return _timestampNetwork; }
    }

    /// <summary>The server clock in local time, advanced by the tick.</summary>
    public DateTime dateTimeNetwork
    {
        get { lock (_clockGate) return _dateTimeNetwork; }
    }

    /// <summary>The stamp and the date as one reading.</summary>
    public (long Stamp, DateTime Date) ClockPair()
    {
        lock (_clockGate) return (_timestampNetwork, _dateTimeNetwork);
    }

    /// <summary>The server clock when known, else the device's (the game's) clock.</summary>
    public DateTime getDataTimeNetwork()
    {
        lock (_clockGate)
        {
            if (_timestampNetwork <= 0) return _clock();
            AdvanceLocked();
            return _dateTimeNetwork;
        }
    }

    /// <summary>The server stamp when known, else 0.</summary>
    public long getTimestampNetwork()
    {
        lock (_clockGate) return _timestampNetwork;
    }

    /// <summary>Asks the server for its time once; later calls do nothing while the time is known.</summary>
    public void reqTime()
    {
        if (getTimestampNetwork() > 0) return;
        timeRequests++;
        TallyApi.GetTimestampFromNetwork(this,
            t => SetServerTime(t),
            (code, message) => LogUtility.Log("GetTimestampFromNetwork code:" + code + " errorMsg:" + message));
    }

    /// <summary>Takes <paramref name="stamp"/> (whole seconds since 1970) as the server time and starts the tick once.</summary>
    public void SetServerTime(long stamp)
    {
        if (Host.Services.TryGet<Device>() is { } device) _clock = () => device.Now;
        DateTime date = DateTimeUtil.GetTime(stamp);
        lock (_clockGate)
        {
            _stampAtArrival = stamp;
            _clockAtArrival = _clock();
            _timestampNetwork = stamp;
            _dateTimeNetwork = date;
        }
        LogUtility.Log("GetTimestampFromNetwork timeStr:" + date.ToString(PlayerPrefsKey.DateFormat, CultureInfo.InvariantCulture));
        if (!_isTime)
        {
            _isTime = true;
            _tick = new System.Threading.Timer(_ => Tick(), null, TickMilliseconds, TickMilliseconds);
        }
        _timeleftView?.SaveStamp(this);
    }

    /// <summary>One tick of the server clock.</summary>
    public void Tick()
    {
        lock (_clockGate) AdvanceLocked();
    }

    private void AdvanceLocked()
    {
        if (_stampAtArrival <= 0) return;
        long elapsed = Math.Max(0, (long)Math.Floor((_clock() - _clockAtArrival).TotalSeconds));
        long stamp = _stampAtArrival + elapsed;
        if (stamp == _timestampNetwork) return;
        _dateTimeNetwork = _dateTimeNetwork.AddSeconds(stamp - _timestampNetwork);
        _timestampNetwork = stamp;
    }

    private void StopClock()
    {
        _tick?.Dispose();
        _tick = null;
    }
}

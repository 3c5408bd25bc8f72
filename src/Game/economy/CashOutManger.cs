using Engine;
using Fundora.Analytics;
using Fundora.ToolUtil;
using Game.Store;

namespace Fundora.CashOut;

/// <summary>
/// The cash module's spine, one per game and kept across scenes: switches the reward feature on when
/// the reward server has opened it ("OpenCashOutView"), owns the module's windows, keeps the server
/// clock and routes the module's messages. Every module entry point tests <see cref="CashOutBool"/>.
/// </summary>
public sealed partial class CashOutManger : Component
{
    private static readonly HostStatic<bool> CashOutBoolSlot = new(), CashOutMangerBoolSlot = new();
    private static readonly HostStatic<CashOutManger?> InstanceSlot = new();

    /// <summary>The cash feature is on.</summary>
    public static bool CashOutBool { get => CashOutBoolSlot.Value; set => CashOutBoolSlot.Value = value; }

    /// <summary>A manager already exists.</summary>
    public static bool CashOutMangerBool { get => CashOutMangerBoolSlot.Value; set => CashOutMangerBoolSlot.Value = value; }

    /// <summary>Currency of the reward view now open (or last open): a facade over the manager's <see cref="claim"/>.</summary>
    public static string CurrencyType => instance?.claim?.Currency ?? "";

    /// <summary>Event of the reward view now open (or last open): a facade over the manager's <see cref="claim"/>.</summary>
    public static string CurrencyState => instance?.claim?.EventName ?? "";

    /// <summary>The game's manager, or none before it woke.</summary>
    public static CashOutManger? instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }

    public string TAG = "<Fundora>  CashOutManger";

    /// <summary>The module's widgets on the table screen (kept by the scene's <see cref="CashOutInstance"/>).</summary>
    public CashOutView? _cashOutView;
    public Iphone12View? _Iphone12View;
    public OnlineOften? _onlineOften;
    public CurrencyFlyCash? _flyCash;

    /// <summary>The module's windows, over everything.</summary>
    public CurrencyView? _amazonView;
    public CurrencyView? _paypalView;
    public SignView? _signView;
    public RecvieView? _RecvieView;
    public ReasureChestMrg? _cash;
    public TimeleftView? _timeleftView;

    /// <summary>A reward view is open.</summary>
    public bool _isRecvieView;

    /// <summary>The claim of the reward view now open, or of the last one.</summary>
    public RewardClaim? claim { get; private set; }

    /// <summary>The flag carried by "OpenRecvieView"; nothing reads it.</summary>
    public bool _isNextLevel;

    private bool _owner;
    // The module's messages and their handlers, the same delegates subscribed and unsubscribed.
    private (string Name, DelMessageDelivery Handler)[] _handlers = [];

    protected override void Awake()
    {
        SetPref(PlayerPrefsKey.CashOutPaypalView, 1);
        if (CashOutMangerBool)
        {
            Node.Destroy();
            return;
        }
        CashOutMangerBool = true;
        _owner = true;
        instance = this;
        if (Node.Parent != Host.PersistentRoot) Host.DontDestroyOnLoad(Node);
        var front = new CashOutRewardView();
        Host.Services.Set<IRewardView>(front);
        Host.Services.Set(front);
        Host.Services.Set<Game.Screens.IOverlayBack>(front);
        // Every window of the module fills the window: the table's clock waits while one is up.
        Game.Core.TableCover.Of(Host).Add(() => instance == this && TopWindow != null);
        Host.ShuttingDown += StopClock;
        BuildWindows();
        _handlers =
        [
            (CashOutInfo.OpenCashOutView, OpenCashOutView),
            (CashOutInfo.OpenAmazonView, OpenAmazonView),
            (CashOutInfo.OpenPaypalView, OpenPaypalView),
            (CashOutInfo.OpenSignView, OpenSignView),
            (CashOutInfo.OpenRecvieView, OpenRecvieView),
            (CashOutInfo.RecvieViewFinish, RecvieViewFinish),
            (CashOutInfo.ReasureChestsAnim, ReasureChestsAnim),
        ];
        foreach (var (name, handler) in _handlers) MessageCenter.AddMsgListener(name, handler);
        GetCashOutView();
    }

    protected override void Start()
    {
        if (!_owner) return;
        foreach (string name in Tool.GetStringArray(PlayerPrefsKey.CashShowADKeys))
            Engine.Log.Debug("CashOutManger", TAG + " CashShowADKeys " + name);
    }

    protected override void OnDestroy()
    {
        if (!_owner) return;
        foreach (var (name, handler) in _handlers) MessageCenter.RemoveMsgListener(name, handler);
        StopClock();
        if (instance == this) instance = null;
        CashOutMangerBool = false;
        CashOutBool = false;
    }

    /// <summary>When the feature is off, evaluates the server's status now.</summary>
    public void GetCashOutView()
    {
        if (!CashOutBool) OpenCashOutView(null);
    }

    private static void SetPref(string key, int value)
    {
        if (!PlayerPrefAPI.IsAttached) return;
        PlayerPrefAPI.Store.SetInt(key, value);
    }
}

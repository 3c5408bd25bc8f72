using Engine;
using Game.Core;
using Game.Store;

namespace Game.Table;

/// <summary>
/// The orientation watcher: upright or landscape, from the window's shape, or forced by the
/// orientation setting. Applies a change at most once a second and tells its listeners. One per
/// scene; also registered as the host's <see cref="IOrientationFacts"/>.
/// </summary>
public sealed class DeviceOrientationHandler : Component, IOrientationFacts
{
    /// <summary>Least time between two applied orientations, seconds.</summary>
    public const float DELAY_IN_SECONDS = 1.0f;

    private static readonly HostStatic<DeviceOrientationHandler?> InstanceSlot = new();
    private static DeviceOrientationHandler? _instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    /// <summary>Set when the watcher has been destroyed (listeners then need not unsubscribe).</summary>
    private static readonly HostStatic<bool> DestroyedSlot = new();
    public static bool destroyed { get => DestroyedSlot.Value; set => DestroyedSlot.Value = value; }

    public static readonly DeviceOrientation[] allovedOrientations =
        [DeviceOrientation.Portrait, DeviceOrientation.PortraitUpsideDown, DeviceOrientation.LandscapeLeft, DeviceOrientation.LandscapeRight];

    public DeviceOrientation currentOrientation = DeviceOrientation.Portrait;
    public DeviceOrientation prevOrientation;
    public float localTimer;

    /// <summary>Where the orientation setting is read; the shared settings when not set.</summary>
    public Func<OrientationType>? orientationSetting;

    /// <summary>The watcher of the scene, or null.</summary>
    public static DeviceOrientationHandler? Instance => _instance;

    public bool isVertical { get; private set; } = true;

    public event Action<DeviceOrientation>? OnDeviceOrientationChanged;
    public event Action<DeviceOrientation>? OnScreenOrientationChanged;
    public event Action<bool>? OnVerticalOrientationChanged;
    public event Action<bool>? OnVerticalOrientationWin;

    /// <summary>Upright as the watcher reports it, or from the window's shape when there is none.</summary>
    public static bool IsVertical(EngineHost host) =>
        _instance is { IsDestroyed: false } w ? w.isVertical : host.Screen.Orientation == ScreenOrientation.Portrait;

    protected override void Awake()
    {
        _instance = this;
        Host.Services.Set<IOrientationFacts>(this);
        destroyed = false;
        var reported = Reported();
        ApplyOrientation(Array.IndexOf(allovedOrientations, reported) >= 0 ? reported : DeviceOrientation.Portrait);
        prevOrientation = currentOrientation;
    }

    protected override void OnDestroy()
    {
        destroyed = true;
        if (_instance == this) _instance = null;
        if (Node.Host?.Services.TryGet<IOrientationFacts>() == this) Node.Host.Services.Set<IOrientationFacts>(null!);
    }

    protected override void Update()
    {
        if (localTimer < DELAY_IN_SECONDS)
        {
            localTimer += Time.DeltaTime;
            return;
        }
        var reported = Reported();
        if (reported != currentOrientation && Array.IndexOf(allovedOrientations, reported) >= 0) ApplyOrientation(reported);
    }

    /// <summary>The orientation as reported now: the window's shape, or the forced one of the setting.</summary>
    public DeviceOrientation Reported() => Setting() switch
    {
        OrientationType.Portrait => DeviceOrientation.PortraitUpsideDown,
        OrientationType.LandSpace => DeviceOrientation.LandscapeLeft,
        _ => Host.Screen.Orientation == ScreenOrientation.Portrait ? DeviceOrientation.Portrait : DeviceOrientation.LandscapeLeft,
    };

    /// <summary>Applies <paramref name="orientation"/> (through the setting's rule) and tells the listeners.</summary>
    public void ApplyOrientation(DeviceOrientation orientation)
    {
        localTimer = 0;
        currentOrientation = Setting() switch
        {
            OrientationType.Portrait => DeviceOrientation.PortraitUpsideDown,
            OrientationType.LandSpace => DeviceOrientation.LandscapeLeft,
            _ => orientation,
        };
        if (currentOrientation != prevOrientation) prevOrientation = currentOrientation;
        OnDeviceOrientationChanged?.Invoke(currentOrientation);
        OnScreenOrientationChanged?.Invoke(currentOrientation);
        isVertical = currentOrientation is DeviceOrientation.Portrait or DeviceOrientation.PortraitUpsideDown;
        if (!isVertical) SolitaireStageViewHelperClass.instance?.SetAllDistanceBetweenCard(true);
        OnVerticalOrientationChanged?.Invoke(isVertical);
        OnVerticalOrientationWin?.Invoke(isVertical);
    }

    private OrientationType Setting() => orientationSetting?.Invoke() ?? GameSettings.Instance.orientationType;
}

using Engine;
using Engine.Platform;
using Engine.Routines;
using Game.Core;
using Game.Store;
using ToolUtil;

namespace Game.Screens;

/// <summary>
/// Counts the launches and, from the third on, asks at most once every two days (by day of the
/// month) to rate the game. The decision is made once, when the controller starts.
/// </summary>
public sealed class RateUsController : Component
{
    private const string Tag = "RateUsController";
    private static readonly HostStatic<RateUsController?> InstanceSlot = new();

    /// <summary>The store page; the settings asset's <c>rateStoreUrl</c> unless set.</summary>
    public string? androidAppId;
    public StoredData data = null!;

    /// <summary>The scene's controller, or a new object "RateUsController" carrying one.</summary>
    public static RateUsController instance
    {
        get
        {
            if (InstanceSlot.Value is { IsDestroyed: false } c) return c;
            var host = EngineHost.Current ?? throw new InvalidOperationException("no host is current");
            var node = new Node("RateUsController", host.SceneRoot);
            return node.AddComponent<RateUsController>();
        }
    }

    private static PopUpManager PopUps => PopUpManager.Instance;

    protected override void Awake() => InstanceSlot.Value = this;

    protected override void OnDestroy()
    {
        if (InstanceSlot.Value == this) InstanceSlot.Value = null;
    }

    protected override void Start() => StartRoutine(Launch());

    private IEnumerator<Wait> Launch()
    {
        data = new StoredData();
        if (!Guard(data.Load)) yield break;
        yield return Wait.NextFrame;
        data.gameLaunchTimes++;
        if (!Guard(data.Save)) yield break;
        yield return Wait.NextFrame;
        // Asked over the table, not under the loading cover.
        yield return Wait.Until(() => PopUpManager.Exists && Host.SceneRoot.Find("Loading") == null);
        Guard(CheckRatePopUp);
    }

    // A refused write stops the routine, as the engine's error would, but the game plays on.
    private static bool Guard(Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (InvalidOperationException e) when (e.Message == StoredData.StoreRefused)
        {
            Log.Error(Tag, e.Message);
            return false;
        }
    }

    public void CheckRatePopUp()
    {
        if (!data.userAccessNextShow || data.gameLaunchTimes <= 2 || Host.Services.TryGet<RatePromptOff>() != null) return;
        int d = GameProgress.Today().Day;
        if (Math.Abs(d - data.lastShowedDay) <= 1) return;
        PopUpReviewApp(true);
        data.lastShowedDay = d;
        data.Save();
    }

    public void PopUpReviewApp(bool isFull)
    {
        List<ResultButtonData> buttons = isFull
            ? [new(TextKeys.RateUs, 1, OnRate), new(TextKeys.Later, 0, OnLater), new(TextKeys.NoThanks, 2, OnNoThanks)]
            : [new(TextKeys.OKButton, 1, OnRate), new(TextKeys.Close, 2, OnLater)];
        PopUps.ShowDialog(TextKeys.REVIEW_THIS_GAME, TextKeys.ReviewInfo, buttons, OnLater);
    }

    public void OnRate()
    {
        PopUps.Close();
        var url = StoreLink();
        if (url == null)
        {
            Log.Warning(Tag, "the store link is not an http or https address; nothing opened");
            return;
        }
        Host.Services.TryGet<Device>()?.OpenUrl(url);
    }

    /// <summary>The store link when it is an absolute http or https address, else null.</summary>
    public string? StoreLink()
    {
        var text = androidAppId ?? GameSettings.Instance.rateStoreUrl;
        return IsWebLink(text) ? text : null;
    }

    public static bool IsWebLink(string? text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0;

    public void OnLater() => PopUps.Close();

    public void OnNoThanks()
    {
        data.userAccessNextShow = false;
        Guard(data.Save);
        PopUps.Close();
    }
}

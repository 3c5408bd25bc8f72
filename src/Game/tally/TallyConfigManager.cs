using System.Text;
using System.Text.Json;
using Engine;
using Engine.Routines;

namespace TallyNS;

/// <summary>
/// Downloads the configuration: up to <see cref="tryTimes"/> downloads <see cref="waitSeconds"/>
/// apart, consulting the stored copy after each failed one. Every answer that parses is stored
/// (the whole file replaced atomically); the first configuration found, downloaded or stored,
/// finishes the job.
/// </summary>
public sealed class TallyConfigManager
{
    public const string fileName = "tally_config.dat";

    public Component mono;
    public InitInfo initInfo;
    public Action<TallyConfig?> loadConfigFinish;
    public int tryTimes = 3;
    public float waitSeconds = 10;

    private bool _finished;

    public TallyConfigManager(Component mono, InitInfo initInfo, Action<TallyConfig?> loadConfigFinish)
    {
        this.mono = mono;
        this.initInfo = initInfo;
        this.loadConfigFinish = loadConfigFinish;
    }

    /// <summary>The configuration request's JSON: the seven texts of <paramref name="info"/> in the protocol's order.</summary>
    public static string RequestJson(InitInfo info)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("gameId", info.gameId);
            w.WriteString("system", info.system);
            w.WriteString("packageName", info.packageName);
            w.WriteString("deviceId", info.deviceId);
            w.WriteString("idfa", info.idfa);
            w.WriteString("channel", info.channel);
            w.WriteString("appVersion", info.appVersion);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public void LoadConfig()
    {
        string json = RequestJson(initInfo);
        TallyBase.Log("read to send " + TallySdk.RULE_URL + " " + json);
        TallyBase.HttpPostJson(mono, TallySdk.RULE_URL, json, TallySdk.AES_SECRET, OnDownloaded, OnDownloadFailed);
    }

    private void OnDownloaded(string text)
    {
        var config = TallyConfig.Parse(text);
        if (config == null)
        {
            Engine.Log.Info("tally:", "the downloaded configuration does not parse; trying the stored copy");
            FileFallback();
            return;
        }
        Engine.Log.Info("tally:", $"configuration downloaded from {TallySdk.RULE_URL} (is_open {config.isSuccess}, {config.currencyMap.Count} currencies)");
        TallyBase.Log("save config to file " + fileName);
        try
        {
            TallyBase.SaveFile(fileName, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warning("tally:", $"cannot store {fileName}: {e.Message}");
        }
        Finish(config);
    }

    private void OnDownloadFailed(long code, string message)
    {
        TallyBase.Log("load http config error" + code + " " + message);
        Engine.Log.Info("tally:", $"configuration download failed ({code}: {message})");
        FileFallback();
    }

    private void FileFallback()
    {
        string? text = TallyBase.LoadFile(fileName);
        var config = text == null ? null : TallyConfig.Parse(text);
        if (config != null)
        {
            TallyBase.Log("load from file success");
            Engine.Log.Info("tally:", $"configuration taken from the stored {fileName} (is_open {config.isSuccess})");
            Finish(config);
            return;
        }
        TallyBase.Log(text == null ? "load from file error" : "parse file error");
        tryTimes--;
        TallyBase.Log("wait " + waitSeconds + " seconds and try again. try times " + tryTimes);
        if (tryTimes >= 1)
        {
            mono.StartRoutine(RetryLater());
            return;
        }
        TallyBase.Log("load config fail with try all times");
        Finish(null);
    }

    private IEnumerator<Wait> RetryLater()
    {
        yield return Wait.Seconds(waitSeconds);
        LoadConfig();
    }

    private void Finish(TallyConfig? config)
    {
        if (_finished) return;
        _finished = true;
        loadConfigFinish(config);
    }
}

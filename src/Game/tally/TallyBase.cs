using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Engine;
using Engine.Net;
using Engine.Routines;
using Engine.Storage;

namespace TallyNS;

/// <summary>
/// HTTP, encryption, file and time helpers of the SDK. The data folder and the reporting link
/// are bound by the live <see cref="TallySdk"/> and cleared with it.
/// </summary>
public static class TallyBase
{
    /// <summary>Seconds a configuration or submission exchange may take (tests shorten it).</summary>
    private static readonly HostStatic<double> PostTimeoutSecondsSlot = new(() => 15);
    internal static double PostTimeoutSeconds { get => PostTimeoutSecondsSlot.Value; set => PostTimeoutSecondsSlot.Value = value; }

    /// <summary>Seconds a time-stamp request may take (tests shorten it).</summary>
    private static readonly HostStatic<double> GetTimeoutSecondsSlot = new(() => 5);
    internal static double GetTimeoutSeconds { get => GetTimeoutSecondsSlot.Value; set => GetTimeoutSecondsSlot.Value = value; }

    private const string LogPrefix = "tally:";
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static readonly HostStatic<DataFolder?> FolderSlot = new();
    internal static DataFolder? folder { get => FolderSlot.Value; set => FolderSlot.Value = value; }
    private static readonly HostStatic<ITallyReporting> ReportingSlot = new(() => TallyReporting.ToGameLog);
    internal static ITallyReporting reporting { get => ReportingSlot.Value; set => ReportingSlot.Value = value; }

    /// <summary>GETs <paramref name="url"/> as a routine of <paramref name="mono"/>; one of the callbacks runs when it ends, none if the component goes first.</summary>
    public static void HttpGET(Component mono, string url, Action<string> success, Action<long, string> fail) =>
        mono.StartRoutine(Exchange(mono, url, null, null, success, fail, alwaysLogFailure: true));

    /// <summary>
    /// POSTs <paramref name="jsonBody"/> encrypted under <paramref name="aesSecret"/> as a routine of
    /// <paramref name="mono"/>; <paramref name="success"/> gets the decrypted answer. An answer that
    /// does not decrypt is a failure with code −1.
    /// </summary>
    public static void HttpPostJson(Component mono, string url, string jsonBody, string aesSecret, Action<string> success, Action<long, string> fail) =>
        mono.StartRoutine(Exchange(mono, url, jsonBody, aesSecret, success, fail, alwaysLogFailure: false));

    private static IEnumerator<Wait> Exchange(Component mono, string url, string? json, string? secret,
        Action<string> success, Action<long, string> fail, bool alwaysLogFailure)
    {
        var web = mono.Host.Services.Get<WebRequests>();
        WebResponse? response = null;
        double timeout = json == null ? GetTimeoutSeconds : PostTimeoutSeconds;
        if (json == null)
            web.Get(url, r => response = r, timeoutSeconds: timeout);
        else
            web.Post(url, AesEncryptorBase64(json, secret!), "text/plain", r => response = r, timeoutSeconds: timeout);
        // The time-out runs in the host's time too, whichever ends first: a host that runs faster than
        // the wall clock (a script, a test) sees a silent server give up after the same frames every run,
        // and nothing waits on the server to get there. An answer after that is dropped.
        GameTime time = mono.Time;
        double deadline = time.UnscaledTime + timeout;
        yield return Wait.Until(() => response != null || time.UnscaledTime >= deadline);
        response ??= WebResponse.Failure($"Request timed out after {timeout:0.###} s");

        if (!response!.IsSuccess)
        {
            string error = response.Error;
            if (alwaysLogFailure || reporting.DebugEnabled)
            {
                Engine.Log.Raw(LogPrefix + " http request failed");
                Engine.Log.Raw(LogPrefix + error);
            }
            fail(response.StatusCode, error);
            yield break;
        }
        if (json == null)
        {
            success(response.Text);
            yield break;
        }
        string? plain = AesDecryptorBase64(response.Text, secret!);
        if (plain == null)
        {
            Log("the answer of " + url + " does not decrypt");
            fail(-1, "the answer does not decrypt");
            yield break;
        }
        success(plain);
    }

    /// <summary>Writes <paramref name="data"/> as the whole file <paramref name="filename"/> of the data folder, atomically.</summary>
    public static void SaveFile(string filename, string data)
    {
        var f = folder ?? throw new InvalidOperationException("the reward-server SDK has no data folder");
        AtomicFile.WriteAllText(f, filename, data);
    }

    /// <summary>The file's text, or null when it does not exist (or is not UTF-8).</summary>
    public static string? LoadFile(string filename)
    {
        var f = folder ?? throw new InvalidOperationException("the reward-server SDK has no data folder");
        byte[]? bytes = AtomicFile.ReadAllBytes(f, filename);
        if (bytes == null) return null;
        try
        {
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    /// <summary>Base64 of <paramref name="EncryptStr"/>'s UTF-8 bytes under AES-128-ECB with PKCS#7 padding.</summary>
    public static string AesEncryptorBase64(string EncryptStr, string Key)
    {
        using var aes = NewAes(Key);
        return Convert.ToBase64String(aes.EncryptEcb(Encoding.UTF8.GetBytes(EncryptStr), PaddingMode.PKCS7));
    }

    /// <summary>The text inside Base64 <paramref name="DecryptStr"/>, or null when it is not Base64, does not decrypt under the key or is not UTF-8.</summary>
    public static string? AesDecryptorBase64(string DecryptStr, string Key)
    {
        byte[] cipher;
        try
        {
            cipher = Convert.FromBase64String(DecryptStr.Trim());
        }
        catch (FormatException)
        {
            return null;
        }
        if (cipher.Length == 0 || cipher.Length % 16 != 0) return null;
        try
        {
            using var aes = NewAes(Key);
            return StrictUtf8.GetString(aes.DecryptEcb(cipher, PaddingMode.PKCS7));
        }
        catch (CryptographicException) { return null; }
        catch (DecoderFallbackException) { return null; }
    }

    private static Aes NewAes(string key)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(key);
        if (bytes.Length != 16) throw new ArgumentException("the protocol key must be 16 bytes", nameof(key));
        var aes = Aes.Create();
        aes.Key = bytes;
        return aes;
    }

    /// <summary>Seconds from the epoch, taken in local time, to the local <paramref name="value"/>, truncated to 32 bits.</summary>
    public static int ToTimestamp(DateTime value)
    {
        DateTime epoch = TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch, TimeZoneInfo.Local);
        return unchecked((int)(long)(value - epoch).TotalSeconds);
    }

    /// <summary>1970-01-01 00:00 UTC plus <paramref name="timestamp"/> seconds.</summary>
    public static DateTime FromTimestamp(int timestamp) => DateTime.UnixEpoch.AddSeconds(timestamp);

    /// <summary>Round-trip text of <paramref name="f"/> in the invariant culture.</summary>
    public static string FloatToStirng(float f) => f.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>The invariant-culture number in <paramref name="str"/>; a <see cref="FormatException"/> when it is none.</summary>
    public static float ParseFloat(string str) => float.Parse(str, NumberStyles.Float, CultureInfo.InvariantCulture);

    public static string GetSystem() => "android";

    /// <summary>Writes "tally:" + <paramref name="s"/> while the debug switch is on.</summary>
    public static void Log(string s)
    {
        if (reporting.DebugEnabled) Engine.Log.Raw(LogPrefix + s);
    }

    public static void LogException(string s, Exception e)
    {
        if (reporting.DebugEnabled) Engine.Log.Raw(LogPrefix + s + " " + e);
    }
}

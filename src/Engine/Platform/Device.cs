using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Engine.Storage;

namespace Engine.Platform;

/// <summary>
/// Facts about the machine and the install that the game and its services ask for:
/// a persistent install identifier, locale, app version, local time, and opening a link.
/// </summary>
public sealed class Device
{
    /// <summary>File in the data folder that keeps the install identifier.</summary>
    public const string InstallIdFileName = "install-id";

    private const string Tag = "Device";

    private readonly DataFolder _folder;
    private readonly Func<string, string?> _getEnv;
    private readonly Func<ProcessStartInfo, bool> _launcher;
    private readonly Func<DateTime> _clock;
    private readonly object _gate = new();
    private string? _installId;

    /// <summary>
    /// <paramref name="getEnv"/> reads environment variables, <paramref name="launcher"/> starts a
    /// process and says whether it started, <paramref name="clock"/> gives local time; each
    /// defaults to the real one and is replaced in tests.
    /// </summary>
    public Device(DataFolder folder, Func<string, string?>? getEnv = null,
        Func<ProcessStartInfo, bool>? launcher = null, Func<DateTime>? clock = null)
    {
        _folder = folder ?? throw new ArgumentNullException(nameof(folder));
        _getEnv = getEnv ?? Environment.GetEnvironmentVariable;
        _launcher = launcher ?? StartProcess;
        _clock = clock ?? (() => DateTime.Now);
    }

    /// <summary>Random GUID text made on first use and kept in the data folder, the same on every later run.</summary>
    public string InstallId
    {
        get
        {
            lock (_gate)
            {
                if (_installId is not null) return _installId;
                string? stored = AtomicFile.ReadAllText(_folder, InstallIdFileName)?.Trim();
                if (stored is not null && Guid.TryParse(stored, out _))
                {
                    _installId = stored;
                    // Written open by an earlier version; new ones are made 0600.
                    PrivateFiles.Tighten(_folder.PathOf(InstallIdFileName));
                }
                else
                {
                    if (stored is not null) Log.Warning(Tag, "install id file is unreadable; making a new id");
                    _installId = Guid.NewGuid().ToString("D");
                    try
                    {
                        AtomicFile.WriteAllText(_folder, InstallIdFileName, _installId);
                    }
                    catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                    {
                        // The id then lasts for this run only; better than failing the caller.
                        Log.Warning(Tag, $"cannot keep the install id: {ex.Message}");
                    }
                }
                return _installId;
            }
        }
    }

    /// <summary>Two-letter uppercase region of the user's locale ("US"), or empty when unknown.</summary>
    public string CountryCode => LocaleName.Country(CurrentLocale());

    /// <summary>Lowercase language of the user's locale ("en"), or empty when unknown.</summary>
    public string LanguageCode => LocaleName.Language(CurrentLocale());

    /// <summary>Version of the running app from its informational version, without a "+commit" suffix; "0.0.0" when unknown.</summary>
    public string AppVersion => VersionOf(Assembly.GetEntryAssembly()
        ?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);

    /// <summary>Local date and time now.</summary>
    public DateTime Now => _clock();

    /// <summary>
    /// Opens an http, https or mailto link with the desktop's handler (xdg-open, no shell).
    /// False for any other link or when the handler cannot be started; does not wait for it.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)) return false;
        bool web = uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps;
        if (!(web && uri.Host.Length > 0) && uri.Scheme != Uri.UriSchemeMailto) return false;

        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            return _launcher(start);
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning(Tag, $"cannot open {uri.AbsoluteUri}: {ex.Message}");
            return false;
        }
    }

    /// <summary>The version text of <paramref name="informationalVersion"/> without build metadata.</summary>
    internal static string VersionOf(string? informationalVersion)
    {
        string version = informationalVersion?.Split('+', 2)[0].Trim() ?? "";
        return version.Length > 0 ? version : "0.0.0";
    }

    private string? CurrentLocale() => LocaleName.FromEnvironment(_getEnv) ?? CultureInfo.CurrentCulture.Name;

    private static bool StartProcess(ProcessStartInfo start)
    {
        using Process? process = Process.Start(start);
        return process is not null;
    }
}

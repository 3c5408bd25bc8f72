using System.Globalization;
using System.Text.Json;

namespace App.Tests;

/// <summary>
/// One launch of the game on a given day, driven through a pipe: commands, the "cash" and "ui"
/// lines, and claiming whatever reward window is on top (with or without an ad) as a player would.
/// </summary>
internal sealed class DailyPlay : IDisposable
{
    public static readonly TimeSpan Step = TimeSpan.FromSeconds(60);
    public readonly DriverSession Session;

    public DailyPlay(string dir, DateTime now, params string[] extra)
    {
        var args = new List<string> { "--now", now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture), "--ad-fill", "always", "--ad-seconds", "1", "--cash-offers" };
        args.AddRange(extra);
        Session = new DriverSession(dir, 7, [.. args]);
    }

    public void Do(params string[] lines)
    {
        foreach (var l in lines) Session.Send(l);
    }

    public JsonElement Cash()
    {
        Session.Send("cash");
        return Session.NextState(Step) ?? throw new InvalidOperationException("no cash line: " + Session.Errors);
    }

    public JsonElement Ui()
    {
        Session.Send("ui");
        return Session.NextState(Step) ?? throw new InvalidOperationException("no ui line: " + Session.Errors);
    }

    public static JsonElement Daily(JsonElement cash) => cash.GetProperty("daily");

    public static float Balance(JsonElement cash, string currency) =>
        cash.GetProperty("currencies").EnumerateArray().First(x => x.GetProperty("currency").GetString() == currency).GetProperty("balance").GetSingle();

    public List<string> Windows() => [.. Ui().GetProperty("windows").EnumerateArray().Select(w => w.GetString()!)];

    public bool Shows(string id) => Ui().GetProperty("controls").EnumerateArray().Any(c => c.GetProperty("id").GetString() == id && c.GetProperty("enabled").GetBoolean());

    /// <summary>Claims the reward view or the phone's fragment pop-up on top; false when neither shows.</summary>
    public bool ClaimTop()
    {
        var windows = Windows();
        string? window = windows.LastOrDefault(w => w is "Reward" or "PhonePrize");
        if (window == null) return false;
        string prefix = window == "Reward" ? "Reward/" : "PhonePrize/";
        if (Shows(prefix + "claim")) Do("press " + prefix + "claim", "wait 3");
        else Do("press " + prefix + "claimAd", "wait 2", "ads close", "wait 3");
        return true;
    }

    public void Dispose()
    {
        try { Session.Quit(Step); }
        catch (TimeoutException) { }
        Session.Dispose();
    }
}

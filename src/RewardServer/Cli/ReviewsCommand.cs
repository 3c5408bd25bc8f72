using System.Globalization;
using RewardServer.Storage;

namespace RewardServer.Cli;

/// <summary>Lists the stored redemption requests, newest first, with account addresses masked; marks one reviewed.</summary>
public static class ReviewsCommand
{
    public static async Task<int> RunAsync(ServerArguments args, TextWriter output)
    {
        await using var store = await OpenAsync(args, output);
        if (store == null) return 1;
        var records = await store.ListAsync(args.Int("limit", 1000));
        output.WriteLine("review id\ttime (UTC)\tdevice\tcurrency\titem\tvalue\tbalance\taccount\temail\treviewed (UTC)");
        foreach (var r in records)
        {
            output.WriteLine(string.Join('\t',
                Clean(r.ReviewId), Time(r.CreatedAt), Clean(r.DeviceId),
                Clean(r.Currency), Clean(r.ItemName), r.ItemValue.ToString("0.##", CultureInfo.InvariantCulture),
                r.Amount.ToString("0.##", CultureInfo.InvariantCulture), Clean(AccountMask.Mask(r.Account)), Clean(AccountMask.Mask(r.Email)),
                r.ReviewedAt is { } at ? Time(at) : "-"));
        }
        output.WriteLine($"{records.Count} review{(records.Count == 1 ? "" : "s")}");
        return 0;
    }

    /// <summary>Marks the request named by --id reviewed now; from then on the device's next request for that tier is a new one.</summary>
    public static async Task<int> MarkReviewedAsync(ServerArguments args, TextWriter output)
    {
        string id = args.Get("id") ?? throw new ArgumentException("reviewed needs --id");
        await using var store = await OpenAsync(args, output);
        if (store == null) return 1;
        bool marked = await store.MarkReviewedAsync(id, TimeProvider.System.GetUtcNow());
        output.WriteLine(marked ? $"{Clean(id)} reviewed" : $"no open review {Clean(id)}");
        return marked ? 0 : 1;
    }

    private static string Time(DateTimeOffset t) => t.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    // Texts come from clients: a tab or line break in one must not shift the columns, nor a control sequence reach the terminal.
    private static string Clean(string s) => string.Concat(s.Select(c => char.IsControl(c) ? '?' : c));

    // The review database named by the arguments, opened; null (said on the output) when a file is not there.
    private static async Task<IReviewStore?> OpenAsync(ServerArguments args, TextWriter output)
    {
        string db = args.Database();
        if (!ReviewStores.IsPostgres(db) && !File.Exists(db))
        {
            output.WriteLine($"no review database at {db}");
            return null;
        }
        var store = ReviewStores.Open(db);
        await store.InitializeAsync();
        return store;
    }
}

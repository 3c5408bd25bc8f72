using System.Globalization;
using RewardServer.Storage;

namespace RewardServer.Cli;

/// <summary>Lists the stored redemption requests, newest first, with account addresses masked.</summary>
public static class ReviewsCommand
{
    public static async Task<int> RunAsync(ServerArguments args, TextWriter output)
    {
        string db = args.Database();
        if (!ReviewStores.IsPostgres(db) && !File.Exists(db))
        {
            output.WriteLine($"no review database at {db}");
            return 1;
        }
        await using var store = ReviewStores.Open(db);
        await store.InitializeAsync();
        var records = await store.ListAsync(args.Int("limit", 1000));
        output.WriteLine("review id\ttime (UTC)\tdevice\tcurrency\titem\tvalue\tbalance\taccount\temail");
        foreach (var r in records)
        {
            output.WriteLine(string.Join('\t',
                Clean(r.ReviewId), r.CreatedAt.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture), Clean(r.DeviceId),
                Clean(r.Currency), Clean(r.ItemName), r.ItemValue.ToString("0.##", CultureInfo.InvariantCulture),
                r.Amount.ToString("0.##", CultureInfo.InvariantCulture), Clean(AccountMask.Mask(r.Account)), Clean(AccountMask.Mask(r.Email))));
        }
        output.WriteLine($"{records.Count} review{(records.Count == 1 ? "" : "s")}");
        return 0;
    }

    // Texts come from clients: a tab or line break in one must not shift the columns, nor a control sequence reach the terminal.
    private static string Clean(string s) => string.Concat(s.Select(c => char.IsControl(c) ? '?' : c));
}

namespace RewardServer.Tests;

/// <summary>Request texts as the game's client writes them.</summary>
internal static class Requests
{
    public static string Config(string device = "dev-1", string channel = "Organic") =>
        $"{{\"gameId\":\"spider-solitaire\",\"system\":\"android\",\"packageName\":\"spider-solitaire\",\"deviceId\":\"{device}\",\"idfa\":\"\",\"channel\":\"{channel}\",\"appVersion\":\"0.1.0\"}}";

    public static string Submit(string device = "dev-1", double amount = 12.5, string item = "PayPal 10", double value = 10,
        string currency = "PayPal", int activeDays = 3, string account = "jane.pay@example.com", string? booked = null) =>
        $"{{\"gameId\":\"spider-solitaire\",\"packageName\":\"spider-solitaire\",\"system\":\"android\",\"deviceId\":\"{device}\",\"idfa\":\"\"," +
        $"\"cashInfo\":{{\"amount\":{amount.ToString(System.Globalization.CultureInfo.InvariantCulture)},\"paypalAccount\":\"{account}\",\"email\":\"jane@example.com\"," +
        $"\"itemName\":\"{item}\",\"itemValue\":{value.ToString(System.Globalization.CultureInfo.InvariantCulture)},\"itemCurrency\":\"{currency}\"}}," +
        $"\"achievement\":{{\"TALLY_active_day\":\"{activeDays}\",\"TALLY_open_times\":\"4\"{(booked == null ? "" : $",\"TALLY_review_ids\":\"{booked}\"")}}}}}";
}

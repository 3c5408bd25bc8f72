using System.Text;
using System.Text.Json;

namespace TallyNS;

/// <summary>
/// Sends redemption requests and books their answers. Each request keeps its own item and
/// callbacks, so an answer that arrives after a newer request was started still books the
/// item it was asked for; the fields below name the latest request only. An accepted answer is
/// booked in one commit (the charge, the review id and whatever the caller books with it), and a
/// review id is charged once: the server answers a repeated request with the id it gave first.
/// </summary>
public sealed class TallyCallbackManager
{
    public TallySdk tallySdk;
    public ReviewSuccessDelegate? reviewSuccess;
    public ReviewFailDelegate? reviewFail;
    public TallyItem? reviewItem;

    public TallyCallbackManager(TallySdk sdk) => tallySdk = sdk;

    /// <summary>
    /// Submits a redemption of <paramref name="item"/>; exactly one callback runs unless the component
    /// goes first. <paramref name="booking"/> names the caller's stored changes that go into the
    /// commit of an accepted answer; <paramref name="success"/> runs after that commit.
    /// </summary>
    public void SendReviewByItem(string email, string account, TallyItem item, ReviewSuccessDelegate? success, ReviewFailDelegate? fail, ReviewBookingDelegate? booking = null)
    {
        reviewSuccess = success;
        reviewFail = fail;
        reviewItem = item;
        float amount = TallyAchievementManager.GetCash(item.currency);
        if (!float.IsFinite(amount) || !float.IsFinite(item.value))
        {
            fail?.Invoke(-1, "the balance is not a number");
            return;
        }
        var info = tallySdk.initInfo ?? new InitInfo();
        var achievement = TallyAchievementManager.GetAllAchievement();
        string json = RequestJson(info, TallySdk.ApplicationId, amount, account, email, item, achievement);
        // Account addresses never reach the log: the logged copy carries them masked.
        TallyBase.Log(TallySdk.CASH_URL + " : " + RequestJson(info, TallySdk.ApplicationId, amount, AccountText.Mask(account), AccountText.Mask(email), item, achievement));
        TallyBase.HttpPostJson(tallySdk, TallySdk.CASH_URL, json, TallySdk.AES_SECRET,
            text => OnAnswer(text, item, success, fail, booking),
            (code, message) => fail?.Invoke(code, message));
    }

    /// <summary>The redemption request's JSON, keys in the protocol's order.</summary>
    public static string RequestJson(InitInfo info, string packageName, float amount, string account, string email, TallyItem item, IReadOnlyDictionary<string, string> achievement)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("gameId", info.gameId);
            w.WriteString("packageName", packageName);
            w.WriteString("system", TallyBase.GetSystem());
            w.WriteString("deviceId", info.deviceId);
            w.WriteString("idfa", info.idfa);
            w.WriteStartObject("cashInfo");
            w.WriteNumber("amount", amount);
            w.WriteString("paypalAccount", account);
            w.WriteString("email", email);
            w.WriteString("itemName", item.name);
            w.WriteNumber("itemValue", item.value);
            w.WriteString("itemCurrency", item.currency);
            w.WriteEndObject();
            w.WriteStartObject("achievement");
            foreach (var (key, value) in achievement) w.WriteString(key, value);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void OnAnswer(string text, TallyItem item, ReviewSuccessDelegate? success, ReviewFailDelegate? fail, ReviewBookingDelegate? booking)
    {
        TallyBase.Log("review answer " + text);
        var answer = ReviewAnswer.Parse(text);
        if (answer == null)
        {
            // Nothing is booked for an answer that cannot be read; the caller hears of it instead of waiting for ever.
            TallyBase.Log("review answer is not readable");
            fail?.Invoke(-1, "the review answer is not readable");
            return;
        }
        if (!answer.IsSuccess)
        {
            TallyBase.Log("review is not pass right now. reason:" + answer.Message);
            fail?.Invoke(-1, "review is not pass right now." + answer.Message);
            return;
        }
        List<KeyValuePair<string, object>> charge = [];
        if (TallyAchievementManager.HasReviewID(answer.ReviewId))
            TallyBase.Log("review " + answer.ReviewId + " was booked before; nothing more is charged");
        else
            charge = TallyAchievementManager.ChargeValues(item.currency, item.value, answer.ReviewId);
        TallyStore.Change(charge, booking?.Invoke(answer.ReviewId));
        TallyAchievementManager.Save();
        success?.Invoke(answer.ReviewId, answer.Timestamp);
    }
}

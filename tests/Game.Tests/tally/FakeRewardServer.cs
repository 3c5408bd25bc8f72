using System.Net;
using System.Security.Cryptography;
using System.Text;

namespace Game.Tests.Tally;

/// <summary>
/// A test double of the reward server behind the game's web requests: it records every request
/// and answers each path with what the test sets, from a plain answer it encrypts to a raw
/// body, an error status, a network error or no answer at all.
/// </summary>
public sealed class FakeRewardServer : HttpMessageHandler
{
    public const string Key = "Sp1derT4llyK3y16";
    public const string Base = "http://reward.test/tally";

    private readonly object _gate = new();
    private readonly List<(string Path, string ContentType, string Body)> _requests = new();

    /// <summary>What the server does for a path: given the decrypted request, an answer.</summary>
    public Func<string, Answer> Config { get; set; } = _ => Answer.Encrypted(OpenConfig);
    public Func<string, Answer> Submit { get; set; } = _ => Answer.Encrypted("{\"isSuccess\":true,\"data\":{\"reviewId\":\"rv1\",\"timestamp\":1767225600}}");
    public Func<Answer> Timestamp { get; set; } = () => Answer.Plain("{\"timestamp\":1767225600000}");

    public IReadOnlyList<(string Path, string ContentType, string Body)> Requests
    {
        get { lock (_gate) return _requests.ToList(); }
    }

    public int Count(string path) => Requests.Count(r => r.Path.EndsWith(path, StringComparison.Ordinal));

    /// <summary>The decrypted body of the last request to <paramref name="path"/>.</summary>
    public string LastPlain(string path) => Decrypt(Requests.Last(r => r.Path.EndsWith(path, StringComparison.Ordinal)).Body)!;

    /// <summary>A configuration with one currency of every kind of rule.</summary>
    public const string OpenConfig = """
        {"isSuccess":true,"data":{"mulit_currency":[
          {"currency":"PayPal","is_float":"1",
           "item_configs":[{"item_name":"PayPal 10","value":"10","item_conditions":[{"name":"active_day","param":"2","op":">="}]},
                           {"item_name":"PayPal 50","value":"50","item_conditions":[]}],
           "pop_rules":[{"name":"event_with_interval","pick_condition":"ad","param":"1","event":"LevelPP","coin_rule_name":"rand_coin"},
                        {"name":"event_with_rate","pick_condition":"double","param":"100","event":"GroupPP"},
                        {"name":"event_with_cooldown","pick_condition":"direct","param":"60","event":"FlyPP","coin_rule_name":"fixed_coin","coin_num":"0.05"}],
           "cash_rule":{"name":"cost_total","params":[{"param":"0,0.5,1.0"},{"param":"5,0.1,0.3"}]}},
          {"currency":"Amazon","is_float":"0",
           "item_configs":[],
           "pop_rules":[{"name":"event_with_rate","pick_condition":"nopop","param":"100","event":"LevelAM","coin_rule_name":"rand_coin"}],
           "cash_rule":{"name":"rand_cost_total","params":[{"param":"0,0.5,0.9"}]}}]}}
        """;

    public static string Encrypt(string plain)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(Key);
        return Convert.ToBase64String(aes.EncryptEcb(Encoding.UTF8.GetBytes(plain), PaddingMode.PKCS7));
    }

    public static string? Decrypt(string base64)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(Key);
        return Encoding.UTF8.GetString(aes.DecryptEcb(Convert.FromBase64String(base64), PaddingMode.PKCS7));
    }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
    {
        string path = request.RequestUri!.AbsolutePath;
        string body = request.Content == null ? "" : await request.Content.ReadAsStringAsync(cancel);
        string type = request.Content?.Headers.ContentType?.ToString() ?? "";
        lock (_gate) _requests.Add((path, type, body));
        Answer answer = path switch
        {
            "/tally/mulitConfigV2_1" => Config(Decrypt(body)!),
            "/tally/submitV2_1" => Submit(Decrypt(body)!),
            "/tally/timestamp" => Timestamp(),
            _ => Answer.Status(404),
        };
        if (answer.Hang) await Task.Delay(Timeout.Infinite, cancel);
        if (answer.NetworkError) throw new HttpRequestException("Connection refused");
        return new HttpResponseMessage((HttpStatusCode)answer.Code) { Content = new StringContent(answer.Body, Encoding.UTF8, "text/plain") };
    }

    /// <summary>One answer of the double.</summary>
    public sealed record Answer(int Code, string Body, bool Hang = false, bool NetworkError = false)
    {
        public static Answer Encrypted(string plain) => new(200, FakeRewardServer.Encrypt(plain));
        public static Answer Plain(string body) => new(200, body);
        public static Answer Status(int code) => new(code, "error");
        public static Answer NoAnswer() => new(0, "", Hang: true);
        public static Answer Refused() => new(0, "", NetworkError: true);
    }
}

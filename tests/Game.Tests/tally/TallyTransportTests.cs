using System.Text.Json;
using TallyNS;

namespace Game.Tests.Tally;

/// <summary>The exchange format: the encryption both ways and the requests as the server reads them.</summary>
public sealed class TallyTransportTests
{
    // Made with: printf '%s' PLAIN | openssl enc -aes-128-ecb -K <hex of the key> -base64 -A
    [Theory]
    [InlineData("{\"isSuccess\":true}", "q7O7jCmDXBfDz9L49OPrkiIZEEWQTBT9qHOLCsYMdfU=")]
    [InlineData("Ünïcode ✓ 0123456789abcdef", "vz1rXIIlLracwvrUlUi7hYzv5izg+FLS1Ml1Igq3OEk=")]
    public void Aes_ecb_pkcs7_base64_matches_an_independent_tool_both_ways(string plain, string cipher)
    {
        Assert.Equal(cipher, TallyBase.AesEncryptorBase64(plain, FakeRewardServer.Key));
        Assert.Equal(plain, TallyBase.AesDecryptorBase64(cipher, FakeRewardServer.Key));
    }

    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("QUJD")] // Base64, but 3 bytes: no whole block
    [InlineData("q7O7jCmDXBfDz9L49OPrkiIZEEWQTBT9qHOLCsYMdeU=")] // last block altered: padding breaks
    [InlineData("")]
    public void A_body_that_does_not_decrypt_gives_nothing(string body) =>
        Assert.Null(TallyBase.AesDecryptorBase64(body, FakeRewardServer.Key));

    [Fact]
    public void The_wrong_key_does_not_decrypt() =>
        Assert.Null(TallyBase.AesDecryptorBase64("q7O7jCmDXBfDz9L49OPrkiIZEEWQTBT9qHOLCsYMdfU=", "0000000000000000"));

    [Fact]
    public void The_configuration_request_is_encrypted_text_with_the_seven_keys_in_order()
    {
        using var f = new TallyFixture();
        f.Start();
        Assert.True(f.Settle());
        var request = f.Server.Requests.First(r => r.Path.EndsWith("/mulitConfigV2_1", StringComparison.Ordinal));
        Assert.StartsWith("text/plain", request.ContentType);
        using var doc = JsonDocument.Parse(FakeRewardServer.Decrypt(request.Body)!);
        Assert.Equal(["gameId", "system", "packageName", "deviceId", "idfa", "channel", "appVersion"], doc.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(["spider", "android", "pkg", "dev-1", "ad-1", "Organic", "1.2.3"], doc.RootElement.EnumerateObject().Select(p => p.Value.GetString()));
    }
}

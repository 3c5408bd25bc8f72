using Fundora.ToolUtil;
using Game.Store;

namespace Game.Tests.tools;

public sealed class BlowfishTests : IDisposable
{
    private static void UseKey(string key) =>
        GameSettings.UseAssets(_ => "{\"blowfishKeyText\": \"" + key + "\"}");

    [Fact]
    public void The_facade_enciphers_under_the_key_text_of_the_settings_asset()
    {
        UseKey("FirstKey123");
        string enciphered = Blowfish.Encrypt("Grüße ✓");
        Assert.Equal("Grüße ✓", Blowfish.Decrypt(enciphered));
        Assert.Equal("Grüße ✓", new BlowfishSimple("FirstKey123").Decrypt(enciphered));

        UseKey("OtherKey456");
        Assert.NotEqual("Grüße ✓", Blowfish.Decrypt(enciphered));
    }

    [Fact]
    public void The_shipped_settings_carry_a_key_text()
    {
        var settings = GameSettings.FromAssetJson(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "GameSettings.json")));
        Assert.False(string.IsNullOrEmpty(settings.blowfishKeyText));
    }

    // The settings are a host's static; these tests have no host, so a context of their own.
    private readonly OwnContext _context = new();

    public void Dispose()
    {
        GameSettings.Forget();
        _context.Dispose();
    }
}

using Engine;
using Engine.Art;
using Engine.Hosting;
using Engine.Storage;
using Fundora.ToolUtil;
using Game.Ads;
using Game.Store;
using ToolUtil;

namespace Game.Tests.tools;

/// <summary>
/// A headless host over a copy of the game's assets (so a test may add pictures), with a store in a
/// fresh folder and a native plug-in that reports the country a test sets.
/// </summary>
public sealed class LanguageFixture : IDisposable
{
    private readonly string _dir;

    public sealed class CountryPlugin : INativePlugin
    {
        public string Country = "";
        public string getCountry() => Country;
    }

    public LanguageFixture(string country = "", int? storedLanguage = null)
    {
        _dir = Path.Combine(Path.GetTempPath(), "spider-lang-" + Guid.NewGuid().ToString("N"));
        Assets = Path.Combine(_dir, "assets");
        Directory.CreateDirectory(Path.Combine(Assets, "DataAssets"));
        File.Copy(Path.Combine(AppContext.BaseDirectory, "assets", "DataAssets", "LanguageConfig.json"),
            Path.Combine(Assets, "DataAssets", "LanguageConfig.json"));
        File.Copy(Path.Combine(AppContext.BaseDirectory, "assets", "GameSettings.json"), Path.Combine(Assets, "GameSettings.json"));
        H = new HeadlessHost(1080, 1920, new HostOptions { AssetsRoot = Assets });
        Store = KeyValueStore.Open(new DataFolder(_dir));
        if (storedLanguage is { } stored) Store.SetInt(LanguageManager.AMEND_INIT_LANGUAGE_TYPE, stored);
        Host.Services.Set(Store);
        Plugin.Country = country;
        Host.Services.Set<INativePlugin>(Plugin);
        Host.Services.Set<ICountryQuery>(new Fundora.Ad.AdCountryQuery());
        GameStoreBinding.Attach(Host);
    }

    public HeadlessHost H { get; }
    public EngineHost Host => H.Host;
    public KeyValueStore Store { get; }
    public CountryPlugin Plugin { get; } = new();
    public string Assets { get; }

    /// <summary>Writes a one-colour picture of the given size at "Imgs/…" of the assets.</summary>
    public void AddPicture(string name, int width, int height)
    {
        string path = Path.Combine(Assets, "Imgs", name + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, ArtRasterizer.EncodePng(ArtRasterizer.Render(width, height, c => c.Clear(SkiaSharp.SKColors.Red))));
    }

    /// <summary>A root with a <see cref="LanguageTool"/> and children of the given names (labels; images for names with "#", "/" or "Img").</summary>
    public Node ToolWith(params string[] names)
    {
        var root = new Node("Root");
        foreach (var name in names)
        {
            var child = new Node(name, root);
            if (name.Contains('#') || name.Contains('/') || name.Contains("Img")) child.AddComponent<Engine.UI.Image>();
            else child.AddComponent<Engine.UI.Label>().Text = "unchanged";
        }
        root.AddComponent<LanguageTool>();
        root.SetParent(Host.SceneRoot, false);
        H.Frame();
        return root;
    }

    public void Dispose()
    {
        MessageCenter.ClearMsgListener();
        H.Dispose();
        Store.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}

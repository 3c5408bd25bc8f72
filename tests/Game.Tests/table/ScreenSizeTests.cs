using System.Numerics;
using Engine;
using Engine.UI;
using Game.Table;

namespace Game.Tests.table;

public class ScreenSizeTests
{
    private static readonly Vector2 Origin = new(1080, 1920), Large = new(1400, 1400), Tablet = new(1700, 1700);

    [Theory]
    // Phone-shaped and small: the original resolution stays.
    [InlineData(720, 1280, false, 1080f)]
    // Phone-shaped and large: the large-window resolution.
    [InlineData(1080, 1920, false, 1400f)]
    // Squarish, large or small: the tablet resolution wins.
    [InlineData(1536, 2048, false, 1700f)]
    [InlineData(600, 800, false, 1700f)]
    // Landscape only: the start leaves large windows alone; upright every frame restores the original.
    [InlineData(1080, 1920, true, 1080f)]
    [InlineData(1920, 1080, true, 1400f)]
    [InlineData(2048, 1536, true, 1700f)]
    public void The_reference_resolution_follows_the_window(int width, int height, bool onlyLandscape, float expectedX)
    {
        using var f = new GameHostFixture(width, height);
        var canvas = new Node("Canvas", f.Host.SceneRoot);
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = Origin;
        canvas.AddComponent(new ResolutionTablet { resolution = Large, resolutionTablet = Tablet, onlyLandscape = onlyLandscape });
        f.H.Frame();
        f.H.Frame();
        Assert.Equal(expectedX, scaler.ReferenceResolution.X);
    }

    [Theory]
    [InlineData(720, 1280, 300f)]
    [InlineData(1280, 720, 100f)]
    public void A_trigger_takes_the_landscape_size_while_upright_and_the_portrait_size_in_landscape(int width, int height, float expectedWidth)
    {
        using var f = new GameHostFixture(width, height);
        var node = new Node("Trigger", f.Host.SceneRoot);
        node.AddComponent(new TriggerResolution { portrait = new Vector2(100, 50), landSpace = new Vector2(300, 60) });
        f.H.Frame();
        Assert.Equal(expectedWidth, node.SizeDelta.X);
    }
}

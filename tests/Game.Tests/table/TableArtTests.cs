using Game.Table;
using Game.Tests.table.Support;

namespace Game.Tests.table;

public class TableArtTests
{
    [Fact]
    public void After_a_resize_settles_the_card_art_is_redrawn_at_the_new_card_size_and_every_card_uses_it()
    {
        using var t = new TableViewHarness(1280, 800, art: true);
        t.NewGame(4);
        var art = t.Table.art!;
        var before = art.atlas!;
        int expected = (int)MathF.Round(t.Table.placement!.CardWidth * t.Table.Node.LossyScale.X);
        Assert.Equal(expected, before.CardWidth);

        t.H.Backend.Resize(1920, 1200);
        t.H.Frame();
        t.H.Frame();
        Assert.Same(before, art.atlas);
        t.H.Advance(TableArt.SettleTime + 0.1f);

        var after = art.atlas!;
        Assert.NotSame(before, after);
        Assert.True(before.Texture!.IsDisposed);
        Assert.Equal((int)MathF.Round(t.Table.placement!.CardWidth * t.Table.Node.LossyScale.X), after.CardWidth);
        // Same shape, one and a half times the height: cards one and a half times as wide.
        Assert.InRange(after.CardWidth, before.CardWidth * 1.5f - 1, before.CardWidth * 1.5f + 1);
        foreach (var card in t.Table.containerCardItems)
        {
            var image = card.isOppened ? card.faceImage! : card.backImage!;
            Assert.Same(after.Texture, image.Texture);
        }
        Assert.True(t.Table.tableuStacks[0].Node.Find("Outline")!.GetComponent<Engine.UI.Image>()!.Texture == after.Texture);
    }

    [Fact]
    public void A_new_face_style_or_back_redraws_the_atlas_with_it()
    {
        using var t = new TableViewHarness(1280, 800, art: true);
        t.NewGame(1);
        var art = t.Table.art!;
        t.Settings.visualCardFacesSet = 2;
        t.Table.ChangeCardFace();
        Assert.Equal(2, art.atlas!.Style);
        t.Settings.visualCardBacksSet = 4;
        t.Table.UpdateViewSettings();
        Assert.Equal(4, art.atlas.Back);
        var down = t.Table.containerCardItems.First(c => !c.isOppened);
        Assert.Equal(art.atlas.Picture(AtlasPicture.Back), down.backImage!.UvRect);
    }

    [Fact]
    public void Uploaded_card_art_keeps_no_cpu_copy_and_a_new_upload_draws_the_same_pixels()
    {
        using var t = new TableViewHarness(1280, 800, art: true);
        t.NewGame(4);
        var art = t.Table.art!;
        var atlas = art.atlas!;
        Assert.Null(atlas.Image);
        var images = art.images;
        var drawnForAtlas = images.cardFaceGroups.SelectMany(g => g.faces)
            .Concat(images.cardbackHiResolurion).Concat(images.overlays.CardSpriteDic.Values)
            .Append(images.PPCardSprite).Append(images.AMCardSprite);
        Assert.All(drawnForAtlas, picture => Assert.Equal(0, picture.KeptBytes));
        var first = ((Engine.Hosting.HeadlessBackend.MemoryTexture)atlas.Texture!).Image;
        Assert.Equal(first.Pixels.LongLength, atlas.Bytes);

        atlas.Upload(t.H.Host);
        var again = ((Engine.Hosting.HeadlessBackend.MemoryTexture)atlas.Texture!).Image;
        Assert.NotSame(first, again);
        Assert.Equal(first.Pixels, again.Pixels);
        Assert.Null(atlas.Image);
    }
}

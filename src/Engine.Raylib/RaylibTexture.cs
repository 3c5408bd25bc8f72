using Engine.Rendering;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>A texture in GPU memory, uploaded from a premultiplied RGBA picture.</summary>
internal sealed unsafe class RaylibTexture : Texture
{
    private readonly bool _smooth;
    private readonly Func<long> _nextStamp;

    public RaylibTexture(RasterImage image, bool smooth, Func<long> nextStamp) : base(image.Width, image.Height)
    {
        _smooth = smooth;
        _nextStamp = nextStamp;
        Handle = Upload(image);
        Stamp = nextStamp();
        Opacity = OpacityMap.Of(image);
    }

    /// <summary>Where the uploaded picture is wholly opaque; null when nowhere.</summary>
    public OpacityMap? Opacity { get; private set; }

    /// <summary>Names the picture now uploaded: new with every upload, never shared with another texture.</summary>
    public long Stamp { get; private set; }

    public Texture2D Handle { get; private set; }

    public uint Id => Handle.Id;

    public override void Update(RasterImage image)
    {
        if (IsDisposed) return;
        if (image.Width == Width && image.Height == Height)
        {
            fixed (byte* p = image.Pixels) Raylib.UpdateTexture(Handle, p);
            Stamp = _nextStamp();
            Opacity = OpacityMap.Of(image);
            return;
        }
        Raylib.UnloadTexture(Handle);
        Width = image.Width;
        Height = image.Height;
        Handle = Upload(image);
        Stamp = _nextStamp();
        Opacity = OpacityMap.Of(image);
    }

    private Texture2D Upload(RasterImage image)
    {
        fixed (byte* p = image.Pixels)
        {
            var img = new Image
            {
                Data = p,
                Width = Math.Max(1, image.Width),
                Height = Math.Max(1, image.Height),
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var tex = Raylib.LoadTextureFromImage(img);
            Raylib.SetTextureFilter(tex, _smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            return tex;
        }
    }

    protected override void Release() => Raylib.UnloadTexture(Handle);
}

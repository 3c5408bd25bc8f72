using Engine.Rendering;

namespace Engine.RaylibBackend;

/// <summary>
/// Where a texture's picture is wholly opaque, in blocks of <see cref="Block"/> texels: a quad
/// drawn from such a part hides whatever was drawn under it, so a redraw need not draw that again.
/// Kept as a table of sums of the blocks that are not opaque (a few kilobytes for the card atlas).
/// </summary>
public sealed class OpacityMap
{
    public const int Block = 8;

    private readonly int _width, _height, _columns, _rows;
    // (_columns + 1) × (_rows + 1): blocks with a transparent texel above and left of each corner.
    private readonly int[] _sums;

    private OpacityMap(int width, int height, int columns, int rows, int[] sums)
    {
        _width = width;
        _height = height;
        _columns = columns;
        _rows = rows;
        _sums = sums;
    }

    /// <summary>The map of a premultiplied RGBA picture (rows top down); null when nothing of it is opaque.</summary>
    public static OpacityMap? Of(RasterImage image)
    {
        int w = image.Width, h = image.Height;
        if (w < Block || h < Block) return null;
        int columns = (w + Block - 1) / Block, rows = (h + Block - 1) / Block;
        var clear = new bool[columns * rows];
        var pixels = image.Pixels;
        bool anyOpaque = false;
        for (int y = 0; y < h; y++)
        {
            int row = y * w * 4, blockRow = y / Block * columns;
            for (int x = 0; x < w; x++)
                if (pixels[row + x * 4 + 3] != 255) clear[blockRow + x / Block] = true;
        }
        var sums = new int[(columns + 1) * (rows + 1)];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                bool open = clear[r * columns + c];
                anyOpaque |= !open;
                sums[(r + 1) * (columns + 1) + c + 1] = (open ? 1 : 0) + sums[r * (columns + 1) + c + 1]
                    + sums[(r + 1) * (columns + 1) + c] - sums[r * (columns + 1) + c];
            }
        return anyOpaque ? new OpacityMap(w, h, columns, rows, sums) : null;
    }

    /// <summary>
    /// True when every texel that filtering can reach from the part between <paramref name="u0"/>,
    /// <paramref name="v0"/> and <paramref name="u1"/>, <paramref name="v1"/> (0 … 1, top down) is opaque.
    /// </summary>
    public bool Opaque(float u0, float v0, float u1, float v1)
    {
        // Bilinear filtering reads the texel beyond each edge: a texel and a half of margin.
        int x0 = (int)MathF.Floor(MathF.Min(u0, u1) * _width - 1.5f), x1 = (int)MathF.Ceiling(MathF.Max(u0, u1) * _width + 1.5f);
        int y0 = (int)MathF.Floor(MathF.Min(v0, v1) * _height - 1.5f), y1 = (int)MathF.Ceiling(MathF.Max(v0, v1) * _height + 1.5f);
        // Textures clamp at their edges: beyond one the edge texel is read again.
        x0 = Math.Max(0, x0);
        y0 = Math.Max(0, y0);
        x1 = Math.Min(_width, x1);
        y1 = Math.Min(_height, y1);
        if (x1 <= x0 || y1 <= y0) return false;
        int c0 = x0 / Block, c1 = Math.Min(_columns, (x1 + Block - 1) / Block), r0 = y0 / Block, r1 = Math.Min(_rows, (y1 + Block - 1) / Block);
        int stride = _columns + 1;
        return _sums[r1 * stride + c1] - _sums[r0 * stride + c1] - _sums[r1 * stride + c0] + _sums[r0 * stride + c0] == 0;
    }
}

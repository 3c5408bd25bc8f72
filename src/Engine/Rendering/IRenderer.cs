using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Draw submission of one backend. Positions are world pixels with the origin at the bottom-left
/// of the window and y upwards; texture coordinates run 0..1 from the top-left of the picture.
/// Colours are straight-alpha tints multiplied with the texture.
/// </summary>
public interface IRenderer
{
    /// <summary>Starts a frame and clears it to <paramref name="background"/>.</summary>
    void BeginFrame(Color background);

    /// <summary>Draws a quad with corners bottom-left, bottom-right, top-right, top-left; a null texture fills with the colour.</summary>
    void DrawQuad(Texture? texture, in Quad quad, Color color);

    /// <summary>Draws one triangle; a null texture fills with the colour.</summary>
    void DrawTriangle(Texture? texture, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color color);

    /// <summary>Limits drawing to a window-pixel rectangle (origin bottom-left); nested clips intersect.</summary>
    void PushClip(RectInt area);

    /// <summary>Ends the last <see cref="PushClip"/>.</summary>
    void PopClip();

    /// <summary>Finishes submission for this frame and shows it.</summary>
    void EndFrame();

    /// <summary>
    /// Finishes the frame of a loop that draws only on change: a backend whose window already
    /// shows exactly this picture may leave the window alone and return false (nothing shown, no
    /// window events taken); otherwise as <see cref="EndFrame"/>, true.
    /// </summary>
    bool EndFrameIfChanged()
    {
        EndFrame();
        return true;
    }
}

/// <summary>Four corners and their texture coordinates: bottom-left, bottom-right, top-right, top-left.</summary>
public struct Quad
{
    public Vector2 P0, P1, P2, P3;
    public Vector2 Uv0, Uv1, Uv2, Uv3;
}

/// <summary>An integer rectangle in pixels.</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height)
{
    public RectInt Intersect(RectInt other)
    {
        int x0 = Math.Max(X, other.X), y0 = Math.Max(Y, other.Y);
        int x1 = Math.Min(X + Width, other.X + other.Width), y1 = Math.Min(Y + Height, other.Y + other.Height);
        return new RectInt(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}

using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Textured, coloured quads and triangles through Raylib's batched immediate mode, in 3D or on the screen.</summary>
internal static class Immediate
{
    public static Raylib_cs.Color ToRaylib(Color color) => new(color.R8, color.G8, color.B8, color.A8);

    /// <summary>A quad of four corners in order around it; on the screen (<paramref name="flat"/>) only their X and Y count.</summary>
    public static void Quad(uint texture, Color color, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD, bool flat = false)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Begin(DrawMode.Quads, texture);
        Rlgl.Color4ub(color.R8, color.G8, color.B8, color.A8);
        Vertex(uvA, a, flat);
        Vertex(uvB, b, flat);
        Vertex(uvC, c, flat);
        Vertex(uvD, d, flat);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Starts a batch of one mode with one texture. Raylib resets the texture when the mode changes and starts a
    /// new draw in its reset mode when the texture changes, so the texture is set both before and after.
    /// </summary>
    private static void Begin(DrawMode mode, uint texture)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(mode);
        Rlgl.SetTexture(texture);
    }

    private static void Vertex(Vector2 uv, Vector3 position, bool flat)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        if (flat)
        {
            Rlgl.Vertex2f(position.X, position.Y);
        }
        else
        {
            Rlgl.Vertex3f(position.X, position.Y, position.Z);
        }
    }

    /// <summary>Triangles on the screen: <paramref name="positions"/> already in screen pixels.</summary>
    public static void Triangles(uint texture, Color color, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<int> indices, bool flipV)
    {
        if (indices.Length == 0)
        {
            return;
        }
        byte r = color.R8;
        byte g = color.G8;
        byte b = color.B8;
        byte alpha = color.A8;
        Rlgl.CheckRenderBatchLimit(indices.Length);
        Begin(DrawMode.Triangles, texture);
        Rlgl.Color4ub(r, g, b, alpha);
        for (int i = 0; i < indices.Length; i++)
        {
            int index = indices[i];
            Vector2 uv = uvs[index];
            Rlgl.TexCoord2f(uv.X, flipV ? 1f - uv.Y : uv.Y);
            Rlgl.Vertex2f(positions[index].X, positions[index].Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}

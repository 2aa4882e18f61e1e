using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace KnuckleGym.Content.Scenes.Showcase;

/// <summary>The textures and meshes of the showcase, painted and built in code.</summary>
internal static class ShowcaseArt
{
    /// <summary>Warm floor tiles with darker grout, two by two, to repeat over the floor.</summary>
    public static Texture FloorTiles()
    {
        var texture = new Texture("Floor tiles", 256, 256);
        var painter = new TexturePainter(texture).Clear(Color.FromBytes(160, 150, 142));
        Color light = Color.FromBytes(226, 219, 208);
        Color dark = Color.FromBytes(204, 195, 184);
        for (int row = 0; row < 2; row++)
        {
            for (int column = 0; column < 2; column++)
            {
                painter.FillRoundedRect(new Rect(column * 128 + 4, row * 128 + 4, 120, 120), 10f, (row + column) % 2 == 0 ? light : dark);
            }
        }
        return painter.Done();
    }

    /// <summary>A rubber belt: dark with light cross stripes, scrolled along its length.</summary>
    public static Texture BeltStripes()
    {
        var texture = new Texture("Belt", 64, 64);
        var painter = new TexturePainter(texture).Clear(Color.FromBytes(46, 50, 58));
        painter.FillRect(new Rect(0, 26, 64, 12), Color.FromBytes(250, 196, 60));
        return painter.Done();
    }

    /// <summary>Chevrons pointing along the line (towards growing u), white on clear, for the guide line.</summary>
    public static Texture Chevrons()
    {
        var texture = new Texture("Chevrons", 64, 32);
        var painter = new TexturePainter(texture).Clear(Color.White.WithAlpha(0.5f));
        painter.StrokeLine(new Vector2(18f, 6f), new Vector2(40f, 16f), 7f, Color.White)
            .StrokeLine(new Vector2(40f, 16f), new Vector2(18f, 26f), 7f, Color.White);
        return painter.Done();
    }

    /// <summary>A ring around the Y axis: the custom-mesh primitive of the showcase.</summary>
    public static Mesh Torus(float radius, float thickness, int segments = 32, int sides = 14)
    {
        var builder = new MeshBuilder();
        for (int i = 0; i <= segments; i++)
        {
            float u = i / (float)segments;
            float a = u * MathF.Tau;
            var ring = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            for (int j = 0; j <= sides; j++)
            {
                float v = j / (float)sides;
                float b = v * MathF.Tau;
                Vector3 normal = ring * MathF.Cos(b) + Vector3.UnitY * MathF.Sin(b);
                builder.AddVertex(ring * radius + normal * thickness, normal, new Vector2(u, v));
            }
        }
        int stride = sides + 1;
        for (int i = 0; i < segments; i++)
        {
            for (int j = 0; j < sides; j++)
            {
                int a = i * stride + j;
                // Counter-clockwise seen from outside, like the factory's primitives.
                builder.AddQuad(a, a + 1, a + 1 + stride, a + stride);
            }
        }
        return builder.Build("Torus");
    }
}

using Engine;
using Engine.Rendering;

namespace KnuckleGym.Content.Rooms;

/// <summary>
/// Paints the rooms' surface textures into pixel buffers: floors, walls, mats, banners, sky and gate glow.
/// Each is seeded by its name, so the same room always looks the same whatever the game's random seed.
/// </summary>
internal static class GymTextures
{
    private const int Size = 128;

    /// <summary>Boards running along the texture's height, with staggered joints, grain and dark seams.</summary>
    public static Texture Planks(string name, Color light, Color dark)
    {
        var texture = new Texture(name, Size, Size);
        var random = Random(name);
        const int boards = 4;
        const int width = Size / boards;
        for (int board = 0; board < boards; board++)
        {
            int joint = random.Range(0, Size);
            Color tone = Color.Lerp(light, dark, random.Range(0f, 0.6f));
            for (int x = board * width; x < (board + 1) * width; x++)
            {
                for (int y = 0; y < Size; y++)
                {
                    float grain = 0.06f * MathF.Sin((x * 0.9f) + MathF.Sin(y * 0.11f + board) * 2.5f);
                    bool seam = x % width == 0 || Math.Abs(y - joint) < 1;
                    texture.SetPixel(x, y, seam ? dark * 0.7f : Shade(tone, grain + random.Range(-0.02f, 0.02f)));
                }
            }
        }
        return Done(texture);
    }

    /// <summary>Four square rubber tiles with light flecks and a dark seam around each.</summary>
    public static Texture RubberTiles(string name, Color tile, Color seam, Color fleck)
    {
        var texture = new Texture(name, Size, Size);
        var random = Random(name);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                bool isSeam = x % (Size / 2) < 2 || y % (Size / 2) < 2;
                Color color = isSeam ? seam : random.Value < 0.05f ? fleck : Shade(tile, random.Range(-0.04f, 0.04f));
                texture.SetPixel(x, y, color);
            }
        }
        return Done(texture);
    }

    /// <summary>Two-by-two polished checks with a thin grout line and a soft sheen across each check.</summary>
    public static Texture Checker(string name, Color a, Color b, Color grout)
    {
        var texture = new Texture(name, Size, Size);
        const int check = Size / 2;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                bool isGrout = x % check < 1 || y % check < 1;
                Color color = ((x / check) + (y / check)) % 2 == 0 ? a : b;
                float sheen = 0.08f * (1f - ((x % check) + (y % check)) / (float)(2 * check));
                texture.SetPixel(x, y, isGrout ? grout : Shade(color, sheen));
            }
        }
        return Done(texture);
    }

    /// <summary>Bricks in running bond: eight courses of four bricks, each brick a little different.</summary>
    public static Texture Bricks(string name, Color brick, Color mortar)
    {
        var texture = new Texture(name, Size, Size);
        var random = Random(name);
        const int courses = 8;
        const int height = Size / courses;
        const int length = Size / 4;
        for (int course = 0; course < courses; course++)
        {
            int offset = course % 2 == 0 ? 0 : length / 2;
            var tones = new Color[5];
            for (int i = 0; i < tones.Length; i++)
            {
                tones[i] = Shade(brick, random.Range(-0.12f, 0.08f));
            }
            for (int y = course * height; y < (course + 1) * height; y++)
            {
                for (int x = 0; x < Size; x++)
                {
                    int shifted = x + offset;
                    bool isMortar = y % height < 2 || shifted % length < 2;
                    Color tone = tones[shifted / length % tones.Length];
                    texture.SetPixel(x, y, isMortar ? mortar : Shade(tone, random.Range(-0.03f, 0.03f)));
                }
            }
        }
        return Done(texture);
    }

    /// <summary>A plastered wall panel: faint mottling with a seam down one side.</summary>
    public static Texture Panels(string name, Color wall, Color seam)
    {
        var texture = new Texture(name, Size, Size);
        var random = Random(name);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float mottle = 0.025f * MathF.Sin(x * 0.21f + y * 0.13f) + random.Range(-0.015f, 0.015f);
                texture.SetPixel(x, y, x < 2 ? seam : Shade(wall, mottle));
            }
        }
        return Done(texture);
    }

    /// <summary>An exercise mat: a field with a bright border and a centre line.</summary>
    public static Texture Mat(string name, Color fill, Color border)
    {
        var texture = new Texture(name, Size, Size);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                int edge = Math.Min(Math.Min(x, Size - 1 - x), Math.Min(y, Size - 1 - y));
                bool line = edge is >= 6 and < 10 || Math.Abs(y - Size / 2) < 2;
                texture.SetPixel(x, y, edge < 4 || line ? border : Shade(fill, 0.04f * MathF.Sin(x * 0.5f) * MathF.Sin(y * 0.5f)));
            }
        }
        return Done(texture);
    }

    /// <summary>A hanging banner: a field with a border, two stripes and a round emblem holding a fist-like block.</summary>
    public static Texture Banner(string name, Color field, Color stripe, Color emblem)
    {
        var texture = new Texture(name, Size, Size);
        const float centre = Size / 2f;
        const float emblemY = Size * 0.42f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float distance = MathF.Sqrt((x - centre) * (x - centre) + (y - emblemY) * (y - emblemY));
                Color color = field;
                if (x < 6 || x >= Size - 6 || y < 6)
                {
                    color = stripe;
                }
                else if (y is > 92 and < 100 || y is > 106 and < 112)
                {
                    color = stripe;
                }
                else if (distance < 30f)
                {
                    color = distance > 26f ? stripe : IsFist(x - centre, y - emblemY) ? field : emblem;
                }
                texture.SetPixel(x, y, color);
            }
        }
        return Done(texture);
    }

    /// <summary>Daylight seen through a window: blue at the top fading to haze, with a few soft clouds.</summary>
    public static Texture Sky(string name)
    {
        var texture = new Texture(name, Size, Size);
        Color top = Color.FromBytes(110, 175, 240);
        Color haze = Color.FromBytes(225, 240, 250);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                Color sky = Color.Lerp(top, haze, y / (float)Size);
                float cloud = Blob(x, y, 38, 40, 26, 10) + Blob(x, y, 92, 28, 22, 8) + Blob(x, y, 70, 70, 30, 9);
                texture.SetPixel(x, y, Color.Lerp(sky, Color.White, Mathf.Clamp01(cloud)));
            }
        }
        return Done(texture);
    }

    /// <summary>The glow filling a gate: bright in the middle, with chevrons pointing up through it.</summary>
    public static Texture Portal(string name, Color core, Color edge)
    {
        var texture = new Texture(name, Size, Size);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = (x - Size / 2f) / (Size / 2f);
                float dy = (y - Size / 2f) / (Size / 2f);
                float glow = Mathf.Clamp01(1f - MathF.Sqrt(dx * dx + dy * dy) * 0.8f);
                bool chevron = Math.Abs(x - Size / 2) < 40 && (y + Math.Abs(x - Size / 2)) % 32 < 6;
                Color color = Color.Lerp(edge, core, glow);
                texture.SetPixel(x, y, chevron ? Color.Lerp(color, Color.White, 0.55f) : color);
            }
        }
        return Done(texture);
    }

    /// <summary>Diagonal warning stripes.</summary>
    public static Texture Hazard(string name, Color a, Color b)
    {
        var texture = new Texture(name, Size, Size);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                texture.SetPixel(x, y, (x + y) % 32 < 16 ? a : b);
            }
        }
        return Done(texture);
    }

    /// <summary>A running belt: dark rubber with light slats across the texture's height, so a scroll shows.</summary>
    public static Texture Belt(string name, Color rubber, Color slat)
    {
        var texture = new Texture(name, Size, Size);
        for (int y = 0; y < Size; y++)
        {
            Color row = y % 32 < 6 ? slat : Shade(rubber, y % 32 < 8 ? -0.2f : 0f);
            for (int x = 0; x < Size; x++)
            {
                texture.SetPixel(x, y, row);
            }
        }
        return Done(texture);
    }

    /// <summary>Short grass with lighter and darker blades.</summary>
    public static Texture Grass(string name, Color grass)
    {
        var texture = new Texture(name, Size, Size);
        var random = Random(name);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                texture.SetPixel(x, y, Shade(grass, random.Range(-0.1f, 0.1f) + 0.04f * MathF.Sin(x * 0.3f + y * 0.05f)));
            }
        }
        return Done(texture);
    }

    /// <summary>A carpet runner: a field with two gold edge bands.</summary>
    public static Texture Runner(string name, Color field, Color band)
    {
        var texture = new Texture(name, Size, Size);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                int edge = Math.Min(x, Size - 1 - x);
                bool isBand = edge is < 8 or (>= 12 and < 16);
                texture.SetPixel(x, y, isBand ? band : Shade(field, 0.03f * MathF.Sin(y * 0.8f)));
            }
        }
        return Done(texture);
    }

    private static bool IsFist(float x, float y) =>
        (MathF.Abs(x) < 14f && y is > -10f and < 6f) || (x is > -14f and < -6f && y is > 6f and < 16f) || (MathF.Abs(x + 2f) < 12f && y is > 10f and < 16f);

    private static float Blob(int x, int y, int cx, int cy, int rx, int ry)
    {
        float dx = (x - cx) / (float)rx;
        float dy = (y - cy) / (float)ry;
        return 1f - (dx * dx + dy * dy);
    }

    /// <summary>Lightens (positive) or darkens (negative) a colour by a fraction.</summary>
    public static Color Shade(Color color, float amount) =>
        amount >= 0f ? Color.Lerp(color, Color.White, amount) : Color.Lerp(color, Color.Black, -amount);

    private static RandomGenerator Random(string name) => new(StableHash(name));

    private static int StableHash(string text)
    {
        int hash = 17;
        foreach (char c in text)
        {
            hash = unchecked(hash * 31 + c);
        }
        return hash;
    }

    private static Texture Done(Texture texture)
    {
        texture.MarkChanged();
        return texture;
    }
}

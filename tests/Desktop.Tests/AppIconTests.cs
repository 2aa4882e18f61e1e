/*
 * Paints the icon at a small and a large size, encodes it as PNG, and has Raylib decode those
 * bytes so that every pixel can be compared with the painted texture.
 */
using Engine.Rendering;
using KnuckleGym.Content.UI;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>The game's icon as the packages carry it, read back by the window library's own PNG decoder.</summary>
public class AppIconTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(256)]
    public unsafe void The_icon_png_decodes_to_the_painted_badge_with_clear_corners_and_the_glove_in_the_middle(int size)
    {
        Texture icon = AppIconPainter.Paint(size);
        byte[] png = IconFiles.Png(icon);

        Image image = Raylib.LoadImageFromMemory(".png", png);
        try
        {
            Assert.Equal((size, size), (image.Width, image.Height));
            Color* colours = Raylib.LoadImageColors(image);
            for (int i = 0; i < size * size; i++)
            {
                uint painted = icon.Pixels[i];
                Color decoded = colours[i];
                // Packs the decoded channels as the painter does, red in the lowest byte and alpha
                // in the highest: opaque pure red is 0xFF0000FF.
                Assert.Equal(painted, (uint)(decoded.R | decoded.G << 8 | decoded.B << 16 | decoded.A << 24));
            }
            Raylib.UnloadImageColors(colours);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        Assert.Equal(0u, icon.Pixels[0] >> 24);
        // Samples slightly above the centre: (8, 6) at size 16 and (128, 102) at size 256.
        Color middle = Color(icon, size / 2, size * 2 / 5);
        Assert.True(middle.A == 255 && middle.R > 150 && middle.G < 80, $"The middle of the badge is not the red glove: {middle.R}, {middle.G}, {middle.B}, {middle.A}.");
    }

    private static Color Color(Texture texture, int x, int y)
    {
        // Pixels are stored row by row, so y whole widths are skipped before x is added.
        uint pixel = texture.Pixels[y * texture.Width + x];
        return new Color((byte)pixel, (byte)(pixel >> 8), (byte)(pixel >> 16), (byte)(pixel >> 24));
    }
}

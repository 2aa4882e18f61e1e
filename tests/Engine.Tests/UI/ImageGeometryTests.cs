/*
 * Checks the mesh an Image builds for filled and sliced types by calling PopulateGeometry
 * directly, with no frame run. Filled makes a 200 by 100 image centred on its own origin, so
 * vertices run from -100 to 100 and from -50 to 50. Bounds and Area then reduce the mesh to
 * numbers that don't depend on vertex order or triangulation.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ImageGeometryTests
{
    /// <summary>
    /// A quarter of the 200 width is 50, so the bar spans x -100 to -50, or 50 to 100 from the far
    /// end. A vertical bar starts at the larger Y, the bottom edge on screen.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, false, 0.25f, -100f, -50f, -50f, 50f)]
    [InlineData(FillMethod.Horizontal, true, 0.25f, 50f, -50f, 100f, 50f)]
    [InlineData(FillMethod.Vertical, false, 0.5f, -100f, 0f, 100f, 50f)]
    [InlineData(FillMethod.Vertical, true, 0.5f, -100f, -50f, 100f, 0f)]
    public void A_bar_fill_covers_its_share_of_the_rectangle(FillMethod method, bool fromEnd, float fill, float x0, float y0, float x1, float y1)
    {
        using UITest ui = UITest.Boot();
        Image image = Filled(ui, method, fill);
        image.FillFromEnd = fromEnd;
        var geometry = new UIGeometry();

        image.PopulateGeometry(geometry);

        (Vector2 min, Vector2 max) = Bounds(geometry);
        Assert.Equal(new Vector2(x0, y0), min);
        Assert.Equal(new Vector2(x1, y1), max);
    }

    /// <summary>
    /// The fill is a share of the angle, not of the area. At 0.125 the 45 degree ray leaves through
    /// the top edge at x 50, giving a triangle of 50 by 50 / 2 = 1250, not an eighth of 20000.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f * 200f * 100f)]
    [InlineData(0.5f, 0.5f * 200f * 100f)]
    [InlineData(0.125f, 0.5f * 50f * 100f * 0.5f)]
    [InlineData(1f, 200f * 100f)]
    public void A_radial_fill_sweeps_clockwise_from_the_top_over_the_exact_area(float fill, float area)
    {
        using UITest ui = UITest.Boot();
        Image image = Filled(ui, FillMethod.Radial360, fill);
        var geometry = new UIGeometry();

        image.PopulateGeometry(geometry);

        Assert.Equal(area, Area(geometry), 1);
        if (fill < 0.5f)
        {
            // Clockwise on a screen whose Y runs down: the first quarter lies right of centre.
            Assert.True(Bounds(geometry).Min.X >= -1e-3f);
        }
    }

    [Fact]
    public void A_sliced_panel_keeps_its_corners_and_stretches_the_middle()
    {
        using UITest ui = UITest.Boot();
        Image image = ui.Image("Panel", new Vector2(0.5f), Vector2.Zero, new Vector2(300f, 120f));
        image.Sprite = SpriteFactory.RoundedPanel;
        image.Type = ImageType.Sliced;
        var geometry = new UIGeometry();

        image.PopulateGeometry(geometry);

        // Nine patches of two triangles, six indices each.
        Assert.Equal(9 * 6, geometry.IndexCount);
        float border = SpriteFactory.RoundedPanel.Border.Left;
        // The border is taken off unscaled from the corner at (-150, -60), so stretching the panel
        // must not stretch its corners.
        Assert.Contains(new Vector2(-150f + border, -60f + border), geometry.Positions.ToArray());
        Assert.Equal(300f * 120f, Area(geometry), 1);
    }

    private static Image Filled(UITest ui, FillMethod method, float fill)
    {
        Image image = ui.Image("Fill", new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 100f));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillAmount = fill;
        return image;
    }

    private static (Vector2 Min, Vector2 Max) Bounds(UIGeometry geometry)
    {
        // Starting from the opposite extremes lets the first vertex replace both; an empty mesh
        // would return them unchanged.
        Vector2 min = new(float.MaxValue);
        Vector2 max = new(float.MinValue);
        foreach (Vector2 p in geometry.Positions)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    private static float Area(UIGeometry geometry)
    {
        float area = 0f;
        ReadOnlySpan<int> indices = geometry.Indices;
        ReadOnlySpan<Vector2> p = geometry.Positions;
        for (int i = 0; i < indices.Length; i += 3)
        {
            Vector2 a = p[indices[i]];
            Vector2 b = p[indices[i + 1]];
            Vector2 c = p[indices[i + 2]];
            // Half the cross product of two edges. The absolute value makes winding irrelevant,
            // and overlapping triangles count twice, so an overlap shows as too much area.
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        return area;
    }
}

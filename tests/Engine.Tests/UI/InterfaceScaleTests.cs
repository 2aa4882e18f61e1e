/*
 * Checks the ScaleFactor a canvas ends up with for a screen size, an interface size and a minimum
 * size. The expected value is the smaller of the ordinary scale times the interface size and the
 * screen divided by the minimum.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>The player's interface size scales every canvas, a canvas with a minimum size only as far as it keeps that room.</summary>
public class InterfaceScaleTests
{
    [Theory]
    [InlineData(1920f, 1080f, 1.5f, 0f, 0f, 1.5f)]
    [InlineData(1920f, 1080f, 1.5f, 1920f, 1080f, 1f)]
    [InlineData(1920f, 1080f, 1.5f, 1280f, 720f, 1.5f)]
    [InlineData(1920f, 1080f, 1.5f, 1600f, 900f, 1.2f)]
    [InlineData(1280f, 720f, 1.5f, 1280f, 720f, 1f)]
    [InlineData(1280f, 720f, 1.5f, 1920f, 1080f, 0.6667f)]
    [InlineData(1280f, 720f, 0.75f, 1920f, 1080f, 0.5f)]
    [InlineData(1920f, 1080f, 0.75f, 1280f, 720f, 0.75f)]
    public void A_canvas_scales_by_the_interface_size_as_far_as_its_minimum_size_lets_it(float width, float height, float size, float minWidth, float minHeight, float expected)
    {
        using UITest ui = UITest.Boot(new Vector2(width, height));
        // A minimum of 0 sets no bound. For 1600 by 900 on a 1920 by 1080 screen the bound is 1920
        // / 1600 = 1.2, below the 1.5 asked for.
        ui.Canvas.MinimumSize = new Vector2(minWidth, minHeight);
        ui.UI.InterfaceScale = size;
        ui.RunFrames(1);

        Assert.Equal(expected, ui.Canvas.ScaleFactor, 3);
    }

    [Fact]
    public void A_size_that_is_no_number_or_not_above_zero_reads_as_one()
    {
        using UITest ui = UITest.Boot();
        foreach (float bad in new[] { float.NaN, 0f, -2f, float.PositiveInfinity })
        {
            ui.UI.InterfaceScale = bad;
            Assert.Equal(1f, ui.UI.InterfaceScale);
        }
    }
}

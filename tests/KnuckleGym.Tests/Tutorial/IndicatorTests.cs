/*
 * Covers the place markers at two levels. EdgePlacement and IsOnScreen are static calculations,
 * tested with plain numbers and no game. The other tests start a RealGame and use SetTarget and
 * RemoveTarget on the HUD's OffScreenIndicator, running frames so that each Indicator can choose
 * between its image and its arrow. Canvas y grows downwards throughout, so a positive angle turns
 * towards the bottom of the screen.
 */
using System.Numerics;
using Controller.Character;
using Engine;
using Game.UI;
using KnuckleGym.Tests.EndToEnd;

namespace KnuckleGym.Tests.Tutorial;

/// <summary>The place markers: where an off-screen place's arrow goes, and the indicator list on the real HUD.</summary>
public class IndicatorTests
{
    private static readonly Vector2 Screen = new(1920f, 1080f);
    private static readonly Vector3 Centre = new(960f, 540f, 0f);
    /// <summary>
    /// Half-extents of the edge rectangle, nine tenths of the half screen: 960 * 0.9 = 864 and 540
    /// * 0.9 = 486. Around the centre it spans x from 96 to 1824 and y from 54 to 1026.
    /// </summary>
    private static readonly Vector3 Bounds = new(864f, 486f, 0f);

    /// <summary>
    /// Each row holds the screen point, the expected position and the angle in degrees. The offset
    /// from the centre is scaled until it meets the nearer edge: in the last row (2000, -2000)
    /// times 486/2000 gives (486, -486), while scaling to the side edge would put y at -864,
    /// outside the rectangle. In the row behind the camera, (540, 0) is first flipped to (-540, 0)
    /// and then stretched to -864.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float> EdgeCases => new()
    {
        // Straight right, level with the centre: the arrow points along +x at the right edge of the rectangle.
        { new Vector3(4000f, 540f, 10f), new Vector3(960f + 864f, 540f, 0f), 0f },
        // Straight below (canvas y runs down): pinned to the bottom edge.
        { new Vector3(960f, 3000f, 10f), new Vector3(960f, 540f + 486f, 0f), 90f },
        // Behind the camera to the right: mirrored through the centre, so it goes to the left edge.
        { new Vector3(1500f, 540f, -10f), new Vector3(960f - 864f, 540f, 0f), 180f },
        // Up and far right at 45 degrees: the top edge is reached first.
        { new Vector3(960f + 2000f, 540f - 2000f, 5f), new Vector3(960f + 486f, 540f - 486f, 0f), -45f },
    };

    [Theory]
    [MemberData(nameof(EdgeCases))]
    public void An_off_screen_point_is_pinned_to_the_edge_rectangle_towards_it(Vector3 screenPoint, Vector3 expected, float degrees)
    {
        (Vector3 position, float angle) = OffScreenIndicator.EdgePlacement(screenPoint, Centre, Bounds);

        Assert.Equal(expected.X, position.X, 2);
        Assert.Equal(expected.Y, position.Y, 2);
        // The depth is used to tell front from behind and is then dropped, so the placed point
        // lies flat on the canvas.
        Assert.Equal(0f, position.Z);
        // DeltaAngle compares without regard to whole turns, so 315 degrees would count as -45.
        Assert.Equal(degrees, Mathf.DeltaAngle(0f, angle * Mathf.Rad2Deg), 2);
    }

    /// <summary>
    /// Each failing row breaks a single condition. The limits are exclusive, so 0, 1920 and 1080
    /// themselves are off screen while half a pixel inside is on; a negative depth fails even with
    /// x and y well within the screen.
    /// </summary>
    [Theory]
    [InlineData(0f, 500f, 5f, false)]
    [InlineData(1920f, 500f, 5f, false)]
    [InlineData(600f, 0f, 5f, false)]
    [InlineData(600f, 1080f, 5f, false)]
    [InlineData(600f, 500f, -5f, false)]
    [InlineData(0.5f, 1079.5f, 5f, true)]
    public void The_screen_border_and_behind_the_camera_count_as_off_screen(float x, float y, float depth, bool onScreen) =>
        Assert.Equal(onScreen, OffScreenIndicator.IsOnScreen(new Vector3(x, y, depth), Screen));

    [Fact]
    public void Indicators_wait_for_the_character_and_only_the_first_of_a_doubled_target_is_removed()
    {
        using var game = new RealGame();
        // The test needs the moment before the local player exists, so the marker is set without
        // running any frames first.
        Assert.Null(PlayerCharacter.Local);
        OffScreenIndicator markers = SceneObject.FindFirst<OffScreenIndicator>(includeInactive: true)!;
        Transform place = new SceneObject("Marked Place").Transform;
        place.Position = new Vector3(0f, 0f, 10f);
        Indicator early = markers.SetTarget(place, Vector3.UnitY)!;
        Assert.False(early.SceneObject.ActiveSelf);

        // SetTarget already returned the indicator while it was inactive. Once the character
        // exists it has to appear without a second call.
        Assert.True(game.Host.RunUntil(() => PlayerCharacter.Local is not null && early.SceneObject.ActiveInHierarchy, 300), "The indicator never showed.");
        game.Host.RunFrames(2);
        Indicator second = markers.SetTarget(place, Vector3.Zero)!;
        // Counted after both calls, because a repeated target gets an indicator of its own and
        // does not reuse the first.
        int count = markers.Indicators.Count;

        // Removing a place that was never marked leaves the list as it was.
        markers.RemoveTarget(new SceneObject("Unmarked").Transform);
        Assert.Equal(count, markers.Indicators.Count);
        markers.RemoveTarget(place);
        Assert.Equal(count - 1, markers.Indicators.Count);
        Assert.DoesNotContain(early, markers.Indicators);
        Assert.Contains(second, markers.Indicators);
        // The list shrinks within RemoveTarget, but the indicator object is only checked for
        // destruction after a frame has passed.
        game.Host.RunFrames(1);
        Assert.True(early.IsDestroyed);
        Assert.False(second.IsDestroyed);
    }

    [Fact]
    public void A_place_in_view_shows_its_marker_and_a_place_behind_shows_the_arrow_with_whole_metres()
    {
        using var game = new RealGame();
        Assert.True(game.Host.RunUntil(() => PlayerCharacter.Local is not null, 300));
        game.Host.RunFrames(10);
        PlayerCharacter player = PlayerCharacter.Local!;
        OffScreenIndicator markers = SceneObject.FindFirst<OffScreenIndicator>()!;
        Transform ahead = new SceneObject("Ahead").Transform;
        // 6.7 is chosen because the shown distance drops its fraction: the text reads 6 m, where
        // rounding would give 7 m.
        ahead.Position = player.Transform.Position + player.Transform.Forward * 6.7f;
        Transform behind = new SceneObject("Behind").Transform;
        behind.Position = player.Transform.Position - player.Transform.Forward * 12.4f;

        Indicator inView = markers.SetTarget(ahead, Vector3.Zero)!;
        Indicator offView = markers.SetTarget(behind, Vector3.Zero)!;
        game.Host.RunFrames(3);

        // Image and arrow exclude each other: a place in view shows only the image, a place out of
        // view only the arrow.
        Assert.True(inView.m_Image!.ActiveSelf);
        Assert.False(inView.m_Arrow!.SceneObject.ActiveSelf);
        Assert.Equal("6 m", inView.m_Text!.Content);
        Assert.False(offView.m_Image!.ActiveSelf);
        Assert.True(offView.m_Arrow!.SceneObject.ActiveSelf);
        Assert.Equal("12 m", offView.m_Text!.Content);
        // Behind the camera and level: mirrored to the bottom half of the edge rectangle's border.
        Vector3 edge = offView.Transform.Position;
        // The first check keeps the arrow inside the rectangle on both axes, with half a pixel
        // allowed for float error.
        Assert.True(MathF.Abs(edge.X - markers.ScreenCentre.X) <= markers.ScreenBounds.X + 0.5f && MathF.Abs(edge.Y - markers.ScreenCentre.Y) <= markers.ScreenBounds.Y + 0.5f);
        // The vertical offset must equal the full half-height, which puts the arrow on the top or
        // bottom edge. The inner absolute value accepts either.
        Assert.True(MathF.Abs(MathF.Abs(edge.Y - markers.ScreenCentre.Y) - markers.ScreenBounds.Y) < 0.5f, $"The arrow at {edge} is not on the edge rectangle.");
    }
}

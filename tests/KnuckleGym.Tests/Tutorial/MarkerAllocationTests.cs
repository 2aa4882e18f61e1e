using System.Numerics;
using Controller.Character;
using Engine;
using Game.UI;
using KnuckleGym.Tests.EndToEnd;

namespace KnuckleGym.Tests.Tutorial;

public class MarkerAllocationTests
{
    private const int Frames = 240;
    private const long Slack = 16 * 1024;

    [Fact]
    public void Place_markers_on_and_off_screen_with_changing_distances_add_no_allocations_to_a_frame()
    {
        using var game = new RealGame();
        Assert.True(game.Host.RunUntil(() => PlayerCharacter.Local is not null, 300));
        game.Host.RunFrames(120);
        OffScreenIndicator markers = SceneObject.FindFirst<OffScreenIndicator>()!;
        var places = new Transform[6];
        for (int i = 0; i < places.Length; i++)
        {
            places[i] = new SceneObject($"Place {i}").Transform;
        }
        long without = Allocated(game, places);

        foreach (Transform place in places)
        {
            markers.SetTarget(place, Vector3.UnitY);
        }
        // Every distance text once, so the measured frames only look them up.
        Allocated(game, places);
        long with = Allocated(game, places);

        Assert.Contains(markers.Indicators, indicator => indicator.m_Arrow!.SceneObject.ActiveSelf);
        Assert.Contains(markers.Indicators, indicator => indicator.m_Image!.ActiveSelf);
        // The game around allocates a little now and then (a chat line); one text per marker and frame would be over 40 KB.
        Assert.True(with <= without + Slack, $"{with} bytes over {Frames} frames with {places.Length} markers, {without} without.");
    }

    /// <summary>The bytes allocated over <see cref="Frames"/> frames while the places circle the player at changing distances.</summary>
    private static long Allocated(RealGame game, Transform[] places)
    {
        Vector3 centre = PlayerCharacter.Local!.Transform.Position;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < Frames; frame++)
        {
            for (int i = 0; i < places.Length; i++)
            {
                float angle = frame * 0.03f + i;
                float radius = 3f + (frame % 40) * 0.25f;
                places[i].Position = centre + new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius);
            }
            game.Host.RunFrames(1);
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}

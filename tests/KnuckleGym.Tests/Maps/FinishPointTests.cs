/*
 * Checks that a finish point takes one reservation at a time and that the match-ended event frees
 * it only while the point exists.
 */
using CoreKit;
using Engine;
using Game.Maps;

namespace KnuckleGym.Tests.Maps;

public class FinishPointTests
{
    [Fact]
    public void A_finish_point_is_reserved_once_and_freed_when_the_match_ends()
    {
        using GameTestHost test = GameTestHost.Boot();
        FinishPoint point = new SceneObject("Finish").AddComponent<FinishPoint>();

        Assert.False(point.IsReserved);
        Assert.True(point.Reserve());
        Assert.False(point.Reserve());
        EventHandler.Execute(Events.MatchEnded);
        Assert.False(point.IsReserved);

        // Once destroyed, the point no longer reacts to the event, so this reservation stays set.
        point.Reserve();
        SceneObject.DestroyImmediate(point.SceneObject);
        EventHandler.Execute(Events.MatchEnded);
        Assert.True(point.IsReserved);
    }
}

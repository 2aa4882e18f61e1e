/*
 * Boots a test host with the shared skeleton and a looping walk clip, then checks which code
 * consumes the clip's root motion. In the first test the animator applies it to the object's own
 * transform. In the second a move handler on the same object receives it instead, and the
 * transform stays at the origin.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

public class RootMotionTests
{
    private static AnimatorController Walk()
    {
        // The root travels 1.2 units along +Z in each one-second loop, with linear keys, so the
        // speed is constant and the expected distances follow by multiplication.
        var controller = new AnimatorController("Walk");
        controller.AddState("Walk", new AnimationClip("Walk", 1f, loop: true, CurveInterpolation.Linear)
            .RootMotion((0f, Vector3.Zero), (1f, new Vector3(0f, 0f, 1.2f))));
        return controller;
    }

    [Fact]
    public void Applied_root_motion_moves_the_object_along_its_facing_by_the_clip_distance_each_loop()
    {
        Animator? animator = null;
        using TestHost host = TestHost.Boot(_ =>
        {
            SceneObject character = TestSkeleton.Build(controller: Walk());
            character.Transform.Rotation = Math3D.Euler(0f, 90f, 0f);
            animator = character.GetComponent<Animator>()!;
            animator.ApplyRootMotion = true;
        });
        host.Host.RunFor(2.5f);
        Vector3 position = animator!.Transform.Position;
        // Two and a half loops of 1.2 give 3 units, and the 90 degree yaw turns the clip's +Z into
        // world +X, leaving Z at zero.
        Assert.Equal(3f, position.X, 2);
        Assert.Equal(0f, position.Z, 3);
        Assert.Equal(1.2f / 60f, animator.DeltaPosition.Length(), 4);
    }

    [Fact]
    public void A_move_handler_takes_the_root_motion_over_and_the_object_stays_put()
    {
        RootMotionTaker? taker = null;
        using TestHost host = TestHost.Boot(_ =>
        {
            SceneObject character = TestSkeleton.Build(controller: Walk());
            character.GetComponent<Animator>()!.ApplyRootMotion = true;
            taker = character.AddComponent<RootMotionTaker>();
        });
        host.Host.RunFor(1f);
        Assert.Equal(Vector3.Zero, taker!.Transform.Position);
        Assert.Equal(1.2f, taker.Total.Z, 2);
        Assert.Equal(60, taker.Calls);
    }

    private sealed class RootMotionTaker : Behaviour, IAnimatorMoveHandler
    {
        public Vector3 Total { get; private set; }

        public int Calls { get; private set; }

        public void OnAnimatorMove(Animator animator)
        {
            // DeltaPosition covers one frame, so the sum over 60 calls comes to the 1.2 units of
            // one loop.
            Total += animator.DeltaPosition;
            Calls++;
        }
    }
}

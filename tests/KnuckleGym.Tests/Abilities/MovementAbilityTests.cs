/*
 * Checks crouching, running, falling, jumping and ragdolling against a booted game host. Each test
 * boots its own AbilityFixture and disposes it at the end. Some tests call TryStartAbility,
 * UpdateAbility and TryStopAbility directly; others tap a button, teleport the player or kill it,
 * then run host frames so that the ability system starts and stops the ability itself. Results are
 * read from the locomotion, its capsule, the audio log and the ragdoll's bodies.
 */
using System.Numerics;
using Controller.Character;
using Controller.Character.Abilities;
using Engine.Audio;

namespace KnuckleGym.Tests.Abilities;

public class MovementAbilityTests
{
    /// <summary>
    /// The running cases follow a linear ramp to 1.75 over half a second: 0.02 s gives 1 + 0.75 *
    /// 0.04 = 1.03, 0.3 s gives 1 + 0.75 * 0.6 = 1.45, and 2 s stays at 1.75. Crouching has no
    /// ramp, so its single update already halves the stick.
    /// </summary>
    [Theory]
    [InlineData(typeof(HeightChange), 0f, 0.5f)]
    [InlineData(typeof(SpeedChange), 0.02f, 1.03f)]
    [InlineData(typeof(SpeedChange), 0.3f, 1.45f)]
    [InlineData(typeof(SpeedChange), 0.5f, 1.75f)]
    [InlineData(typeof(SpeedChange), 2f, 1.75f)]
    public void Crouching_scales_the_stick_and_running_scales_it_up_to_its_multiplier_over_its_ramp(Type abilityType, float seconds, float scale)
    {
        const float step = 0.02f;
        using AbilityFixture test = AbilityFixture.Boot();
        Ability ability = test.Abilities.GetAbility(abilityType)!;
        Assert.True(test.Abilities.TryStartAbility(ability, false));
        Vector2 before = Vector2.Zero;
        // Zero seconds still needs one update, hence the minimum of 1. Rounding keeps a quotient
        // such as 0.3 / 0.02 from being cut to 14 by float error.
        for (int i = 0; i < Math.Max(1, (int)MathF.Round(seconds / step)); i++)
        {
            test.Locomotion.Move(0f, 1f, 0f, step);
            // Taken after Move and before UpdateAbility, so the assertion compares the last step's
            // raw input with the same input scaled once.
            before = test.Locomotion.InputVector;
            ability.UpdateAbility();
        }

        Assert.Equal(before.Y * scale, test.Locomotion.InputVector.Y, 3);
    }

    [Fact]
    public void Crouching_shrinks_the_capsule_and_standing_up_restores_it()
    {
        using AbilityFixture test = AbilityFixture.Boot();
        Engine.Physics.CapsuleCollider capsule = test.Locomotion.m_CharacterCollider!;
        // Read from the live capsule, so the test fixes only the 0.4 reduction and the full
        // return, not the standing height itself.
        float height = capsule.Height;
        HeightChange crouch = test.Ability<HeightChange>();
        test.Abilities.TryStartAbility(crouch, false);
        Assert.Equal(height - 0.4f, capsule.Height, 4);
        test.Abilities.TryStopAbility(crouch, false);
        Assert.Equal(height, capsule.Height, 4);
    }

    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(1.5f, true)]
    public void A_fall_starts_only_over_a_drop_deeper_than_the_minimum(float height, bool falls)
    {
        using AbilityFixture test = AbilityFixture.Boot();
        Fall fall = test.Ability<Fall>();
        // Latches across frames, because a fall that did start is over again by the time the loop
        // ends.
        bool started = false;
        test.Locomotion.Teleport(new Vector3(0f, height, 0f));
        for (int frame = 0; frame < 90; frame++)
        {
            test.Host.RunFrames(1);
            started |= fall.IsActive;
        }
        Assert.Equal(falls, started);
        Assert.False(fall.IsActive);
        Assert.True(test.Locomotion.IsGrounded);
    }

    [Fact]
    public void A_grounded_player_jumps_on_the_jump_button_and_lands_again()
    {
        using AbilityFixture test = AbilityFixture.Boot();
        Jump jump = test.Ability<Jump>();
        Assert.True(test.Locomotion.IsGrounded);

        // The tap is only seen when the next frame runs, so the jump is checked after that frame.
        test.Host.Host.Input.Tap("Jump");
        test.Host.RunFrames(1);
        Assert.True(jump.IsActive);
        float peak = 0f;
        // Without this latch the closing checks would also pass for a player that never left the
        // ground.
        bool left = false;
        for (int frame = 0; frame < 120; frame++)
        {
            test.Host.RunFrames(1);
            peak = MathF.Max(peak, test.Locomotion.Position.Y);
            left |= !test.Locomotion.IsGrounded;
        }

        Assert.True(left);
        Assert.InRange(peak, 0.45f, 1.2f);
        Assert.True(test.Locomotion.IsGrounded);
        Assert.False(jump.IsActive);
        Assert.False(test.Ability<Fall>().IsActive);
        Assert.InRange(test.Locomotion.Position.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void A_push_that_does_not_lift_the_player_gives_up_after_two_steps_and_the_next_jump_works()
    {
        using AbilityFixture test = AbilityFixture.Boot();
        Jump jump = test.Ability<Jump>();
        float force = jump.m_JumpForce;
        // With no force the jump still starts but cannot lift the player, so it has to end without
        // ever seeing a take-off.
        jump.m_JumpForce = 0f;

        test.Host.Host.Input.Tap("Jump");
        test.Host.RunFrames(1);
        Assert.True(jump.IsActive);
        test.Host.RunFrames(6);
        Assert.False(jump.IsActive);
        Assert.True(test.Locomotion.IsGrounded);

        // The second tap shows that the abandoned jump left nothing behind that blocks a new one;
        // 0.45 is the lowest peak the normal jump test accepts.
        jump.m_JumpForce = force;
        test.Host.Host.Input.Tap("Jump");
        Assert.True(test.Host.Host.RunUntil(() => test.Locomotion.Position.Y > 0.45f, 60), "The next jump did not lift the player.");
    }

    [Theory]
    [InlineData(false, 20f)]
    [InlineData(true, 30f)]
    public void A_fall_ends_with_one_landing_sound_heard_as_far_as_the_gait_carries(bool running, float spread)
    {
        using AbilityFixture test = AbilityFixture.Boot();
        CharacterFootEffects feet = test.Player.GetComponent<CharacterFootEffects>()!;
        Assert.Same(test.Locomotion, feet.Motion);
        if (running)
        {
            Assert.True(test.Abilities.TryStartAbility(test.Ability<SpeedChange>(), true));
        }
        test.Locomotion.Teleport(new Vector3(0f, 1.5f, 0f));
        // This frame comes before the wait below, whose condition would be met at once if the
        // player still counted as grounded. Clearing the audio afterwards drops sounds played
        // before the fall.
        test.Host.RunFrames(1);
        test.Host.Host.Audio.Clear();

        Assert.True(test.Host.Host.RunUntil(() => test.Locomotion.IsGrounded && !test.Ability<Fall>().IsActive, 120));
        // Two more frames give a repeated landing sound the chance to show up.
        test.Host.RunFrames(2);

        // Filtering by the landing clip set keeps other sounds out of the count.
        AudioPlayRequest[] landings = test.Host.Host.Audio.Played.Where(played => feet.m_LandClipSet!.Clips.Contains(played.Clip)).ToArray();
        Assert.Single(landings);
        Assert.Equal(spread, landings[0].MaxDistance);
    }

    [Fact]
    public void A_death_ragdolls_once_and_revive_switches_it_off()
    {
        using AbilityFixture test = AbilityFixture.Boot();
        Ragdoll ragdoll = test.Ability<Ragdoll>();
        Assert.NotEmpty(ragdoll.Rigidbodies);
        Assert.All(ragdoll.Rigidbodies, body => Assert.True(body.IsKinematic));

        // The ragdoll is never started by hand: the death must start it, free its bodies and
        // disable the capsule, and Revive must undo all three.
        test.Player.Health.ImmediateDeath(Vector3.Zero, -Vector3.UnitZ, null, null, null);
        test.Host.RunFrames(2);
        Assert.True(ragdoll.IsActive);
        Assert.All(ragdoll.Rigidbodies, body => Assert.False(body.IsKinematic));
        Assert.All(ragdoll.Colliders, collider => Assert.True(collider.Enabled));
        Assert.False(test.Locomotion.m_CharacterCollider!.Enabled);

        test.Player.Health.Revive();
        test.Host.RunFrames(2);
        Assert.False(ragdoll.IsActive);
        Assert.All(ragdoll.Rigidbodies, body => Assert.True(body.IsKinematic));
        Assert.True(test.Locomotion.m_CharacterCollider.Enabled);
    }

    [Fact]
    public void Revive_brings_the_root_to_where_the_fallen_body_s_spine_lies()
    {
        using AbilityFixture test = AbilityFixture.Boot();
        Vector3 start = test.Locomotion.Position;
        test.Player.Health.ImmediateDeath(Vector3.Zero, new Vector3(0f, 0f, -400f), null, null, null);
        test.Host.RunFor(2f);
        Engine.Transform spine = test.Player.AnimatorMonitor!.Animator!.GetBoneTransform(Engine.Animation.HumanBone.Spine)!;
        Vector3 body = spine.Position;
        // Guards the checks below: had the body stayed near the root, they would pass even if
        // Revive moved nothing.
        Assert.True(Vector3.Distance(new Vector3(body.X, 0f, body.Z), new Vector3(start.X, 0f, start.Z)) > 0.3f, "the body never fell away from the root");

        test.Player.Health.Revive();

        // No frame runs after Revive, so the call itself must move the root. Only X and Z are
        // compared with the spine, which may lie at another height.
        Assert.Equal(body.X, test.Locomotion.Position.X, 2);
        Assert.Equal(body.Z, test.Locomotion.Position.Z, 2);
        // The offset must end up in the root, leaving the skin at its origin beneath it.
        Assert.Equal(Vector3.Zero, test.Player.SkinHandler!.CurrentSkin!.Transform.LocalPosition);
    }
}

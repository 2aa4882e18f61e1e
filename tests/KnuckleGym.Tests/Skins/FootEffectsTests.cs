/*
 * Tests when a character's feet make a sound. The nested fixture boots a bot, swaps its movement
 * source for FootMotionDouble and reads the sounds that the audio host recorded. Most tests hold
 * the animation still and lower one foot by a small amount each physics step, which makes the step
 * count exact; the walking test lets the real animation move the feet. Lower can be called
 * repeatedly, and its counts add up.
 */
using System.Numerics;
using Controller.Character;
using Engine;
using Engine.Audio;
using Skins;
using KnuckleGym.Tests.CharacterAnimator;

namespace KnuckleGym.Tests.Skins;

public class FootEffectsTests
{
    private sealed class Fixture : IDisposable
    {
        public Fixture()
        {
            Test = BodyTestKit.Boot();
            Bot = BodyTestKit.Bot();
            Test.RunFrames(1);
            Feet = Bot.GetComponent<CharacterFootEffects>()!;
            Motion = Bot.SceneObject.AddComponent<FootMotionDouble>();
            Feet.Motion = Motion;
            // Sounds from the setup are dropped, so each test counts from nothing.
            Test.Host.Audio.Clear();
        }

        public GameTestHost Test { get; }

        public NpcCharacter Bot { get; }

        public CharacterFootEffects Feet { get; }

        public FootMotionDouble Motion { get; }

        /// <summary>
        /// The filter runs anew each time the result is enumerated, so a query sees the sounds
        /// played up to that moment.
        /// </summary>
        public IEnumerable<AudioPlayRequest> Played(string prefix) => Test.Host.Audio.Played.Where(p => p.Clip.Name.StartsWith(prefix, StringComparison.Ordinal));

        /// <summary>Holds the body still (so only the test moves the feet) and runs until the double has seen <paramref name="steps"/> more physics steps.</summary>
        public void Lower(int foot, int steps)
        {
            Bot.AnimatorMonitor!.EnableOrDisable(false);
            Motion.LoweredFoot = Feet.Feet[foot];
            // The target is relative to the steps already seen, so calls for 9 and then 1 make ten
            // in a row.
            int until = Motion.Steps + steps;
            Test.Host.RunUntil(() => Motion.Steps >= until);
        }

        public void Dispose() => Test.Dispose();
    }

    [Fact]
    public void Walking_sounds_soft_steps_as_the_feet_come_down()
    {
        using var fixture = new Fixture();
        AnimatorMonitor monitor = fixture.Bot.AnimatorMonitor!;
        monitor.SetIsMovingParameter(true);
        monitor.SetForwardMovementParameter(1f);

        fixture.Test.RunFor(4f);

        List<AudioPlayRequest> steps = fixture.Played("Footstep").ToList();
        // A range is used because the number of footfalls in four seconds depends on the
        // animation.
        Assert.InRange(steps.Count, 4, 14);
        Assert.All(steps, step =>
        {
            Assert.Equal(fixture.Feet.m_WalkSpreadDistance, step.MaxDistance);
            Assert.InRange(step.Clip.Length, 0.08f, 0.2f);
            // The loudest sample is bounded on both sides: audible, yet soft.
            Assert.InRange(step.Clip.Samples.Max(MathF.Abs), 0.2f, 0.45f);
        });
        Assert.True(steps.Select(s => s.Clip.Name).Distinct().Count() > 1, "every step sounded the same");
    }

    [Fact]
    public void A_foot_sounds_after_more_than_seven_steps_down_and_never_twice_in_a_row()
    {
        using var fixture = new Fixture();

        fixture.Lower(foot: 0, steps: 9);
        // Nine lowered steps stay silent and the tenth sounds.
        Assert.Empty(fixture.Played("Footstep"));
        fixture.Lower(foot: 0, steps: 1);
        Assert.Single(fixture.Played("Footstep"));
        fixture.Lower(foot: 0, steps: 30);
        // The same foot stays silent however long it goes on down; the other foot then gets its
        // turn.
        Assert.Single(fixture.Played("Footstep"));

        fixture.Lower(foot: 1, steps: 12);
        Assert.Equal(2, fixture.Played("Footstep").Count());
    }

    [Fact]
    public void A_skin_swap_gives_the_new_feet_their_heights_but_keeps_the_step_under_way()
    {
        using var fixture = new Fixture();
        // Half of the ten steps are done before the swap.
        fixture.Lower(foot: 0, steps: 5);

        fixture.Bot.SkinHandler!.ReplaceSkin(SkinManager.Instance!.GetPlayerSkin("vm_15")!);
        // The first step after the swap only measures the new foot; the count goes on from there.
        fixture.Lower(foot: 0, steps: 5);
        Assert.Empty(fixture.Played("Footstep"));
        // The measuring step costs one, so the sound comes at the eleventh step in all instead of
        // the tenth. A count reset by the swap would still be silent here.
        fixture.Lower(foot: 0, steps: 1);

        Assert.Single(fixture.Played("Footstep"));
    }

    [Theory]
    [InlineData(false, 1f, true)]
    [InlineData(true, 0f, true)]
    [InlineData(true, 1f, false)]
    public void No_step_sounds_in_the_air_standing_still_or_dead(bool grounded, float input, bool alive)
    {
        using var fixture = new Fixture();
        fixture.Motion.IsGrounded = grounded;
        fixture.Motion.InputVector = new Vector2(0f, input);
        if (!alive)
        {
            fixture.Bot.Health.ImmediateDeath(default, default, null, null, null);
        }

        // Thirty steps are three times what a walking foot needs to sound.
        fixture.Lower(foot: 0, steps: 30);

        Assert.Empty(fixture.Played("Footstep"));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Landing_plays_the_landing_set_once_on_the_ground(bool grounded, int plays)
    {
        using var fixture = new Fixture();
        fixture.Motion.IsGrounded = grounded;

        // Land is called directly, so the ground flag alone decides whether it plays.
        fixture.Feet.Land();

        Assert.Equal(plays, fixture.Played("Landing").Count());
        Assert.Empty(fixture.Played("Footstep"));
    }
}

/*
 * Checks how AnimatorMonitor turns character state into animator parameters, mirrors them to the
 * first-person arms, and passes clip events on to the character. Tests spawn real player or bot
 * templates through BodyTestKit and read the animator back directly. Index and state writes come
 * with a change trigger, so many tests clear or set that trigger by hand to isolate the effect of
 * a single write. The last tests count events on the character's root object to show that body and
 * arms together announce each one only once.
 */
using Controller.Character;
using CoreKit;
using Engine;
using Engine.Animation;
using KnuckleGym.Content.Animation;
using Game.SaveSystem;
using P = KnuckleGym.Content.Animation.CharacterAnimatorParameters;

namespace KnuckleGym.Tests.CharacterAnimator;

public class AnimatorMonitorTests
{
    [Theory]
    [InlineData(3, true)]
    [InlineData(AbilityIndices.PunchingBag, true)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void A_new_ability_index_is_written_and_fires_the_change_only_above_zero(int index, bool fires)
    {
        using GameTestHost test = BodyTestKit.Boot();
        AnimatorMonitor monitor = BodyTestKit.Bot().AnimatorMonitor!;
        Animator animator = monitor.Animator!;
        // Starting from 7 makes 3, 0 and -1 real changes, since writing the current index again
        // does nothing. This write sets the change trigger itself, so it is cleared before the
        // write under test.
        monitor.SetAbilityIndexParameter(7);
        animator.ResetTrigger(P.AbilityChange);

        monitor.SetAbilityIndexParameter(index);

        Assert.Equal(index, animator.GetInteger(P.AbilityIndex));
        Assert.Equal(fires, animator.IsTriggerSet(P.AbilityChange));
    }

    [Fact]
    public void The_same_index_twice_does_nothing_and_stopping_clears_a_pending_change()
    {
        using GameTestHost test = BodyTestKit.Boot();
        AnimatorMonitor monitor = BodyTestKit.Bot().AnimatorMonitor!;
        Animator animator = monitor.Animator!;
        monitor.SetAbilityIndexParameter(3);
        animator.ResetTrigger(P.AbilityChange);

        monitor.SetAbilityIndexParameter(3);
        Assert.False(animator.IsTriggerSet(P.AbilityChange));

        // Leaves a change pending on purpose, so that the write of -1 has something to clear.
        monitor.SetAbilityIndexParameter(4);
        Assert.True(animator.IsTriggerSet(P.AbilityChange));
        monitor.SetAbilityIndexParameter(-1);
        monitor.SetAbilityIntDataParameter(-1);
        Assert.False(animator.IsTriggerSet(P.AbilityChange));
        Assert.Equal(-1, monitor.GetAbilityIndexParameter());
        Assert.Equal(-1, monitor.GetAbilityIntDataParameter());
        // The return value tells whether the trigger changed: clearing a clear one gives false,
        // setting it gives true, and setting it again gives false.
        Assert.False(monitor.SetAbilityChangeParameter(false));
        Assert.True(monitor.SetAbilityChangeParameter(true));
        Assert.False(monitor.SetAbilityChangeParameter(true));
    }

    [Fact]
    public void A_slot_state_change_fires_its_trigger_going_up_resets_it_going_back_and_repeats_nothing()
    {
        using GameTestHost test = BodyTestKit.Boot();
        AnimatorMonitor monitor = BodyTestKit.Bot().AnimatorMonitor!;
        Animator animator = monitor.Animator!;
        string trigger = P.SlotItemStateChange(1);

        Assert.True(monitor.SetSlotItemStateParameter(1, AnimatorStates.UseState));
        Assert.Equal(AnimatorStates.UseState, animator.GetInteger(P.SlotItemState(1)));
        Assert.True(animator.IsTriggerSet(trigger));
        // Slots have separate triggers, so a change in slot 1 must leave slot 0 alone.
        Assert.False(animator.IsTriggerSet(P.SlotItemStateChange(0)));

        // Cleared by hand so that the repeated write would show if it set the trigger again.
        animator.ResetTrigger(trigger);
        Assert.False(monitor.SetSlotItemStateParameter(1, AnimatorStates.UseState));
        Assert.False(animator.IsTriggerSet(trigger));

        // Set by hand so that going back to the default state has a pending trigger to reset. The
        // write still returns true, because the state did change.
        animator.SetTrigger(trigger);
        Assert.True(monitor.SetSlotItemStateParameter(1, AnimatorStates.DefaultState));
        Assert.False(animator.IsTriggerSet(trigger));
    }

    [Fact]
    public void Locomotion_and_flag_writes_reach_the_animator_and_are_mirrored_to_the_arms()
    {
        using GameTestHost test = BodyTestKit.Boot();
        PlayerCharacter player = BodyTestKit.Player();
        AnimatorMonitor monitor = player.AnimatorMonitor!;
        // Assert.Single also returns the element, so this both checks that the player has one
        // child monitor and fetches it.
        ChildAnimatorMonitor arms = Assert.Single(monitor.ChildAnimatorMonitors);
        Animator body = monitor.Animator!;

        monitor.SetHorizontalMovementParameter(-0.5f);
        monitor.SetForwardMovementParameter(1f);
        monitor.SetIsMovingParameter(true);
        monitor.SetIsDeadParameter(true);
        monitor.SetSlotItemIdParameter(0, 42);
        monitor.SetAbilityIndexParameter(AbilityIndices.PunchingBag);

        Assert.Equal((-0.5f, 1f, true, true, 42), (body.GetFloat(P.Horizontal), body.GetFloat(P.Forward), body.GetBool(P.IsMoving), body.GetBool(P.IsDead), body.GetInteger(P.SlotItemId(0))));
        Animator mirror = arms.Animator!;
        Assert.True(mirror.GetBool(P.IsMoving));
        Assert.Equal(42, mirror.GetInteger(P.SlotItemId(0)));
        Assert.Equal(AbilityIndices.PunchingBag, mirror.GetInteger(P.AbilityIndex));
        Assert.True(mirror.IsTriggerSet(P.AbilityChange));
        // The arms' floats follow with damping: part of the way after one write, not all of it.
        Assert.InRange(mirror.GetFloat(P.Forward), 0.01f, 0.99f);
        // Damping advances with each write and no frame runs here, so repeating the same value
        // brings the arms to within two decimals of 1.
        for (int i = 0; i < 100; i++)
        {
            monitor.SetForwardMovementParameter(1f);
        }
        Assert.Equal(1f, mirror.GetFloat(P.Forward), 2);

        // Switching the monitor off must disable the arms' animator together with the body's.
        monitor.EnableOrDisable(false);
        Assert.False(body.Enabled);
        Assert.False(mirror.Enabled);
    }

    [Fact]
    public void Registering_a_child_twice_or_unregistering_a_stranger_only_logs()
    {
        using GameTestHost test = BodyTestKit.Boot();
        PlayerCharacter player = BodyTestKit.Player();
        AnimatorMonitor monitor = player.AnimatorMonitor!;
        ChildAnimatorMonitor arms = monitor.ChildAnimatorMonitors[0];
        // Opened after the player is spawned, so only messages from the three calls below are
        // captured.
        using var log = new LogCapture();

        monitor.RegisterChildAnimatorMonitor(arms);
        // The arms are already registered, so the call above logs the first error, this one
        // removes them silently, and the next finds nothing and logs the second.
        monitor.UnregisterChildAnimatorMonitor(arms);
        monitor.UnregisterChildAnimatorMonitor(arms);

        Assert.Empty(monitor.ChildAnimatorMonitors);
        Assert.Equal(new[] { "Already contains this child animator monitor.", "Doesn't contain this child animator monitor." }, log.Errors);
    }

    [Fact]
    public void A_skin_rebuild_binds_the_new_bones_and_snaps_the_change_trigger_clear()
    {
        using GameTestHost test = BodyTestKit.Boot();
        NpcCharacter bot = BodyTestKit.Bot();
        AnimatorMonitor monitor = bot.AnimatorMonitor!;
        // Read straight after the bot is initialized, with no frame run: the head bone must
        // already belong to the current skin and no ability change may be pending.
        Transform head = monitor.Animator!.GetBoneTransform(HumanBone.Head)!;
        Assert.True(head.IsChildOf(bot.SkinHandler!.CurrentSkin!.Transform));
        Assert.True(monitor.IsHuman());
        Assert.False(monitor.Animator.IsTriggerSet(P.AbilityChange));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_clip_event_reaches_the_root_once_whatever_the_perspective(bool firstPerson, bool splitByPerspective)
    {
        using GameTestHost test = BodyTestKit.Boot();
        // Set before the player is spawned; a later switch reaches the character through an event
        // instead.
        SaveManager.IsFirstPerson = firstPerson;
        PlayerCharacter player = BodyTestKit.Player();
        AnimatorMonitor monitor = player.AnimatorMonitor!;
        // The split assigns the same clip event to third person on the body and to first person on
        // the arms, so the perspective decides which of the two may announce it.
        if (splitByPerspective)
        {
            monitor.m_ThirdPersonEvents.Add(ClipEvents.SkillComplete);
            monitor.ChildAnimatorMonitors[0].m_FirstPersonEvents.Add(ClipEvents.SkillComplete);
        }
        test.RunFrames(2);
        // Two counters watch the root: the tally counts events delivered as animation events, the
        // other those announced through EventHandler.
        var delivered = player.SceneObject.AddComponent<EventTally>();
        Func<int> relayed = BodyTestKit.CountObjectEvent(player.SceneObject, ClipEvents.SkillComplete);

        monitor.SetAbilityIndexParameter(AbilityIndices.PunchingBag);
        test.RunFor(2.1f);

        // The punching clip repeats during the 2.1 s. If body and arms both delivered, three to
        // five events would double to at least six and fall outside the range.
        Assert.InRange(delivered.Count(ClipEvents.SkillComplete), 3, 5);
        Assert.Equal(delivered.Count(ClipEvents.SkillComplete), relayed());
    }

    [Fact]
    public void A_third_person_event_is_held_back_only_for_the_owned_player_in_first_person()
    {
        using GameTestHost test = BodyTestKit.Boot();
        PlayerCharacter player = BodyTestKit.Player();
        NpcCharacter bot = BodyTestKit.Bot();
        Func<int> onPlayer = BodyTestKit.CountObjectEvent(player.SceneObject, ClipEvents.Jump);
        Func<int> onBot = BodyTestKit.CountObjectEvent(bot.SceneObject, ClipEvents.Jump);

        // The camera tells the character when the perspective switches; the store is not asked again.
        EventHandler.Execute(player.SceneObject, CharacterEvents.PerspectiveChanged, true);
        // The store is set to contradict the perspective just announced, so reading it would give
        // the wrong result.
        SaveManager.IsFirstPerson = false;
        player.AnimatorMonitor!.ExecuteEventTP(ClipEvents.Jump);
        bot.AnimatorMonitor!.ExecuteEventTP(ClipEvents.Jump);
        player.AnimatorMonitor.ChildAnimatorMonitors[0].ExecuteEventFP(ClipEvents.Jump);
        EventHandler.Execute(player.SceneObject, CharacterEvents.PerspectiveChanged, false);
        SaveManager.IsFirstPerson = true;
        player.AnimatorMonitor.ExecuteEventTP(ClipEvents.Jump);
        player.AnimatorMonitor.ChildAnimatorMonitors[0].ExecuteEventFP(ClipEvents.Jump);

        // In first person the player's body is held back and its arms count one; in third person
        // the body counts one and the arms are held back. The bot is not the owned player, so its
        // single call passes despite the first-person setting.
        Assert.Equal(2, onPlayer());
        Assert.Equal(1, onBot());
    }
}

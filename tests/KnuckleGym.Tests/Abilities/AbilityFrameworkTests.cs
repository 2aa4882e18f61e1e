/*
 * Checks the rules by which a character's abilities start, stop and run, using ProbeAbility
 * objects whose switches (Concurrent, Stoppable, Blocks, Stops, MultipleStarts) set up a conflict
 * and whose journal and counters record the outcome. Boot builds a rig from the probes, and the
 * order in which they are passed is their priority, earliest first. Most tests then call
 * TryStartAbility and TryStopAbility directly and compare the active list, the journal or the
 * animator writes. The scheduler and trigger tests run frames instead, so the character's own
 * stepping makes the calls.
 */
using Controller.Character.Abilities;
using CoreKit;
using Engine;
using KnuckleGym.Tests.Locomotion;

namespace KnuckleGym.Tests.Abilities;

/// <summary>Start and stop arbitration, the per-step scheduler, the hooks and the "OnCharacterAbilityActive" relay.</summary>
public class AbilityFrameworkTests
{
    /// <summary>
    /// The rig is built inside the callback that CharacterRig.Boot runs, so it is carried out
    /// through a captured local that is set by the time Boot returns. The order of the abilities
    /// argument matters to callers, since it ranks exclusive abilities against each other.
    /// </summary>
    private static GameTestHost Boot(out CharacterRig rig, params Ability[] abilities)
    {
        CharacterRig? built = null;
        GameTestHost test = CharacterRig.Boot(() => built = CharacterRig.Build(new RigOptions { Abilities = abilities }));
        rig = built!;
        return test;
    }

    private static List<string> ActiveNames(CharacterRig rig) => rig.Abilities.ActiveAbilities.Select(a => a.ToString()!).ToList();

    [Fact]
    public void Of_two_exclusive_abilities_the_earlier_one_stops_the_later_and_the_later_cannot_start_over_it()
    {
        var journal = new List<string>();
        var high = new ProbeAbility("high", journal);
        var low = new ProbeAbility("low", journal);
        using GameTestHost test = Boot(out CharacterRig rig, high, low);

        Assert.True(rig.Abilities.TryStartAbility(low, false));
        Assert.True(rig.Abilities.TryStartAbility(high, false));
        Assert.Equal(new[] { "high" }, ActiveNames(rig));
        Assert.False(low.IsActive);

        Assert.False(rig.Abilities.TryStartAbility(low, false));
        // Forcing a start does not lift the priority rule: the earlier ability still refuses the
        // later one.
        Assert.False(rig.Abilities.TryStartAbility(low, true));
        Assert.Equal(new[] { "high" }, ActiveNames(rig));
        // The loser is fully stopped before the winner starts, so two exclusive abilities do not
        // overlap. Lines with "heard" are filtered out because probes also log the starts and
        // stops of others.
        Assert.Equal(new[] { "low started (input -1)", "low stopped (input -1)", "high started (input -1)" },
            journal.Where(line => !line.Contains("heard")));
    }

    [Fact]
    public void A_concurrent_ability_runs_beside_others_and_never_stops_them_by_priority()
    {
        var high = new ProbeAbility("high");
        var low = new ProbeAbility("low");
        // Placed first in the list, this probe would outrank and stop the others if it were
        // exclusive.
        var side = new ProbeAbility("side") { Concurrent = true };
        using GameTestHost test = Boot(out CharacterRig rig, side, high, low);

        rig.Abilities.TryStartAbility(low, false);
        Assert.True(rig.Abilities.TryStartAbility(side, false));
        Assert.True(rig.Abilities.TryStartAbility(high, false));

        // Low is gone because of high, not side: those two are exclusive and high comes earlier.
        Assert.Equal(new[] { "side", "high" }, ActiveNames(rig));
    }

    [Fact]
    public void An_active_ability_that_blocks_refuses_even_a_forced_start_and_a_starter_may_stop_what_it_names()
    {
        // The block is judged by the name of the ability that wants to start, so the sweeper gets
        // past the guard while "blocked" does not.
        var guard = new ProbeAbility("guard") { Concurrent = true, Blocks = starting => starting.ToString() == "blocked" };
        var blocked = new ProbeAbility("blocked");
        var sweeper = new ProbeAbility("sweeper") { Concurrent = true, Stops = active => active == guard };
        using GameTestHost test = Boot(out CharacterRig rig, guard, blocked, sweeper);
        rig.Abilities.TryStartAbility(guard, false);

        Assert.False(rig.Abilities.TryStartAbility(blocked, true));
        Assert.True(rig.Abilities.TryStartAbility(sweeper, false));
        Assert.Equal(new[] { "sweeper" }, ActiveNames(rig));
        // The same ability now starts without force, which shows that the earlier refusal came
        // from the guard being active.
        Assert.True(rig.Abilities.TryStartAbility(blocked, false));
    }

    [Fact]
    public void An_exclusive_ability_that_takes_multiple_starts_is_stopped_and_started_anew()
    {
        var journal = new List<string>();
        var again = new ProbeAbility("again", journal) { MultipleStarts = true };
        var once = new ProbeAbility("once", journal);
        using GameTestHost test = Boot(out CharacterRig rig, again, once);
        var events = new List<string>();
        Action<Ability, bool> onActive = (ability, active) => events.Add($"{ability} {active}");
        // Subscribed before the first start, so the list holds the whole sequence of events.
        EventHandler.Subscribe(rig.Root, CharacterEvents.CharacterAbilityActive, onActive);

        Assert.True(rig.Abilities.TryStartAbility(once, false));
        Assert.False(rig.Abilities.TryStartAbility(once, false));
        Assert.True(rig.Abilities.TryStartAbility(again, false));
        Assert.True(rig.Abilities.TryStartAbility(again, false));

        // Five events come from four calls. The refused second start of "once" raises none, the
        // first start of "again" also stops "once", and its second start gives a stop followed by
        // a start.
        Assert.Equal(new[] { "once True", "once False", "again True", "again False", "again True" }, events);
        Assert.Equal(new[] { "once started (input -1)", "once stopped (input -1)", "again started (input -1)", "again stopped (input -1)", "again started (input -1)" },
            journal.Where(line => !line.Contains("heard")));
        Assert.Equal(new[] { "again" }, ActiveNames(rig));
    }

    [Fact]
    public void Abilities_hear_every_start_and_stop_while_they_are_active_including_their_own_start()
    {
        var journal = new List<string>();
        var first = new ProbeAbility("first", journal) { Concurrent = true };
        var second = new ProbeAbility("second", journal) { Concurrent = true };
        using GameTestHost test = Boot(out CharacterRig rig, first, second);

        rig.Abilities.TryStartAbility(first, false);
        rig.Abilities.TryStartAbility(second, false);
        rig.Abilities.TryStopAbility(first, false);

        // An ability counts as active before its start is announced and as inactive before its
        // stop is announced. So "first" hears itself go on but not off, and only "second" is left
        // to hear that stop.
        Assert.Equal(new[]
        {
            "first started (input -1)", "first heard first on",
            "second started (input -1)", "first heard second on", "second heard second on",
            "first stopped (input -1)", "second heard first off",
        }, journal);
    }

    [Fact]
    public void Stopping_an_indexed_ability_clears_the_animator_index_and_restores_the_latest_remaining_one()
    {
        var walk = new ProbeAbility("walk") { Concurrent = true, m_AbilityIndexParameter = 4 };
        var punch = new ProbeAbility("punch") { Concurrent = true, m_AbilityIndexParameter = 10 };
        var plain = new ProbeAbility("plain") { Concurrent = true };
        using GameTestHost test = Boot(out CharacterRig rig, walk, punch, plain);
        // This is the monitor's live list, so later writes show up in it without fetching it
        // again.
        List<string> writes = rig.Monitor.Writes;

        rig.Abilities.TryStartAbility(walk, false);
        rig.Abilities.TryStartAbility(punch, false);
        rig.Abilities.TryStartAbility(plain, false);
        rig.Abilities.TryStopAbility(plain, false);
        // The plain probe sets no index, so neither its start nor its stop touches the animator,
        // although it started last.
        Assert.Equal(new[] { "index 4", "index 10" }, writes);

        rig.Abilities.TryStopAbility(punch, false);
        // The stop first clears the index and the int data, then writes the index of walk, which
        // is still active. The order matters: clearing last would leave the animator at -1 while
        // walk runs.
        Assert.Equal(new[] { "index 4", "index 10", "index -1", "int data -1", "index 4" }, writes);
        Assert.Equal(4, rig.Monitor.AbilityIndex);
    }

    [Fact]
    public void Setting_the_ability_int_data_writes_it_and_then_reports_the_missing_feature()
    {
        using GameTestHost test = Boot(out CharacterRig rig);

        var error = Assert.Throws<NotImplementedException>(() => rig.Abilities.SetAbilityIntData(7));

        Assert.Equal("Implement Ability.AbilityIntData and update it in UpdateAbilityAnimatorParameters", error.Message);
        // The value reaches the monitor before the exception is thrown, so a caller that catches
        // it still finds the write done.
        Assert.Equal(new[] { "int data 7" }, rig.Monitor.Writes);
    }

    [Fact]
    public void The_late_update_reaches_only_the_active_abilities_by_either_name()
    {
        var running = new ProbeAbility("running") { Concurrent = true };
        var idle = new ProbeAbility("idle") { Concurrent = true };
        using GameTestHost test = Boot(out CharacterRig rig, running, idle);
        rig.Abilities.TryStartAbility(running, false);

        rig.Abilities.LateUpdateAbilities();
        rig.Abilities.LateUpdateActiveAbilities();

        // Both method names do the same work, so calling one after the other counts twice for the
        // active probe.
        Assert.Equal((2, 0), (running.LateUpdates, idle.LateUpdates));
    }

    [Fact]
    public void The_scheduler_starts_and_stops_automatic_abilities_each_step_and_runs_the_active_or_inactive_update()
    {
        var auto = new ProbeAbility("auto") { m_StartType = AbilityStartType.Automatic, m_StopType = AbilityStopType.Automatic, Stoppable = false };
        var manual = new ProbeAbility("manual") { Concurrent = true };
        using GameTestHost test = Boot(out CharacterRig rig, auto, manual);

        test.RunFrames(5);
        Assert.True(auto.IsActive, "an automatic stop that the ability refuses is tried again each step");
        // Five updates in five frames mean that the automatic start comes before the update within
        // a step, so the first frame counts too.
        Assert.Equal(5, auto.Updates);
        Assert.Equal(5, manual.InactiveUpdates);

        auto.Stoppable = true;
        test.RunFrames(1);
        Assert.False(auto.IsActive);
        // The stop also comes before the update: in the sixth frame the probe gets its first
        // inactive update and no sixth active one. It does not start again within that step.
        Assert.Equal((5, 1), (auto.Updates, auto.InactiveUpdates));
        test.RunFrames(1);
        Assert.True(auto.IsActive, "an inactive automatic ability starts on the next step");
        Assert.Equal(6, auto.Updates);
    }

    [Fact]
    public void Stop_all_stops_what_lets_itself_be_stopped_unless_forced()
    {
        var stubborn = new ProbeAbility("stubborn") { Concurrent = true, Stoppable = false };
        var willing = new ProbeAbility("willing") { Concurrent = true };
        using GameTestHost test = Boot(out CharacterRig rig, stubborn, willing);
        rig.Abilities.TryStartAbility(stubborn, false);
        rig.Abilities.TryStartAbility(willing, false);

        rig.Abilities.StopAllAbilities(false);
        Assert.Equal(new[] { "stubborn" }, ActiveNames(rig));
        rig.Abilities.StopAllAbilities(true);
        Assert.Empty(rig.Abilities.ActiveAbilities);
        // Both probes have this type, and the lookup returns the one earlier in the list, active
        // or not.
        Assert.Same(stubborn, rig.Abilities.GetAbility<ProbeAbility>());
        Assert.Same(stubborn, rig.Abilities.GetAbility(typeof(ProbeAbility)));
        // The lookup by type wants the exact type, so asking for the base class finds nothing.
        Assert.Null(rig.Abilities.GetAbility(typeof(Ability)));
        Assert.False(rig.Abilities.IsAbilityActive<ProbeAbility>());
    }

    [Fact]
    public void Every_ability_hears_the_character_enter_and_leave_a_trigger_volume_active_or_not()
    {
        var journal = new List<string>();
        var idle = new ProbeAbility("idle", journal);
        var busy = new ProbeAbility("busy", journal) { Concurrent = true };
        CharacterRig? built = null;
        using GameTestHost test = CharacterRig.Boot(() =>
        {
            TestGeometry.Box("Zone", new System.Numerics.Vector3(0f, 1f, 2f), new System.Numerics.Vector3(2f, 2f, 1f)).IsTrigger = true;
            built = CharacterRig.Build(new RigOptions { Abilities = new Ability[] { idle, busy }, Configure = mover => mover.m_MotorAcceleration = new System.Numerics.Vector3(1f, 0f, 1f) });
        });
        built!.Abilities.TryStartAbility(busy, false);
        // One call keeps the character walking forward for the whole run, which must last long
        // enough to pass right through the zone, or the two "left" lines would be missing.
        built.Handler.Steer(0f, 1f);
        test.RunFor(2.5f);

        // The idle probe was never started, yet it hears the zone just as the busy one does, in
        // list order.
        Assert.Equal(new[] { "idle entered Zone", "busy entered Zone", "idle left Zone", "busy left Zone" },
            journal.Where(line => line.Contains("Zone")));
    }
}

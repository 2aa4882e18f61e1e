/*
 * A match is restarted while a character is in the middle of an ability, and weak references then
 * show whether the old character and hall can be collected. The order matters: the activity must
 * be running at the restart, the new match must have replaced the hall, and only then is
 * collection forced. The helpers that touch the old objects hand back nothing but weak references,
 * so the test itself doesn't keep them alive.
 */
using System.Runtime.CompilerServices;
using Controller.Character;
using Controller.Character.Abilities;
using Engine;
using Game;
using Game.Equipments;
using Game.Maps;

namespace KnuckleGym.Tests.EndToEnd;

/// <summary>
/// A match that ends while the player is busy (training, in the air) leaves nothing of the old match reachable: a
/// soak restarts thousands of matches, and each one kept alive would hold its whole hall.
/// </summary>
public class RestartLeakTests
{
    public enum Busy
    {
        TrainingAtTheBag,
        InTheAirAfterAJump,
        BotTrainingAtABag,
    }

    [Theory]
    [InlineData(Busy.TrainingAtTheBag)]
    [InlineData(Busy.InTheAirAfterAJump)]
    [InlineData(Busy.BotTrainingAtABag)]
    public void A_match_restarted_while_a_character_is_busy_leaves_the_old_character_and_hall_to_the_collector(Busy busy)
    {
        // Bots are needed for the case that waits for one of them to train.
        using var game = new RealGame(bots: 4);
        HeadlessHost host = game.Host;
        Assert.True(host.RunUntil(() => PlayerCharacter.Local?.CharacterAbilities is not null, 300), "The player never spawned.");

        (WeakReference character, WeakReference hall) = StartBusyThenRestart(host, busy);
        // An active match alone could still be the old one, so the current room must also differ
        // from the old hall. The target is read inside the lambda, so no strong reference outlives
        // the check.
        Assert.True(host.RunUntil(() => GameManager.Instance!.CurrentMatch?.IsActive == true && RoomManager.Instance!.CurrentRoom?.SceneObject != hall.Target, 300), "The match did not start again.");
        host.RunFrames(180); // the new bots rest up to 2.5 s before they look at the new hall's targets

        // A destroyed object left as a key would stay reachable through the table; checking it
        // first names that cause before the broader collection check.
        Assert.DoesNotContain(EventHandler.EventTable.Keys, key => key is SceneObject { IsDestroyed: true });
        CollectEverything();
        Assert.False(character.IsAlive, "The old character is still reachable.");
        Assert.False(hall.IsAlive, "The old hall is still reachable.");
    }

    /// <summary>
    /// Must not be inlined: its locals hold the player, the ability and the hall, and merged into
    /// the test's frame they could stay alive through the collection and fail the test for no real
    /// leak.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference Character, WeakReference Hall) StartBusyThenRestart(HeadlessHost host, Busy busy)
    {
        PlayerCharacter player = PlayerCharacter.Local!;
        (BaseCharacter busyOne, Ability activity) = busy switch
        {
            Busy.TrainingAtTheBag => (player, TrainAtTheFirstBag(host, player)),
            Busy.InTheAirAfterAJump => (player, JumpUp(host, player)),
            _ => BotTraining(host),
        };
        // Without this the restart could happen after the activity had ended, and the test would
        // pass without trying its case.
        Assert.True(activity.IsActive, $"{activity.GetType().Name} is not running when the match ends.");
        SceneObject hall = RoomManager.Instance!.CurrentRoom!.SceneObject;

        GameManager.Instance!.Restart();
        return (new WeakReference(busyOne.SceneObject), new WeakReference(hall));
    }

    private static Ability TrainAtTheFirstBag(HeadlessHost host, PlayerCharacter player)
    {
        PunchingBag bag = Steering.FirstBag();
        UsePunchingBag punching = player.CharacterAbilities!.GetAbility<UsePunchingBag>()!;
        // Steering comes first in the condition because it returns true each time, so the stick is
        // aimed again every time the condition is checked and the ability alone decides when to
        // stop.
        Assert.True(host.RunUntil(() => Steering.Towards(host, player, bag.Transform.Position) && punching.IsActive, 900), "The player never reached the bag.");
        // The stick keeps its last direction until released, which would go on pushing the player
        // while training.
        host.Input.ReleaseAll();
        host.RunFrames(90);
        return punching;
    }

    private static (BaseCharacter, Ability) BotTraining(HeadlessHost host)
    {
        UsePunchingBag? punching = null;
        NpcCharacter? training = null;
        // Keeps the first bot found with a running bag ability; which bot it is doesn't matter.
        // Both variables are set together, so they are non-null once the search succeeds.
        bool found = host.RunUntil(() =>
        {
            foreach (NpcCharacter bot in SceneObject.FindAll<NpcCharacter>())
            {
                if (bot.CharacterAbilities?.GetAbility<UsePunchingBag>() is { IsActive: true } active)
                {
                    (training, punching) = (bot, active);
                    return true;
                }
            }
            return false;
        }, 6000);
        Assert.True(found, "No bot ever trained at a bag.");
        host.RunFrames(30);
        return (training!, punching!);
    }

    private static Ability JumpUp(HeadlessHost host, PlayerCharacter player)
    {
        // Being airborne is read from the Fall ability, not from the button press, so the match
        // ends with the player really off the ground.
        Fall fall = player.CharacterAbilities!.GetAbility<Fall>()!;
        host.Input.Press(InputNames.Jump);
        bool airborne = host.RunUntil(() => fall.IsActive, 120);
        host.Input.ReleaseAll();
        Assert.True(airborne, "The jump never left the ground.");
        return fall;
    }

    private static void CollectEverything()
    {
        // One pass isn't enough: an object with a finalizer survives the collection that finds it,
        // along with what it refers to, and is freed only by a later one.
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
    }
}

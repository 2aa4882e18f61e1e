/*
 * Plays the tutorial with a small decision loop that looks at what is on screen in each pass and
 * reacts to one thing: an open fight window first, then a button under the finger, then the guide
 * line. On the way it records the goals and places shown, and these lists are compared with the
 * expected sequence once the tutorial object is gone. The resulting save and settings are then
 * copied to a second folder, where another game must start without a tutorial.
 */
using System.Numerics;
using Controller.Character;
using Engine;
using Engine.UI;
using Game;
using Game.Pets;
using Game.UI;
using KnuckleGym.Tests.Tutorial;

namespace KnuckleGym.Tests.EndToEnd;

/// <summary>
/// A new player on a first run who follows only what the tutorial shows: walks along the guide line, taps the
/// button under the finger, and taps Space while a fight window is open. It trains, fights, walks to the pet
/// shop and buys the first pet; the tutorial is gone after that, and a second launch shows none.
/// </summary>
public class TutorialWalkthroughTests
{
    /// <summary>
    /// Limits passes of the loop, not frames of the game: a pass that clicks runs at least 12
    /// frames and one that taps Space runs 6, so play can last longer than 400 seconds.
    /// </summary>
    private const int FrameLimit = 60 * 400;
    private const int ArrivalFrames = 20;

    [Fact]
    public void A_new_player_following_only_the_tutorial_trains_fights_and_buys_the_first_pet_and_the_next_launch_has_no_tutorial()
    {
        string again = RealGame.NewFolder();
        using (var game = new TutorialGame())
        {
            HeadlessHost host = game.Host;
            var goals = new List<(string Text, Sprite? Icon)>();
            var places = new List<Transform>();
            UIFightWindow fightWindow = SceneObject.FindFirst<UIFightWindow>(includeInactive: true)!;
            int arrived = 0;
            int frames = 0;
            for (; frames < FrameLimit && TutorialGame.Tutorial is { IsDestroyed: false }; frames++)
            {
                Note(goals, (TutorialGame.GoalText, TutorialGame.GoalIcon));
                TutorialPointer3D? pointer = TutorialGame.Pointer;
                // Adds a place only when the target changes, so a pointer that stays on the bag
                // for many passes gives one entry.
                if (pointer?.Target is { } place && (places.Count == 0 || places[^1] != place))
                {
                    places.Add(place);
                }
                if (fightWindow.IsOpened)
                {
                    // The stick may still be held from the walk; it is let go before the fight,
                    // and the pass ends here so that nothing else is pressed.
                    host.Input.ReleaseAll();
                    TapSpace(host);
                    continue;
                }
                if (TutorialGame.CursorShown && TutorialGame.Cursor!.Target is { } button)
                {
                    host.Input.ReleaseAll();
                    host.RunFrames(2);
                    game.Click(button);
                    host.RunFrames(10);
                    continue;
                }
                if (pointer is { Target: { } target } && (pointer.IsLineShown || arrived < ArrivalFrames))
                {
                    // Along the line, and a few steps on once it is gone: the place is reached.
                    arrived = pointer.IsLineShown ? 0 : arrived + 1;
                    Steering.Towards(host, game.Player, target.Position);
                }
                else
                {
                    host.Input.ReleaseAll();
                }
                host.RunFrames(1);
            }

            Assert.True(frames < FrameLimit, $"The tutorial was still at {TutorialGame.Tutorial?.State} after {frames} frames; goals seen: {string.Join(", ", goals)}.");
            Assert.Equal(new[] { "Gain 150", "Gain 50", "Buy a pet" }, goals.ConvertAll(goal => goal.Text));
            Assert.Same(GameManager.GameData!.KnuckleStrength!.Icon, goals[0].Icon);
            Assert.Same(GameManager.GameData.FightPointsData!.Icon, goals[1].Icon);
            Assert.Null(goals[2].Icon);
            Assert.Equal(new[] { TutorialPlaces.FirstBag(TutorialGame.Room), TutorialPlaces.FirstFightLocation(TutorialGame.Room), TutorialPlaces.FirstPetShop(TutorialGame.Room) }, places);
            // The tutorial can end before the bought box has opened, so the pet is counted only
            // after the reveal.
            Assert.True(host.RunUntil(() => UIManager.Instance!.PetContainerWindow!.IsRevealed, 600), "The bought box was never opened.");
            Assert.Single(game.Player.GetComponent<PetHandler>()!.Pets);
            Assert.Null(TutorialGame.Pointer);
            Assert.Null(TutorialGame.Cursor);
            host.Shutdown();
            // Copied after shutdown, when the files are written, and before the using block
            // disposes the first game.
            File.Copy(Path.Combine(game.Game.Folder, "settings.json"), Path.Combine(again, "settings.json"));
            File.Copy(Path.Combine(game.Game.Folder, "Save.sav"), Path.Combine(again, "Save.sav"));
        }

        using var second = new TutorialGame(again);
        second.Host.RunFrames(30);
        Assert.Null(TutorialGame.Tutorial);
        Assert.Null(TutorialGame.Pointer);
        Assert.Single(second.Player.GetComponent<PetHandler>()!.Pets);
    }

    private static void Note(List<(string Text, Sprite? Icon)> goals, (string Text, Sprite? Icon) goal)
    {
        // Skips empty texts and repeats of the last goal: "Gain 150", nothing, "Gain 150" is noted
        // once, with the icon seen first.
        if (goal.Text.Length > 0 && (goals.Count == 0 || goals[^1].Text != goal.Text))
        {
            goals.Add(goal);
        }
    }

    private static void TapSpace(HeadlessHost host)
    {
        // The key is held for two frames and left up for four, so the next call counts as a new
        // press.
        host.Input.Press(InputNames.FightTap);
        host.RunFrames(2);
        host.Input.Release(InputNames.FightTap);
        host.RunFrames(4);
    }
}

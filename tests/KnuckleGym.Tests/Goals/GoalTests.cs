using System.Numerics;
using Controller.Character;
using Engine;
using Game.Goals;
using Game.Maps;
using Game.Skills;
using Game.UI;

namespace KnuckleGym.Tests.Goals;

/// <summary>The goal on the HUD after the tutorial: which one a save gets, its progress, and the banner when something opens.</summary>
public class GoalTests
{
    /// <summary>
    /// The first hall: bags ask 100 / 1K / 5K strength, the dumbbells 300, tables 150 / 1.5K / 8K, boxes 50 / 180 fight
    /// points, the gate 250.
    /// The goal is the one reached soonest at the best bag's and table's rate, pet boosts added.
    /// </summary>
    [Theory]
    [InlineData(0UL, 0UL, 0UL, "Teardrop bag: 100 strength", "0 / 100")]
    [InlineData(120UL, 0UL, 0UL, "Club table: 150 strength", "120 / 150")]
    [InlineData(200UL, 0UL, 0UL, "Dumbbells: 300 strength", "200 / 300")]
    [InlineData(1000UL, 0UL, 0UL, "Pro table: 1.5K strength", "1K / 1.5K")]
    [InlineData(1000UL, 40UL, 0UL, "Pro table: 1.5K strength", "1K / 1.5K")]
    [InlineData(1000UL, 40UL, 20UL, "Pet box 1: 50 fight points", "40 / 50")]
    [InlineData(1600UL, 40UL, 0UL, "Pet box 1: 50 fight points", "40 / 50")]
    [InlineData(9000UL, 200UL, 0UL, "Next gym: 250 fight points", "200 / 250")]
    [InlineData(9000UL, 300UL, 0UL, "Next gym: 250 fight points", "250 / 250")]
    public void A_save_past_the_tutorial_shows_the_goal_it_reaches_soonest_with_its_progress(ulong strength, ulong fightPoints, ulong petBoost, string goal, string progress)
    {
        var pets = petBoost == 0 ? Array.Empty<(string, ulong, bool)>() : new[] { ("000 Tabby Cat", petBoost, true) };
        using var game = new GoalGame(strength, fightPoints, pets: pets);

        Assert.True(GoalGame.Panel.IsShown, "No goal panel on the screen.");
        Assert.Equal(goal, GoalGame.Panel.m_GoalText!.Content);
        Assert.Equal(progress, GoalGame.Panel.m_ProgressText!.Content);
        Assert.Equal(0, GoalGame.Banner.Shown);
    }

    [Fact]
    public void Each_thing_opened_says_so_once_with_its_marker_and_the_goal_moves_on()
    {
        using var game = new GoalGame(900, 0);
        Assert.Equal("Heavy bag: 1K strength", GoalGame.Panel.m_GoalText!.Content);
        int markers = GoalGame.Banner.m_Indicators!.Indicators.Count;

        game.Add<KnuckleStrength>(100);
        Assert.Equal("Heavy bag unlocked: +15 / hit", GoalGame.Banner.Showing?.UnlockText);
        Assert.Equal("Pro table: 1.5K strength", GoalGame.Panel.m_GoalText!.Content);
        Assert.Equal(markers + 1, GoalGame.Banner.m_Indicators.Indicators.Count);

        // Paying for a pet drops below and climbing back is no news; neither is a second gain.
        game.Skills.RemoveSkillValue<KnuckleStrength>(50);
        game.Add<KnuckleStrength>(60);
        game.Host.RunFor(UIUnlockBanner.MarkerSeconds + 1f);
        Assert.Null(GoalGame.Banner.Showing);
        Assert.Equal(1, GoalGame.Banner.Shown);
        Assert.Equal(markers, GoalGame.Banner.m_Indicators.Indicators.Count);

        // Three at once come one after the other, in the room's order.
        game.Add<KnuckleStrength>(7000);
        Assert.Equal("Champion bag unlocked: +50 / hit", GoalGame.Banner.Showing?.UnlockText);
        game.Host.RunFor(UIUnlockBanner.HoldSeconds + 1f);
        Assert.Equal("Pro table unlocked: +10 / win", GoalGame.Banner.Showing?.UnlockText);
        game.Host.RunFor(2f * (UIUnlockBanner.HoldSeconds + 1f));
        Assert.Equal(4, GoalGame.Banner.Shown);
    }

    [Fact]
    public void A_new_gym_shows_its_card_once_without_pausing_or_holding_back_the_first_steps()
    {
        using var game = new GoalGame(8000, 300);
        Assert.False(GoalGame.Card.IsShowing);

        RoomManager.Instance!.LoadNextRoom();
        game.Host.RunFrames(3);
        UIGymCard card = GoalGame.Card;
        Assert.True(card.IsShowing, "No card in the new gym.");
        Assert.Equal("GYM 2 · IRON WORKS", card.m_TitleText!.Content);
        Assert.Contains(UIGymCard.StrengthLine, card.m_BodyText!.Content, StringComparison.Ordinal);
        Assert.Contains("twice as much", card.m_BodyText.Content, StringComparison.Ordinal);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.True(global::Monetization.AdQuiet.IsHeld, "An ad could fill over the card.");
        Assert.Equal(0UL, game.Skills.GetSkill<KnuckleStrength>()!.Value.Value);

        // The walk held on through the gate goes on under the card, and leaves it up to be read.
        Vector3 start = game.Player.Transform.Position;
        game.Host.Input.SetAxis(InputNames.Vertical, 1f);
        game.Host.RunFrames(80);
        Assert.True(Vector3.Distance(start, game.Player.Transform.Position) > 1f, "The first steps did not walk.");
        Assert.True(card.IsShowing, "A walk held on through the gate closed the card at once.");

        // A new step closes it, and is a step.
        game.Host.Input.ReleaseAll();
        game.Host.RunFrames(5);
        Vector3 stopped = game.Player.Transform.Position;
        game.Host.Input.SetAxis(InputNames.Vertical, 1f);
        game.Host.RunFrames(40);
        game.Host.Input.ReleaseAll();
        Assert.True(Vector3.Distance(stopped, game.Player.Transform.Position) > 0.5f, "The step that closed the card did not walk.");
        Assert.False(card.IsShowing, "The card stayed after a new step.");
        Assert.False(global::Monetization.AdQuiet.IsHeld);

        RoomManager.Instance.LoadPrevRoom();
        game.Host.RunFrames(3);
        RoomManager.Instance.LoadNextRoom();
        game.Host.RunFrames(3);
        Assert.False(card.IsShowing, "The card came again for a gym it was shown in.");
        Assert.Equal(1, UIGymCard.ShownRoom);
    }
}

/*
 * Checks which actions make a sound by reading the list of clips the test host's audio has played.
 * Count goes over everything played since the boot, so the expected numbers are running totals
 * within a test and not the sounds of the last action.
 */
using Crowd;
using Engine;
using Engine.Audio;
using Game.Skills;
using Game.UI;

namespace KnuckleGym.Tests.UI;

public class UISoundTests
{
    [Fact]
    public void Buttons_click_a_gain_chimes_and_a_chat_line_from_someone_else_blips_while_the_players_own_stays_quiet()
    {
        using ScreensFixture screens = ScreensFixture.Boot();
        UIChat chat = ScreensFixture.Find<UIChat>();

        screens.Click(chat.m_OpenButton!);
        Assert.Equal(1, Count(screens, "Click"));

        chat.m_Chat!.Send(new ChatMessage("Belle", "hi"));
        // The line from Belle blips, while this one is sent as the player and must add nothing, so
        // the total after both is 1.
        chat.Send("hello");
        Assert.Equal(1, Count(screens, "Chat Line"));

        Controller.Character.PlayerCharacter.Local!.GetComponent<CharacterSkills>()!.AddSkillValue<Stamina>(3);
        Assert.Equal(1, Count(screens, "Gain"));
        // A null position means these sounds are played without a place in the world.
        Assert.All(screens.Host.Audio.Played.Where(played => played.Clip.Name is "Click" or "Chat Line" or "Gain"), played => Assert.Null(played.Position));
    }

    [Fact]
    public void Switches_click_too_and_a_click_that_closes_its_window_is_still_heard_to_the_end()
    {
        using ScreensFixture screens = ScreensFixture.Boot();
        UISettingsWindow settings = ScreensFixture.Find<UISettingsWindow>();
        settings.Show(false);
        screens.RunFrames(1);
        screens.Click(settings.m_InvertLook!);
        Assert.Equal(1, Count(screens, "Click"));

        screens.Click(settings.m_ResumeButton!);

        Assert.False(settings.IsOpened);
        // IsPlaying takes the sound's number counted from 1, hence the index plus one. If no click
        // was played, -1 + 1 gives 0, which the next assert catches.
        int click = screens.Host.Audio.Played.ToList().FindLastIndex(played => played.Clip.Name == "Click") + 1;
        Assert.True(click > 0);
        Assert.True(screens.Host.Audio.IsPlaying(click), "The click stopped with its window.");
    }

    private static int Count(ScreensFixture screens, string clip) => screens.Host.Audio.Played.Count(played => played.Clip.Name == clip);
}

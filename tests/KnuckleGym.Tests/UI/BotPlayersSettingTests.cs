/*
 * Moves the bot count slider and follows the value into the stored setting, the row's text and a
 * restarted match, which must hold that many bots with distinct nicknames.
 */
using Controller.Character;
using Crowd;
using Engine;
using Engine.UI;
using Game.Preferences;
using Game;
using Game.UI;

namespace KnuckleGym.Tests.UI;

public class BotPlayersSettingTests
{
    [Fact]
    public void Players_in_the_room_stores_a_whole_number_and_the_next_start_brings_that_many_named_bots()
    {
        using ScreensFixture screens = ScreensFixture.Boot();
        UISettingsWindow settings = ScreensFixture.Find<UISettingsWindow>();
        settings.Show(false);
        screens.RunFrames(1);
        UIBotPlayersSetting row = ScreensFixture.Find<UIBotPlayersSetting>();
        Assert.Empty(SceneObject.FindAll<NpcCharacter>());

        // A fraction that tells rounding from cutting off: 7.6 must be stored as 8, not 7.
        row.m_Slider!.Value.Value = 7.6f;
        screens.RunFrames(1);

        Assert.Equal(8, Settings.GetInt(BotPlayers.SettingsKey));
        Assert.Equal("8", row.m_ValueText!.Content);
        Assert.NotEmpty(row.m_NoteText!.Content);

        // A value of 40 must come back as BotPlayers.Max. The slider then returns to 8, the count
        // that the restart below reads.
        row.m_Slider.Value.Value = 40f;
        Assert.Equal(BotPlayers.Max, BotPlayers.Setting);
        row.m_Slider.Value.Value = 8f;
        settings.Hide(false);

        GameManager.Instance!.Restart();
        Assert.True(screens.Host.RunUntil(() => GameManager.Instance.CurrentMatch?.IsActive == true, 120));
        List<NpcCharacter> bots = SceneObject.FindAll<NpcCharacter>();
        Assert.Equal(8, bots.Count);
        Assert.Equal(8, bots.Select(bot => bot.Nickname).Distinct().Count());
        Assert.All(bots, bot => Assert.Contains(bot.Nickname, GameData.Nicknames));
        // Eight bots and the local player make nine characters.
        Assert.Equal(9, GameManager.Instance.CurrentMatch!.Characters.Length);
    }
}

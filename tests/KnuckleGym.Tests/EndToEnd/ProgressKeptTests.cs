/*
 * Plays whole sessions of the game on a headless host and then compares the save file, or the
 * game's own report, with what the session earned. Tests start from a save written into a fresh
 * folder before the game boots, wait with MatchStarted until a match is active and a local player
 * exists, add skill values directly, and then leave through the real buttons or by shutting the
 * host down. The save files have to be read while the RealGame is still in scope, because
 * disposing it deletes the folder.
 */
using Controller.Character;
using Engine;
using Engine.UI;
using Game;
using Game.SaveSystem;
using Game.Skills;
using Game.UI;
using KnuckleGym.Tests.SaveSystem;

namespace KnuckleGym.Tests.EndToEnd;

/// <summary>The real game quits at awkward moments, on a good save, and the save still holds the progress.</summary>
public class ProgressKeptTests
{
    /// <summary>
    /// The save goes to disk before the constructor runs, because the constructor boots the game on
    /// that folder. The caller owns the result and must dispose it.
    /// </summary>
    private static RealGame OnGoodSave()
    {
        string folder = RealGame.NewFolder();
        File.WriteAllText(SaveFiles.PathIn(folder), SaveFiles.Good);
        return new RealGame(folder);
    }

    /// <summary>
    /// The layout is rebuilt first so that the rectangle is current, even for an element that has
    /// only just appeared. The click then lands on its centre, and three frames let the game act on
    /// it before the caller looks.
    /// </summary>
    private static void Click(HeadlessHost host, Component element)
    {
        host.World.GetSystem<UISystem>().RebuildLayout();
        host.ClickAt(((RectTransform)element.Transform).GetScreenRect().Center);
        host.RunFrames(3);
    }

    private static T Find<T>() where T : class => SceneObject.FindFirst<T>() ?? throw new InvalidOperationException($"No active {typeof(T).Name}.");

    private static bool MatchStarted() => GameManager.Instance?.CurrentMatch?.IsActive == true && PlayerCharacter.Local is not null;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(30)]
    public void Quitting_after_any_number_of_frames_keeps_what_the_file_held(int frames)
    {
        using RealGame game = OnGoodSave();
        game.Host.RunFrames(frames);
        game.Host.Shutdown();

        // These are the values in the good save, with nothing earned. One to three frames quit
        // very early in the run, when a save could write skills that are not loaded yet over the
        // real ones.
        Assert.Equal(new Dictionary<string, ulong> { ["KnuckleStrength"] = 996, ["Stamina"] = 7, ["FightPoints"] = 5 }, SaveFiles.SkillValues(game.Folder));
        Assert.Equal(SaveFiles.GoodCharacterData, SaveFiles.Payloads(game.Folder)["CharacterData"]);
    }

    [Fact]
    public void Exit_then_quit_on_the_menu_keeps_every_gain_of_the_match()
    {
        using RealGame game = OnGoodSave();
        Assert.True(game.Host.RunUntil(MatchStarted), "The match never started.");
        CharacterSkills skills = PlayerCharacter.Local!.GetComponent<CharacterSkills>()!;
        skills.AddSkillValue<KnuckleStrength>(2);
        skills.AddSkillValue<KnuckleStrength>(2);

        Click(game.Host, Find<UIExitButton>());
        // The character is gone from the scene before Quit is clicked, so the gains must survive
        // without it.
        Assert.Empty(SceneObject.FindAll<PlayerCharacter>());
        Click(game.Host, Find<UIQuitButton>());
        game.Host.Run();

        // The file held 996 and the match added 2 twice: 996 + 2 + 2 = 1000.
        Assert.Equal(1000UL, SaveFiles.SkillValues(game.Folder)["KnuckleStrength"]);
        Assert.Equal(SaveFiles.GoodCharacterData, SaveFiles.Payloads(game.Folder)["CharacterData"]);
    }

    [Fact]
    public void A_run_that_ends_before_the_match_or_on_the_menu_reports_the_saved_skills_and_pets()
    {
        string folder = RealGame.NewFolder();
        Pets.PetSaves.Write(folder, strength: 1032, fightPoints: 40, new[] { ("000 Tabby Cat", 5UL, true), ("000 Tabby Cat", 2UL, false) });
        using var game = new RealGame(folder);
        game.Host.RunFrames(2);
        // After two frames no match is awaited yet, so the strength must come from the save and
        // not from a played character.
        Assert.Equal(1032UL, Assert.IsType<Dictionary<string, ulong>>(GameReport.Figures()["skills"])["KnuckleStrength"]);
        Assert.True(game.Host.RunUntil(MatchStarted), "The match never started.");
        PlayerCharacter.Local!.GetComponent<CharacterSkills>()!.AddSkillValue<Stamina>(3);

        Click(game.Host, Find<UIExitButton>());
        IReadOnlyDictionary<string, object?> figures = GameReport.Figures();

        Assert.False(PlayerCharacter.Local.IsAlive());
        var skills = Assert.IsType<Dictionary<string, ulong>>(figures["skills"]);
        // Stamina reads 8 with the 3 gained in the match included, while the other two stay as
        // written.
        Assert.Equal((1032UL, 8UL, 40UL), (skills["KnuckleStrength"], skills["Stamina"], skills["FightPoints"]));
        var pets = Assert.IsType<Dictionary<string, object>>(figures["pets"]);
        // Both pets count as owned, but only the first is equipped, so the boost is 5 and not 5 +
        // 2 = 7.
        Assert.Equal((2, 1, 5UL), ((int)pets["owned"], (int)pets["equipped"], (ulong)pets["totalBoost"]));
    }

    [Fact]
    public void Exit_then_play_brings_the_character_back_with_every_gain()
    {
        using RealGame game = OnGoodSave();
        Assert.True(game.Host.RunUntil(MatchStarted), "The match never started.");
        CharacterSkills skills = PlayerCharacter.Local!.GetComponent<CharacterSkills>()!;
        skills.AddSkillValue<Stamina>(3);
        skills.AddSkillValue<Stamina>(3);

        Click(game.Host, Find<UIExitButton>());
        Click(game.Host, Find<UIStartButton>());
        Assert.True(game.Host.RunUntil(MatchStarted), "The second match never started.");

        // The second match has a new character, so its skills are fetched afresh: 7 saved + 3 + 3
        // = 13.
        Assert.Equal(13UL, PlayerCharacter.Local!.GetComponent<CharacterSkills>()!.GetSkill<Stamina>()!.Value.Value);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_said_once_in_a_banner_and_once_in_the_log_while_play_goes_on()
    {
        using var capture = new LogCapture();
        string folder = RealGame.NewFolder();
        File.WriteAllText(SaveFiles.PathIn(folder), SaveFiles.Good);
        // A folder where the temporary file goes makes every save fail, as a read-only folder would.
        Directory.CreateDirectory(SaveFiles.PathIn(folder) + ".tmp");
        using var game = new RealGame(folder);
        Assert.True(game.Host.RunUntil(MatchStarted), "The match never started.");
        CharacterSkills skills = PlayerCharacter.Local!.GetComponent<CharacterSkills>()!;
        UIDataFolderBanner banner = Find<UIDataFolderBanner>();
        Assert.False(banner.IsShowing);

        // Twenty gains spread over twenty seconds give the failing save many chances to repeat its
        // message. The banner must be up after the second gain and gone again by the end, and the
        // two log checks below allow one line each.
        for (int punch = 0; punch < 20; punch++)
        {
            skills.AddSkillValue<KnuckleStrength>(1);
            game.Host.RunFor(1f);
            if (punch == 1)
            {
                Assert.True(banner.IsShowing);
                Assert.Equal(UIDataFolderBanner.Message, banner.m_Text!.Content);
            }
        }

        Assert.False(banner.IsShowing);
        Assert.Equal(1016UL, skills.GetSkill<KnuckleStrength>()!.Value.Value);
        Assert.Single(capture.Errors, e => e.StartsWith("SAVE ERROR: Can't write to file", StringComparison.Ordinal));
        Assert.Single(capture.Errors, e => e.StartsWith("The data folder", StringComparison.Ordinal));
        // The blocking folder has to go before the shutdown, whose save can then succeed and write
        // all twenty gains: 996 + 20 = 1016.
        Directory.Delete(SaveFiles.PathIn(folder) + ".tmp");
        game.Host.Shutdown();
        Assert.Equal(1016UL, SaveFiles.SkillValues(folder)["KnuckleStrength"]);
    }
}

/*
 * Runs the game for a fixed number of frames as the command line would, then judges it from the
 * report and save files it leaves behind. A test prepares a data folder, writes a settings or save
 * file into it if needed, and calls Run, which returns the parsed report. The loading screen test
 * differs: it steps a live RealGame frame by frame, because the report only tells how a run ended.
 */
using System.Text.Json;
using Engine;

namespace KnuckleGym.Tests.EndToEnd;

/// <summary>The real game on the headless host, as the command line runs it, read back from its report and files.</summary>
public class FirstSceneTests
{
    /// <summary>
    /// Files have to be in the folder before this call. The fixed seed and frame count keep runs
    /// comparable.
    /// </summary>
    private static JsonElement Run(string dataFolder, int frames = 300)
    {
        string report = Path.Combine(dataFolder, "report.json");
        var options = new HostOptions { Headless = true, Frames = frames, DataDirectory = dataFolder, ReportPath = report, EchoLog = false, Seed = 3 };
        new HeadlessHost(options, KnuckleGymGame.Definition).Run();
        using JsonDocument document = JsonDocument.Parse(File.ReadAllText(report));
        // The clone outlives the document, which is disposed on return; an element still tied to
        // it could no longer be read.
        return document.RootElement.Clone();
    }

    [Fact]
    public void A_first_run_starts_the_match_in_room_0_with_four_bags()
    {
        string folder = RealGame.NewFolder();
        JsonElement report = Run(folder);
        JsonElement game = report.GetProperty("game");
        Assert.Equal(300, report.GetProperty("frames").GetInt32());
        Assert.Equal(0, report.GetProperty("errorsLogged").GetInt32());
        Assert.True(game.GetProperty("matchStarted").GetBoolean());
        Assert.Equal(0, game.GetProperty("roomIndex").GetInt32());
        Assert.Equal(4, game.GetProperty("punchingBags").GetInt32());
        // 250 is the requirement of room 0, the base that the test for a saved room scales.
        Assert.Equal(250UL, game.GetProperty("nextRoomPoints").GetUInt64());
        Assert.True(File.Exists(Path.Combine(folder, "Save.sav")));
        Directory.Delete(folder, true);
    }

    [Fact]
    public void A_saved_room_number_picks_the_template_and_scales_the_requirement()
    {
        string folder = RealGame.NewFolder();
        File.WriteAllText(Path.Combine(folder, SettingsStore.FileName), "{ \"SavedRoomIndex\": 7 }");
        JsonElement game = Run(folder).GetProperty("game");
        Assert.Equal(7, game.GetProperty("roomIndex").GetInt32());
        Assert.Equal(1, game.GetProperty("contentRoomIndex").GetInt32());
        // The requirement doubles with each room: 250 shifted left by 7 is 250 × 128 = 32000. The
        // room number itself stays 7, while the content comes from template 1.
        Assert.Equal(250UL << 7, game.GetProperty("nextRoomPoints").GetUInt64());
        Directory.Delete(folder, true);
    }

    [Fact]
    public void A_hand_written_save_is_loaded_and_written_back_in_the_same_format()
    {
        string folder = RealGame.NewFolder();
        // Each section is JSON text stored as a string inside the outer JSON, hence the escaped
        // quotes.
        const string skills = "[{\\\"m_ModelName\\\":\\\"KnuckleStrength\\\",\\\"Value\\\":{\\\"m_Value\\\":1234}},{\\\"m_ModelName\\\":\\\"Stamina\\\",\\\"Value\\\":{\\\"m_Value\\\":5}},{\\\"m_ModelName\\\":\\\"FightPoints\\\",\\\"Value\\\":{\\\"m_Value\\\":300}}]";
        const string characterData = "{\\\"MaxEquippedPets\\\":3,\\\"MaxInventoryPets\\\":10}";
        const string pets = "[{\\\"m_ModelName\\\":\\\"No Such Pet\\\",\\\"m_BoosterValue\\\":7,\\\"IsEquipped\\\":false},{\\\"m_ModelName\\\":\\\"000 Tabby Cat\\\",\\\"m_BoosterValue\\\":1,\\\"IsEquipped\\\":true}]";
        // Key order and the lack of spaces matter, because the file is compared as a whole text at
        // the end.
        string save = "{\"Data\":{\"Skills\":\"" + skills + "\",\"CharacterData\":\"" + characterData + "\",\"Pets\":\"" + pets + "\"}}";
        File.WriteAllText(Path.Combine(folder, "Save.sav"), save);

        JsonElement game = Run(folder).GetProperty("game");

        Assert.Equal(1234UL, game.GetProperty("skills").GetProperty("KnuckleStrength").GetUInt64());
        Assert.Equal(300UL, game.GetProperty("skills").GetProperty("FightPoints").GetUInt64());
        // The pet whose kind is unknown is kept as saved; the known one follows and boosts again.
        JsonElement petFigures = game.GetProperty("pets");
        Assert.Equal(2, petFigures.GetProperty("owned").GetInt32());
        Assert.Equal(1, petFigures.GetProperty("following").GetInt32());
        // Only the following pet's boost of 1 is in the total; the 7 of the unknown pet is not.
        Assert.Equal(1UL, petFigures.GetProperty("totalBoost").GetUInt64());
        // No input is given during the run, so the values stay as saved and the file must match
        // character for character, unknown pet included.
        Assert.Equal(save, File.ReadAllText(Path.Combine(folder, "Save.sav")));
        Directory.Delete(folder, true);
    }

    /// <summary>Frame by frame from the first: until the loading screen goes, nothing else is seen; when it goes, the hall has its whole HUD and a closed chat.</summary>
    [Fact]
    public void The_first_frames_show_a_plain_loading_screen_until_the_hall_shows_with_its_whole_hud()
    {
        using var game = new RealGame();
        HeadlessHost host = game.Host;
        Game.UI.UILoadingCover? cover = SceneObject.FindFirst<Game.UI.UILoadingCover>();
        Assert.NotNull(cover);
        int frames = 0;
        // The cover is destroyed while this variable still refers to it, so the loop asks IsAlive
        // instead of testing for null. The limit of 120 frames ends a load that never finishes.
        while (cover.IsAlive() && frames < 120)
        {
            host.RunFrames(1);
            frames++;
        }

        Assert.False(cover.IsAlive(), "The loading screen never went.");
        Game.UI.UIManager manager = SceneObject.FindFirst<Game.UI.UIManager>()!;
        // Checked right after the frame in which the cover went, with no frames in between, so a
        // HUD that came up late would fail.
        Assert.True(manager.m_GameUI!.ActiveSelf, "The hall showed without its HUD.");
        Assert.False(manager.m_MenuUI!.ActiveSelf, "The menu showed over the hall.");
        Assert.False(SceneObject.FindFirst<Game.UI.UIChat>(includeInactive: true)!.m_ChatTransform!.SceneObject.ActiveSelf, "The chat stood open.");
        Assert.True(Controller.Character.PlayerCharacter.Local is not null);
    }
}

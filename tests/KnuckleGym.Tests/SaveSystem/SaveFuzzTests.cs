using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine;
using Game.Character;
using Game.Pets;
using Game.SaveSystem;
using Game.Skills;
using KnuckleGym.Tests.Pets;

namespace KnuckleGym.Tests.SaveSystem;

/// <summary>
/// Mutated real save and settings files fed to the real load and save paths. No change is silent: a file
/// either loads whole (what the game writes back holds all it held, <see cref="LoadedWhole"/>) or is kept
/// aside, byte for byte, with one log line saying where. CI runs a few thousand; any number runs with
/// <c>tools/fuzz-saves MUTATIONS [SEED [SETTINGS_MUTATIONS]]</c> (the environment variables
/// KNUCKLEGYM_FUZZ_MUTATIONS, save files; KNUCKLEGYM_FUZZ_SETTINGS_MUTATIONS, settings files, a sixth as many
/// by default; KNUCKLEGYM_FUZZ_SEED). A failure names the seed and the mutation; the figures go to the test
/// output and to the file KNUCKLEGYM_FUZZ_FIGURES names.
/// </summary>
public class SaveFuzzTests(Xunit.Abstractions.ITestOutputHelper output)
{
    // Every mutation writes its file for real (flushed to disk), so a run costs a few milliseconds a mutation.
    private const int SaveMutations = 2000;

    // A settings mutation boots the game twice: a sixth as many keep both tests about as long.
    private const int SettingsShare = 6;
    private const int DefaultSeed = 20261225;

    // The key each boot of the settings test sets, so that the store has something to write.
    private const string OwnKey = "Touched";

    private static readonly string[] SkillNames = { "KnuckleStrength", "Stamina", "FightPoints" };

    private static readonly string RealSave = SaveFiles.Document(
        ("Skills", SaveFiles.GoodSkills),
        ("Pets", "[{\"m_ModelName\":\"000 Tabby Cat\",\"m_BoosterValue\":2,\"IsEquipped\":true},{\"m_ModelName\":\"000 Tabby Cat\",\"m_BoosterValue\":5,\"IsEquipped\":false}]"),
        ("CharacterData", SaveFiles.GoodCharacterData));

    private const string RealSettings =
        "{\n  \"Coins\": 1500,\n  \"IsBuyed_vm_3\": 1,\n  \"IsFirstPerson\": 0,\n  \"IsTutorialShowed\": 1,\n  \"SaveMap\": 0,\n  \"SavedPlayerSkin\": \"vm_3\",\n  \"SavedRoomIndex\": 2,\n  \"Volume\": 0.75\n}";

    private static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : fallback;

    private static string Describe(int seed, int mutation, byte[] file) =>
        $"seed {seed}, mutation {mutation}, file: {Encoding.UTF8.GetString(file[..Math.Min(file.Length, 400)])}";

    [Fact]
    public void Mutated_save_files_load_what_can_be_read_keep_a_copy_of_the_rest_and_save_a_file_that_reads_back_whole()
    {
        int seed = Setting("KNUCKLEGYM_FUZZ_SEED", DefaultSeed);
        int mutations = Setting("KNUCKLEGYM_FUZZ_MUTATIONS", SaveMutations);
        using GameTestHost test = PetFixture.Boot();
        ArmwrestlingCharacter character = PetFixture.CreateOwner();
        CharacterSkills skills = character.CharacterSkills!;
        PetHandler pets = character.PetHandler!;
        SaveManager manager = SaveManager.Instance!;
        string path = SaveFiles.PathIn(test.DataFolder);
        var mutator = new JsonMutator(seed);

        int keptAside = 0;
        for (int mutation = 0; mutation < mutations; mutation++)
        {
            byte[] file = mutator.Mutate(RealSave);
            // Each mutation starts from the real save's state, as a player's game would: a target the file
            // leaves out then keeps that, not what the previous mutation left.
            File.WriteAllText(path, RealSave);
            manager.Load();
            test.RunFrames(1);
            File.WriteAllBytes(path, file);
            string? newestBefore = NewestCopy(path);
            try
            {
                using var capture = new LogCapture();
                manager.Load();
                Assert.Equal(SkillNames, skills.Skills.Select(s => s.m_ModelName));
                string? newest = NewestCopy(path);
                ulong[] loaded = Values(skills);
                string loadedPets = pets.Save();
                (int, int) limits = (character.CharacterData.MaxEquippedPets, character.CharacterData.MaxInventoryPets);

                manager.Save();
                string writtenText = File.ReadAllText(path);
                if (newest == newestBefore)
                {
                    Assert.True(LoadedWhole.SaveDifference(file, writtenText) is not { } change, $"A silent change: {LoadedWhole.SaveDifference(file, writtenText)}");
                }
                else
                {
                    keptAside++;
                    Assert.Single(capture.Infos, line => line.Contains(newest!, StringComparison.Ordinal));
                }
                SaveData written = JsonSerializer.Deserialize<SaveData>(writtenText)!;
                Assert.True(written.Data.ContainsKey("Skills") && written.Data.ContainsKey("CharacterData") && written.Data.ContainsKey("Pets"));
                manager.Load();

                Assert.Equal(loaded, Values(skills));
                Assert.Equal(loadedPets, pets.Save());
                Assert.Equal(limits, (character.CharacterData.MaxEquippedPets, character.CharacterData.MaxInventoryPets));
                Assert.Equal(newest, NewestCopy(path));
                if (newest != newestBefore)
                {
                    Assert.Equal(file, File.ReadAllBytes(newest!));
                }
                // Followers of equipped pets are destroyed at the end of a frame.
                test.RunFrames(1);
            }
            catch (Exception exception)
            {
                throw new Xunit.Sdk.XunitException($"{Describe(seed, mutation, file)}\n{exception}");
            }
        }
        Figures($"Save files: {mutations} mutations (seed {seed}): {mutations - keptAside} loaded whole, {keptAside} kept aside with one log line, 0 silent changes.");
    }

    [Fact]
    public void Mutated_settings_files_never_stop_the_game_and_what_it_writes_reads_back_the_same()
    {
        int seed = Setting("KNUCKLEGYM_FUZZ_SEED", DefaultSeed);
        int mutations = Setting("KNUCKLEGYM_FUZZ_SETTINGS_MUTATIONS", Math.Max(1, Setting("KNUCKLEGYM_FUZZ_MUTATIONS", SaveMutations) / SettingsShare));
        var mutator = new JsonMutator(seed);
        string folder = Path.Combine(Path.GetTempPath(), "knucklegym-fuzz-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, SettingsStore.FileName);
        try
        {
            int keptAside = 0;
            for (int mutation = 0; mutation < mutations; mutation++)
            {
                byte[] file = mutator.Mutate(RealSettings);
                File.WriteAllBytes(path, file);
                string? newestBefore = NewestCopy(path);
                try
                {
                    using var capture = new LogCapture();
                    string first = BootAndSave(folder);
                    string? newest = NewestCopy(path);
                    if (newest == newestBefore)
                    {
                        Assert.True(LoadedWhole.SettingsDifference(file, first, OwnKey) is null, $"A silent change: {LoadedWhole.SettingsDifference(file, first, OwnKey)}");
                    }
                    else
                    {
                        keptAside++;
                        Assert.Equal(file, File.ReadAllBytes(newest!));
                        Assert.Single(capture.Lines, line => line.Message.Contains(newest!, StringComparison.Ordinal));
                    }
                    Assert.Equal(first, BootAndSave(folder));
                }
                catch (Exception exception)
                {
                    throw new Xunit.Sdk.XunitException($"{Describe(seed, mutation, file)}\n{exception}");
                }
            }
            Figures($"Settings files: {mutations} mutations (seed {seed}): {mutations - keptAside} loaded whole, {keptAside} kept aside with one log line, 0 silent changes.");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The run's figures, to the test output and to the file KNUCKLEGYM_FUZZ_FIGURES names (the tool prints it).</summary>
    private void Figures(string line)
    {
        output.WriteLine(line);
        if (Environment.GetEnvironmentVariable("KNUCKLEGYM_FUZZ_FIGURES") is { Length: > 0 } file)
        {
            File.AppendAllText(file, line + Environment.NewLine);
        }
    }

    /// <summary>Boots a game on the folder, writes its settings and gives back what it wrote.</summary>
    private static string BootAndSave(string folder)
    {
        var game = new GameDefinition { Title = "Fuzz", FirstScene = "Empty", Register = world => world.Scenes.Register("Empty", _ => { }) };
        using (var host = new HeadlessHost(new HostOptions { Headless = true, DataDirectory = folder, EchoLog = false }, game))
        {
            host.Boot();
            Settings.SetInt(OwnKey, 1);
            Settings.Save();
        }
        return File.ReadAllText(Path.Combine(folder, SettingsStore.FileName));
    }

    private static string? NewestCopy(string path) => AsideCopies.Of(path).LastOrDefault();

    private static ulong[] Values(CharacterSkills skills) => skills.Skills.Select(s => s.Value.Value).ToArray();
}

using System.Text.Encodings.Web;
using System.Text.Json;
using CoreKit;
using Engine;

namespace Game.SaveSystem;

/// <summary>
/// Keeps the player's progress in "Save.sav" in the data folder: writes the payloads of the registered save
/// targets as one JSON document, and hands each target its payload back when a match starts. Writes are
/// atomic (a temporary file renamed over the old one). It saves when the application quits.
/// </summary>
public sealed class SaveManager : Singleton<SaveManager>
{
    public const string SaveFileName = "Save.sav";
    public const string DefaultPlayerSkin = "vm_12";
    public const float SaveRate = 5f;
    public const string UnreadableSuffix = ".unreadable";

    private const string SavedMapKey = "SaveMap";
    private const string SavedPlayerSkinKey = "SavedPlayerSkin";
    private const string IsFirstPersonKey = "IsFirstPerson";

    // Payloads are written with plain \" escapes (not \u0022) so that a save file stays readable by hand.
    private static readonly JsonSerializerOptions DocumentOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly List<ISaveable> m_Targets = new();
    private float m_LastSaveTime = float.MinValue;
    private bool _unreadableFileOnDisk;

    /// <summary>After every successful write.</summary>
    public event Action? OnSaved;

    /// <summary>After a load was applied to the targets.</summary>
    public event Action? OnLoaded;

    public IReadOnlyList<ISaveable> Targets => m_Targets;

    public static bool IsFirstPerson
    {
        get => PrefsPro.GetBool(IsFirstPersonKey, false);
        set => PrefsPro.SetBool(IsFirstPersonKey, value);
    }

    public static int SavedMap
    {
        get => Settings.GetInt(SavedMapKey, 0);
        set => Settings.SetInt(SavedMapKey, value);
    }

    public static string SavedPlayerSkin
    {
        get => Settings.GetString(SavedPlayerSkinKey, DefaultPlayerSkin);
        set => Settings.SetString(SavedPlayerSkinKey, value);
    }

    public static string SavePath => Path.Combine(App.DataFolder, SaveFileName);

    protected override void OnCreate()
    {
        base.OnCreate();
        m_LastSaveTime = float.MinValue;
    }

    protected override void OnApplicationQuit()
    {
        base.OnApplicationQuit();
        Save();
    }

    public void AddTarget(ISaveable target) => m_Targets.Add(target);

    public void RemoveTarget(ISaveable target) => m_Targets.Remove(target);

    /// <summary>Writes every target's payload; the first target of a key wins.</summary>
    public void Save()
    {
        var document = new SaveData();
        foreach (ISaveable target in m_Targets)
        {
            string key = target.SaveKey;
            if (document.Data.ContainsKey(key))
            {
                LogError("Key duplicate: " + key);
                continue;
            }
            document.Data[key] = target.Save();
        }
        KeepUnreadableFile();
        if (TryWriteToFile(SaveFileName, JsonSerializer.Serialize(document, DocumentOptions)))
        {
            m_LastSaveTime = GameTime.Time;
            OnSaved?.Invoke();
        }
        else
        {
            LogError("Can't write to file");
        }
    }

    /// <summary>Saves unless the last save was less than <see cref="SaveRate"/> seconds ago (the request is then dropped).</summary>
    public void SaveIfNeeded()
    {
        if (GameTime.Time > m_LastSaveTime + SaveRate)
        {
            Save();
        }
    }

    /// <summary>Reads the file and hands each target its payload; a file that is not a save document loads nothing.</summary>
    public void Load()
    {
        var document = new SaveData();
        if (TryLoadFromFile(SaveFileName, out string text))
        {
            SaveData? parsed = Parse(text);
            if (parsed is null)
            {
                _unreadableFileOnDisk = true;
                LogError($"Can't cast json to {typeof(SaveData).FullName}. JSON:\n {text}");
                return;
            }
            document = parsed;
        }
        foreach (ISaveable target in m_Targets)
        {
            if (document.Data.TryGetValue(target.SaveKey, out string? payload))
            {
                target.Load(payload);
            }
        }
        OnLoaded?.Invoke();
    }

    private static SaveData? Parse(string text)
    {
        try
        {
            SaveData? parsed = JsonSerializer.Deserialize<SaveData>(text);
            if (parsed is not null)
            {
                parsed.Data ??= new Dictionary<string, string>(StringComparer.Ordinal);
            }
            return parsed;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Before the first write over a file that could not be read, keeps it beside as "Save.sav.unreadable".</summary>
    private void KeepUnreadableFile()
    {
        if (!_unreadableFileOnDisk)
        {
            return;
        }
        _unreadableFileOnDisk = false;
        string path = SavePath;
        try
        {
            File.Move(path, path + UnreadableSuffix, overwrite: true);
            Log.Info($"The unreadable save file was kept as \"{path + UnreadableSuffix}\".");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The unreadable save file could not be kept aside: {exception.Message}");
        }
    }

    public void PrintSavePath() => Log.Info(SavePath);

    /// <summary>Writes a file in the data folder atomically: a temporary file, then a rename over the old one.</summary>
    public static bool TryWriteToFile(string fileName, string text)
    {
        string path = Path.Combine(App.DataFolder, fileName);
        try
        {
            AtomicFile.WriteAllText(path, text);
            return true;
        }
        catch (Exception exception)
        {
            Log.Error($"Failed to write to {path} with exception {exception.Message}");
            return false;
        }
    }

    public static bool TryLoadFromFile(string fileName, out string text)
    {
        string path = Path.Combine(App.DataFolder, fileName);
        text = string.Empty;
        if (!File.Exists(path))
        {
            return false;
        }
        try
        {
            text = File.ReadAllText(path);
            return true;
        }
        catch (Exception exception)
        {
            Log.Error($"Failed to read from {path} with exception {exception.Message}");
            return false;
        }
    }

    public static void LogError(string message) => Log.Error("SAVE ERROR: " + message);
}

using System.Buffers;
using CoreKit;
using Engine;

namespace Game.SaveSystem;

/// <summary>
/// Keeps the player's progress in "Save.sav" in the data folder. It keeps the document it loaded and, on a
/// save, replaces only the payloads of the targets that are registered and were loaded: a target that was
/// never loaded writes nothing, and one that went away leaves the payload it had when it left. Until a load
/// the file is never written, so quitting at any moment keeps what the file held. A payload that cannot be
/// read is kept aside with the whole file (time-stamped copies, see <see cref="AsideCopies"/>) before
/// anything writes over it, and the rest of the document loads. Writes are atomic (a temporary file renamed
/// over the old one); a save builds the document text first and writes it in one step. The periodic save
/// (<see cref="SaveIfNeeded"/>) builds the document on the game thread, through reused buffers
/// (<see cref="SaveDocumentWriter"/>), and leaves the writing to a background writer
/// (<see cref="BackgroundFileWriter"/>, in order, the last request winning); an explicit
/// <see cref="Save"/>, as the quit save, waits for that writer first and then writes at once, so it is
/// complete when it returns. It saves when the application quits.
/// </summary>
public sealed class SaveManager : Singleton<SaveManager>
{
    public const string SaveFileName = "Save.sav";
    public const string DefaultPlayerSkin = "vm_12";
    public const float SaveRate = 5f;

    /// <summary>The largest save file read; a real one is well under a kilobyte.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>The longest piece of an unreadable file quoted in the log.</summary>
    private const int QuotedTextLength = 2000;

    private const string SavedMapKey = "SaveMap";
    private const string SavedPlayerSkinKey = "SavedPlayerSkin";
    private const string IsFirstPersonKey = "IsFirstPerson";

    private readonly List<ISaveable> m_Targets = new();
    private readonly HashSet<ISaveable> m_LoadedTargets = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> m_SavedKeys = new(StringComparer.Ordinal);

    // The target that writes each key in the document being built.
    private readonly Dictionary<string, ISaveable> m_KeyWriters = new(StringComparer.Ordinal);
    private readonly SaveDocumentWriter m_DocumentWriter = new();
    private string? m_SavePathFolder;
    private string m_SavePath = string.Empty;

    // Real time, so a paused game still writes the save it postponed.
    private double m_LastAttemptTime = double.MinValue;

    // A save was asked for within the throttle: it is written when the throttle ends, so the last gains are not left unsaved.
    private bool m_SavePostponed;

    // The data folder's restorations seen: when it was made again after being removed, the save file is written again at once.
    private int m_FolderRestorations;

    // The document as loaded, with the keys written since and the last payloads of targets that went away; null before the
    // first load. The payloads of targets still registered are written fresh each time (the last good ones kept by the document writer).
    private SaveData? m_Document;
    private bool m_DocumentChanged;

    // The file holds something unreadable that could not be kept aside yet: it is not written over until it is.
    private bool m_CopyPending;
    private bool m_WriteFailing;

    private readonly BackgroundFileWriter m_Writer = new();

    // Counts the changes made to the kept document outside a write, so an older background write does not replace a newer document.
    private int m_DocumentEdits;

    /// <summary>After every successful write.</summary>
    public Signal OnSaved { get; } = new();

    /// <summary>After a load was applied to the targets.</summary>
    public Signal OnLoaded { get; } = new();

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

    /// <summary><see cref="SavePath"/>, made again only when the data folder changes.</summary>
    private string CurrentSavePath
    {
        get
        {
            string folder = App.DataFolder;
            if (!ReferenceEquals(folder, m_SavePathFolder))
            {
                m_SavePath = Path.Combine(folder, SaveFileName);
                m_SavePathFolder = folder;
            }
            return m_SavePath;
        }
    }

    /// <summary>Whether <paramref name="target"/> received its part of the file (or found none) in a load.</summary>
    public bool IsLoaded(ISaveable target) => m_LoadedTargets.Contains(target);

    protected override void OnApplicationQuit()
    {
        base.OnApplicationQuit();
        Save();
    }

    public void AddTarget(ISaveable target) => m_Targets.Add(target);

    /// <summary>Removes the first occurrence; a loaded target leaves its current payload in the document for the next write.</summary>
    public void RemoveTarget(ISaveable target)
    {
        int index = m_Targets.IndexOf(target);
        if (index < 0)
        {
            return;
        }
        if (m_Document is not null && WritesItsKey(target, index))
        {
            string key = target.SaveKey;
            m_Document.Data[key] = SafeSave(target, m_DocumentWriter.LastPayload(key) ?? m_Document.Data.GetValueOrDefault(key));
            m_DocumentChanged = true;
            m_DocumentEdits++;
        }
        m_Targets.RemoveAt(index);
        m_LoadedTargets.Remove(target);
    }

    /// <summary>Whether the target at <paramref name="index"/> is loaded and the first registered target of its key.</summary>
    private bool WritesItsKey(ISaveable target, int index)
    {
        if (!m_LoadedTargets.Contains(target))
        {
            return false;
        }
        for (int i = 0; i < index; i++)
        {
            if (m_Targets[i].SaveKey == target.SaveKey)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Writes the loaded targets' payloads into the kept document (the first target of a key wins); nothing before the first load.</summary>
    public void Save()
    {
        WaitForWrites();
        if (m_Document is null)
        {
            return;
        }
        m_SavePostponed = false;
        m_LastAttemptTime = GameTime.RealTime;
        if (m_CopyPending && !KeepFileAside())
        {
            return;
        }
        ArrayBufferWriter<byte> document = BuildDocument(m_Document);
        string path = CurrentSavePath;
        bool written = BackgroundFileWriter.TryWrite(path, document.WrittenSpan, out string problem);
        m_Writer.Return(document);
        if (written)
        {
            Written(path);
            return;
        }
        Failed(path, problem);
    }

    /// <summary>The periodic save: the document is built now and written by the background writer.</summary>
    private void SaveInBackground()
    {
        TakeWriterResults();
        if (m_Document is null)
        {
            return;
        }
        m_SavePostponed = false;
        m_LastAttemptTime = GameTime.RealTime;
        if (m_CopyPending && !KeepFileAside())
        {
            return;
        }
        m_Writer.Write(CurrentSavePath, BuildDocument(m_Document), m_DocumentEdits);
    }

    protected override void OnUpdate()
    {
        TakeWriterResults();
        if (App.DataFolderRestorations != m_FolderRestorations)
        {
            m_FolderRestorations = App.DataFolderRestorations;
            SaveInBackground();
        }
        else if (m_SavePostponed && ThrottleOver)
        {
            SaveInBackground();
        }
    }

    private bool ThrottleOver => GameTime.RealTime > m_LastAttemptTime + SaveRate;

    /// <summary>Waits until the background writer has written what it was asked to, and applies the outcomes (<see cref="OnSaved"/>, a failure's banner).</summary>
    public void WaitForWrites()
    {
        m_Writer.WaitIdle();
        TakeWriterResults();
    }

    /// <summary>Applies what the background writer finished, on the game thread.</summary>
    private void TakeWriterResults()
    {
        while (m_Writer.TryTakeResult(out BackgroundFileWriter.Result result))
        {
            if (!result.Written)
            {
                Failed(result.Path, result.Problem);
                // Tried again once the throttle ends: a folder that comes back (made again, freed space) gets the gains.
                m_SavePostponed = true;
            }
            else
            {
                Written(result.Path);
                // The kept document changed after this one was built: the newer is still to be written.
                m_DocumentChanged = result.Tag != m_DocumentEdits;
            }
        }
    }

    /// <summary>The document's text in a buffer rented from the writer: the loaded targets' payloads in the kept document (the first target of a key wins).</summary>
    private ArrayBufferWriter<byte> BuildDocument(SaveData kept)
    {
        m_SavedKeys.Clear();
        m_KeyWriters.Clear();
        foreach (ISaveable target in m_Targets)
        {
            string key = target.SaveKey;
            if (!m_SavedKeys.Add(key))
            {
                LogError("Key duplicate: " + key);
                continue;
            }
            if (m_LoadedTargets.Contains(target))
            {
                m_KeyWriters.Add(key, target);
            }
        }
        ArrayBufferWriter<byte> document = m_Writer.Rent();
        m_DocumentWriter.Write(document, kept, m_KeyWriters);
        return document;
    }

    /// <summary>The target's payload; when it throws, the one it had (logged).</summary>
    private static string SafeSave(ISaveable target, string? previous)
    {
        try
        {
            return target.Save();
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Log.Exception(exception, $"saving \"{target.SaveKey}\"");
            return previous ?? string.Empty;
        }
    }

    private void Written(string path)
    {
        m_DocumentChanged = false;
        if (m_WriteFailing)
        {
            m_WriteFailing = false;
            Log.Info($"The save file \"{path}\" was written again.");
        }
        OnSaved.Raise();
    }

    private void Failed(string path, string problem)
    {
        if (!m_WriteFailing)
        {
            m_WriteFailing = true;
            Log.Error($"Failed to write to {path} with exception {problem}");
            LogError("Can't write to file");
            App.ReportDataFolderProblem(problem);
        }
    }

    /// <summary>
    /// Saves now unless a save was tried less than <see cref="SaveRate"/> seconds ago (of real time); the
    /// request is then postponed to the end of that time, when one save writes whatever changed meanwhile.
    /// The throttle follows a failure as a success, so a folder that cannot be written is not tried every frame.
    /// </summary>
    public void SaveIfNeeded()
    {
        if (ThrottleOver)
        {
            SaveInBackground();
        }
        else
        {
            m_SavePostponed = true;
        }
    }

    /// <summary>
    /// Reads the file and hands each registered target its payload; every one of them counts as loaded
    /// afterwards. A payload that cannot be read leaves its target as it is, and the file is kept aside.
    /// </summary>
    public void Load()
    {
        // A write still under way must not land after the file is read.
        WaitForWrites();
        if (m_DocumentChanged)
        {
            // Targets that went away since the last write: their payloads go to the file before it is read again.
            Save();
        }
        bool complete = TryReadDocument(out SaveData document, out bool isDocument);
        foreach (ISaveable target in m_Targets.ToArray())
        {
            if (document.Data.TryGetValue(target.SaveKey, out string? payload) && !SafeLoad(target, payload))
            {
                complete = false;
            }
            m_LoadedTargets.Add(target);
            // A key the file lacks takes its place now, after the file's keys in target order, so that saves in play allocate nothing for it.
            document.Data.TryAdd(target.SaveKey, string.Empty);
            m_DocumentWriter.Prepare(target.SaveKey);
        }
        m_Document = document;
        m_DocumentChanged = false;
        if (!complete)
        {
            m_CopyPending = true;
            KeepFileAside();
        }
        if (isDocument)
        {
            OnLoaded.Raise();
        }
    }

    private static bool SafeLoad(ISaveable target, string payload)
    {
        try
        {
            return target.TryLoad(payload);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Log.Exception(exception, $"loading \"{target.SaveKey}\"");
            return false;
        }
    }

    /// <summary>
    /// The document in the file (empty when there is none, or none that can be read); false when anything
    /// in the file could not be read. <paramref name="isDocument"/> is false for a file that is no save document.
    /// </summary>
    private bool TryReadDocument(out SaveData document, out bool isDocument)
    {
        document = new SaveData();
        isDocument = true;
        string path = SavePath;
        DataFileStatus status = DataFile.TryReadText(path, MaxFileBytes, out string text, out string problem);
        switch (status)
        {
            case DataFileStatus.Missing:
                return true;
            case DataFileStatus.Unreadable:
                Log.Error($"Failed to read from {path} with exception {problem}");
                // What cannot be read as a file (a pipe, a device, a folder) cannot be copied either: it is moved aside.
                if (!FileKind.IsRegularFile(path))
                {
                    MoveFileAside(path);
                    return true;
                }
                return false;
        }
        if (status == DataFileStatus.Damaged)
        {
            LogError($"\"{path}\" holds bytes that are no UTF-8 text; they are read as \"\uFFFD\" and the file is kept aside.");
        }
        SaveData? parsed = SaveDocumentReader.Read(text, out bool complete);
        complete &= status != DataFileStatus.Damaged;
        if (parsed is null)
        {
            isDocument = false;
            string quoted = text.Length > QuotedTextLength ? text[..QuotedTextLength] + "…" : text;
            LogError($"Can't cast json to {typeof(SaveData).FullName}. JSON:\n {quoted}");
            return false;
        }
        document = parsed;
        return complete;
    }

    private static void MoveFileAside(string path)
    {
        string? aside = AsideCopies.Keep(path, move: true, out string problem);
        if (aside is null)
        {
            LogError($"\"{path}\" could not be moved aside: {problem}");
            return;
        }
        Log.Info($"\"{path}\" was moved aside to \"{aside}\".");
    }

    /// <summary>Copies the file that held something unreadable aside; false (logged) when that failed, and the file must not be written over.</summary>
    private bool KeepFileAside()
    {
        string path = SavePath;
        if (!FileKind.IsRegularFile(path))
        {
            m_CopyPending = false;
            return true;
        }
        string? aside = AsideCopies.Keep(path, move: false, out string problem);
        if (aside is null)
        {
            LogError($"The save file could not be kept aside ({problem}); it is not written over until it can be.");
            return false;
        }
        m_CopyPending = false;
        Log.Info($"The save file with unreadable parts was kept as \"{aside}\".");
        return true;
    }

    /// <summary>The payload under <paramref name="key"/> in the document kept since the last load (with the payloads of targets that went away); null before a load.</summary>
    public string? KeptPayload(string key) => m_Document?.Data.GetValueOrDefault(key) is { Length: > 0 } payload ? payload : null;

    /// <summary>The payload under <paramref name="key"/> in the save file as it is on disk; null when there is none that reads.</summary>
    public static string? PayloadInFile(string key)
    {
        DataFileStatus status = DataFile.TryReadText(SavePath, MaxFileBytes, out string text, out _);
        if (status is not (DataFileStatus.Read or DataFileStatus.Damaged))
        {
            return null;
        }
        return SaveDocumentReader.Read(text, out _)?.Data.GetValueOrDefault(key);
    }

    public void PrintSavePath() => Log.Info(SavePath);

    /// <summary>Writes a file in the data folder atomically: a temporary file, then a rename over the old one.</summary>
    public static bool TryWriteToFile(string fileName, string text)
    {
        string path = Path.Combine(App.DataFolder, fileName);
        if (TryWrite(path, text, out string problem))
        {
            return true;
        }
        Log.Error($"Failed to write to {path} with exception {problem}");
        return false;
    }

    /// <summary>Writes atomically; false with the problem when the file system refuses.</summary>
    private static bool TryWrite(string path, string text, out string problem) =>
        BackgroundFileWriter.TryWrite(path, System.Text.Encoding.UTF8.GetBytes(text), out problem);

    /// <summary>Reads a file of the data folder: only a regular file of at most <see cref="MaxFileBytes"/>.</summary>
    public static bool TryLoadFromFile(string fileName, out string text)
    {
        string path = Path.Combine(App.DataFolder, fileName);
        DataFileStatus status = DataFile.TryReadText(path, MaxFileBytes, out text, out string problem);
        if (status == DataFileStatus.Unreadable)
        {
            Log.Error($"Failed to read from {path} with exception {problem}");
        }
        return status is DataFileStatus.Read or DataFileStatus.Damaged;
    }

    public static void LogError(string message) => Log.Error("SAVE ERROR: " + message);
}

using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The key-value settings store: integers, floats and strings under string keys, kept in one JSON file in
/// the data folder. A key holds one value of one kind; setting another kind replaces it. Changes are written
/// at most once a second and when the game quits: the file's text is built on the game thread into a reused
/// buffer, keys in ordinal order, and written off it by a <see cref="BackgroundFileWriter"/> (atomically:
/// a temporary file, then a rename; the last request wins), so setting a value and the periodic write
/// allocate nothing. <see cref="Save"/> writes at once and returns when the file is on disk. Only a regular
/// file of at most <see cref="MaxFileBytes"/> is read. A file that cannot be read at all is kept aside (see
/// <see cref="AsideCopies"/>) and the store starts empty; an entry that is not an integer, a float or a
/// string is dropped with one logged error, a copy of the file kept first, and the rest is kept.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    /// <summary>The largest settings file read; a real one is a few hundred bytes.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private const double FlushIntervalSeconds = 1.0;

    private static readonly JsonWriterOptions FileOptions = new() { Indented = true };

    private readonly Dictionary<string, SettingValue> _values = new(StringComparer.Ordinal);
    // The keys in the order the file lists them, kept as keys come and go rather than sorted on every write.
    private readonly List<string> _orderedKeys = new();
    private readonly List<string> _badEntries = new();
    // Keys read as another kind than they hold, said once each.
    private readonly HashSet<string> _mismatchReported = new(StringComparer.Ordinal);
    private readonly BackgroundFileWriter _writer = new();
    private Utf8JsonWriter? _json;
    private bool _dirty;
    private bool _writeFailing;
    private double _lastFlush;
    // Numbers the write requests, so a failure of the latest one (and not of one a newer request replaced) asks for another.
    private int _requests;

    internal SettingsStore(string path) => FilePath = path;

    public string FilePath { get; }

    /// <summary>Told the reason when the file could not be written (the first failure of a run of them).</summary>
    internal Action<string>? WriteFailed { get; set; }

    internal void Load()
    {
        // A write still under way would land after the read.
        WaitForWrites();
        Clear();
        _dirty = false;
        DataFileStatus status = DataFile.TryReadText(FilePath, MaxFileBytes, out string text, out string problem);
        switch (status)
        {
            case DataFileStatus.Missing:
                return;
            case DataFileStatus.Unreadable:
                SetAside($"could not be read ({problem})", move: true);
                return;
        }
        _badEntries.Clear();
        if (status == DataFileStatus.Damaged)
        {
            _badEntries.Add("it holds bytes that are no UTF-8 text, read as \"\uFFFD\"");
        }
        try
        {
            using JsonDocument document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the file does not hold a JSON object");
            }
            foreach (JsonProperty property in document.RootElement.EnumerateObject())
            {
                ReadEntry(property);
            }
        }
        catch (JsonException exception)
        {
            Clear();
            SetAside($"could not be read ({exception.Message})", move: false);
            return;
        }
        if (_badEntries.Count > 0)
        {
            DropBadEntries();
        }
    }

    /// <summary>Keeps the file aside and starts with defaults; a pipe or a device is moved, anything else copied.</summary>
    private void SetAside(string what, bool move)
    {
        string? aside = AsideCopies.Keep(FilePath, move, out string problem);
        string kept = aside is null ? $"it could not be kept aside ({problem})" : $"it was kept as \"{aside}\"";
        Log.Error($"Settings file \"{FilePath}\" {what}; {kept} and defaults are used.");
    }

    private void DropBadEntries()
    {
        string? aside = AsideCopies.Keep(FilePath, move: false, out string problem);
        string kept = aside is null ? $"the file could not be copied aside ({problem})" : $"the file was copied to \"{aside}\"";
        Log.Error($"Settings file \"{FilePath}\": {string.Join("; ", _badEntries)}. What could not be read was dropped and the rest kept; {kept}.");
        _badEntries.Clear();
        _dirty = true;
    }

    private void ReadEntry(JsonProperty property)
    {
        if (!TryGetText(property, out string key, out string? text))
        {
            _badEntries.Add($"the entry {Quoted(property)} holds text that is no valid Unicode (a lone surrogate)");
            return;
        }
        JsonElement value = property.Value;
        if (_values.ContainsKey(key))
        {
            _badEntries.Add($"\"{key}\" is there twice, the first one is used");
            return;
        }
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                Put(key, SettingValue.Of(text!));
                break;
            case JsonValueKind.Number:
                ReadNumber(key, value);
                break;
            default:
                _badEntries.Add($"\"{key}\" holds {value.ValueKind.ToString().ToLowerInvariant()}, not a number or a string");
                break;
        }
    }

    /// <summary>The entry's key and, for a string, its text; false when either does not decode (a lone surrogate).</summary>
    private static bool TryGetText(JsonProperty property, out string key, out string? text)
    {
        key = string.Empty;
        text = null;
        try
        {
            key = property.Name;
            text = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString() : null;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>The entry as it stands in the file, shortened, for a log line.</summary>
    private static string Quoted(JsonProperty property)
    {
        string raw = property.ToString();
        return raw.Length > 200 ? raw[..200] + "…" : raw;
    }

    private void ReadNumber(string key, JsonElement value)
    {
        // Integers are written without a decimal point, floats always with one.
        string raw = value.GetRawText();
        bool isFloat = raw.Contains('.') || raw.Contains('e') || raw.Contains('E');
        if (isFloat && value.TryGetSingle(out float single) && float.IsFinite(single))
        {
            Put(key, SettingValue.Of(single));
        }
        else if (!isFloat && value.TryGetInt32(out int integer))
        {
            Put(key, SettingValue.Of(integer));
        }
        else
        {
            _badEntries.Add($"\"{key}\" holds {raw}, out of range");
        }
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            _orderedKeys.RemoveAt(_orderedKeys.BinarySearch(key, StringComparer.Ordinal));
            _dirty = true;
        }
    }

    public void DeleteAll()
    {
        Clear();
        _dirty = true;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, SettingKind.Integer, out SettingValue v) ? v.Integer : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, SettingKind.Float, out SettingValue v) ? v.Single : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, SettingKind.String, out SettingValue v) ? v.Text! : defaultValue;

    /// <summary>The value under <paramref name="key"/> when it is of <paramref name="kind"/>; a value of another kind (a fractional room number) gives the default, said once per key.</summary>
    private bool TryGet(string key, SettingKind kind, out SettingValue value)
    {
        if (!_values.TryGetValue(key, out value))
        {
            return false;
        }
        if (value.Kind == kind)
        {
            return true;
        }
        if (_mismatchReported.Add(key))
        {
            Log.Error($"The setting \"{key}\" holds {Describe(value)}, not {(kind == SettingKind.String ? "text" : "a" + (kind == SettingKind.Integer ? " whole number" : " number"))}; the default is used.");
        }
        return false;
    }

    private static string Describe(SettingValue value) => value.Kind switch
    {
        SettingKind.Integer => value.Integer.ToString(CultureInfo.InvariantCulture),
        SettingKind.Float => value.Single.ToString("R", CultureInfo.InvariantCulture),
        _ => "text",
    };

    public void SetInt(string key, int value) => Set(key, SettingValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, SettingValue.Of(value));

    public void SetString(string key, string value) => Set(key, SettingValue.Of(value ?? string.Empty));

    private void Set(string key, SettingValue value)
    {
        if (_values.TryGetValue(key, out SettingValue old) && old.Equals(value))
        {
            return;
        }
        Put(key, value);
        _dirty = true;
    }

    private void Put(string key, SettingValue value)
    {
        if (_values.TryAdd(key, value))
        {
            _orderedKeys.Insert(~_orderedKeys.BinarySearch(key, StringComparer.Ordinal), key);
            return;
        }
        _values[key] = value;
    }

    private void Clear()
    {
        _values.Clear();
        _orderedKeys.Clear();
    }

    /// <summary>Asks for the next timed write although nothing changed (the file was lost with its folder).</summary>
    internal void MarkChanged() => _dirty = true;

    /// <summary>Once a frame: takes the outcomes of finished writes and, a second after the last, asks for a write of what changed.</summary>
    internal void FlushIfDue(double realTime)
    {
        TakeWriteResults();
        if (_dirty && realTime - _lastFlush >= FlushIntervalSeconds)
        {
            _lastFlush = realTime;
            RequestWrite();
        }
    }

    /// <summary>Writes the store to its file now (atomically); the file is on disk, or the failure logged, when this returns.</summary>
    public void Save()
    {
        RequestWrite();
        WaitForWrites();
    }

    /// <summary>Blocks until the writes asked for so far are on disk (or failed, and said so).</summary>
    public void WaitForWrites()
    {
        _writer.WaitIdle();
        TakeWriteResults();
    }

    private void RequestWrite()
    {
        ArrayBufferWriter<byte> contents = _writer.Rent();
        WriteDocument(contents);
        _dirty = false;
        _writer.Write(FilePath, contents, ++_requests);
    }

    private void WriteDocument(ArrayBufferWriter<byte> contents)
    {
        Utf8JsonWriter json = _json ??= new Utf8JsonWriter(contents, FileOptions);
        json.Reset(contents);
        json.WriteStartObject();
        foreach (string key in _orderedKeys)
        {
            SettingValue value = _values[key];
            json.WritePropertyName(key);
            switch (value.Kind)
            {
                case SettingKind.Integer:
                    json.WriteNumberValue(value.Integer);
                    break;
                case SettingKind.Float:
                    WriteFloat(json, value.Single);
                    break;
                default:
                    json.WriteStringValue(value.Text);
                    break;
            }
        }
        json.WriteEndObject();
        json.Flush();
    }

    /// <summary>Floats always carry a decimal point or an exponent, so that they read back as floats.</summary>
    private static void WriteFloat(Utf8JsonWriter json, float value)
    {
        if (!float.IsFinite(value))
        {
            value = 0f;
        }
        Span<byte> text = stackalloc byte[32];
        value.TryFormat(text, out int length, "R", CultureInfo.InvariantCulture);
        if (text[..length].IndexOfAny((byte)'.', (byte)'E') < 0)
        {
            ".0"u8.CopyTo(text[length..]);
            length += 2;
        }
        json.WriteRawValue(text[..length], skipInputValidation: true);
    }

    /// <summary>The outcomes of finished writes, on the game thread: a failure is said once per run of them, and the latest failed request is asked for again.</summary>
    private void TakeWriteResults()
    {
        while (_writer.TryTakeResult(out BackgroundFileWriter.Result result))
        {
            if (result.Written)
            {
                _writeFailing = false;
                continue;
            }
            if (result.Tag == _requests)
            {
                _dirty = true;
            }
            // Said once per run of failures: a read-only folder would otherwise log every second.
            if (!_writeFailing)
            {
                _writeFailing = true;
                Log.Error($"Settings could not be saved to \"{FilePath}\": {result.Problem}");
                WriteFailed?.Invoke(result.Problem);
            }
        }
    }
}

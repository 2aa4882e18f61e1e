using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The key-value settings store: integers, floats and strings under string keys, kept in one JSON file in
/// the data folder. A key holds one value of one kind; setting another kind replaces it. Changes are written
/// atomically (a temporary file, then a rename) at most once a second and when the game quits. Only a
/// regular file of at most <see cref="MaxFileBytes"/> is read. A file that cannot be read at all is kept
/// aside (see <see cref="AsideCopies"/>) and the store starts empty; an entry that is not an integer, a
/// float or a string is dropped with one logged error, a copy of the file kept first, and the rest is kept.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    /// <summary>The largest settings file read; a real one is a few hundred bytes.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private const double FlushIntervalSeconds = 1.0;

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly List<string> _badEntries = new();
    private bool _dirty;
    private bool _writeFailing;
    private double _lastFlush;

    internal SettingsStore(string path) => FilePath = path;

    public string FilePath { get; }

    /// <summary>Told the reason when the file could not be written (the first failure of a run of them).</summary>
    internal Action<string>? WriteFailed { get; set; }

    internal void Load()
    {
        _values.Clear();
        _dirty = false;
        switch (DataFile.TryReadText(FilePath, MaxFileBytes, out string text, out string problem))
        {
            case DataFileStatus.Missing:
                return;
            case DataFileStatus.Unreadable:
                SetAside($"could not be read ({problem})", move: true);
                return;
        }
        try
        {
            using JsonDocument document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the file does not hold a JSON object");
            }
            _badEntries.Clear();
            foreach (JsonProperty property in document.RootElement.EnumerateObject())
            {
                ReadEntry(property.Name, property.Value);
            }
        }
        catch (JsonException exception)
        {
            _values.Clear();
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
        Log.Error($"Settings file \"{FilePath}\": {string.Join("; ", _badEntries)}. {(_badEntries.Count == 1 ? "That entry was" : "Those entries were")} dropped and the rest kept; {kept}.");
        _badEntries.Clear();
        _dirty = true;
    }

    private void ReadEntry(string key, JsonElement value)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                _values[key] = value.GetString()!;
                break;
            case JsonValueKind.Number:
                ReadNumber(key, value);
                break;
            default:
                _badEntries.Add($"\"{key}\" holds {value.ValueKind.ToString().ToLowerInvariant()}, not a number or a string");
                break;
        }
    }

    private void ReadNumber(string key, JsonElement value)
    {
        // Integers are written without a decimal point, floats always with one.
        string raw = value.GetRawText();
        bool isFloat = raw.Contains('.') || raw.Contains('e') || raw.Contains('E');
        if (isFloat && value.TryGetSingle(out float single) && float.IsFinite(single))
        {
            _values[key] = single;
        }
        else if (!isFloat && value.TryGetInt32(out int integer))
        {
            _values[key] = integer;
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
            _dirty = true;
        }
    }

    public void DeleteAll()
    {
        _values.Clear();
        _dirty = true;
    }

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out object? v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out object? v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out object? v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value ?? string.Empty);

    private void Set(string key, object value)
    {
        if (_values.TryGetValue(key, out object? old) && old.Equals(value))
        {
            return;
        }
        _values[key] = value;
        _dirty = true;
    }

    internal void FlushIfDue(double realTime)
    {
        if (_dirty && realTime - _lastFlush >= FlushIntervalSeconds)
        {
            _lastFlush = realTime;
            Save();
        }
    }

    /// <summary>Writes the store to its file now (atomically).</summary>
    public void Save()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach ((string key, object value) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WritePropertyName(key);
                switch (value)
                {
                    case int i:
                        writer.WriteNumberValue(i);
                        break;
                    case float f:
                        // Floats always carry a decimal point so that they read back as floats.
                        writer.WriteRawValue(FloatText(f));
                        break;
                    default:
                        writer.WriteStringValue((string)value);
                        break;
                }
            }
            writer.WriteEndObject();
        }
        try
        {
            AtomicFile.WriteAllBytes(FilePath, buffer.ToArray());
            _dirty = false;
            _writeFailing = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Said once per run of failures: a read-only folder would otherwise log every second.
            if (!_writeFailing)
            {
                _writeFailing = true;
                Log.Error($"Settings could not be saved to \"{FilePath}\": {exception.Message}");
                WriteFailed?.Invoke(exception.Message);
            }
        }
    }

    private static string FloatText(float value)
    {
        if (!float.IsFinite(value))
        {
            value = 0f;
        }
        string text = value.ToString("R", CultureInfo.InvariantCulture);
        return text.Contains('.') || text.Contains('E') ? text : text + ".0";
    }
}

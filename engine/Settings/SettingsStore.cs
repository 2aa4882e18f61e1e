using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The key-value settings store: integers, floats and strings under string keys, kept in one JSON file in
/// the data folder. A key holds one value of one kind; setting another kind replaces it. Changes are written
/// atomically (a temporary file, then a rename) at most once a second and when the game quits. An unreadable
/// file is moved aside, the error logged, and the store starts empty.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";
    private const double FlushIntervalSeconds = 1.0;

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private bool _dirty;
    private double _lastFlush;

    internal SettingsStore(string path) => FilePath = path;

    public string FilePath { get; }

    internal void Load()
    {
        _values.Clear();
        _dirty = false;
        if (!File.Exists(FilePath))
        {
            return;
        }
        try
        {
            using JsonDocument document = JsonDocument.Parse(File.ReadAllText(FilePath));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the file does not hold a JSON object");
            }
            foreach (JsonProperty property in document.RootElement.EnumerateObject())
            {
                ReadEntry(property.Name, property.Value);
            }
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or FormatException)
        {
            _values.Clear();
            string aside = FilePath + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            TryMove(FilePath, aside);
            Log.Error($"Settings file \"{FilePath}\" could not be read ({exception.Message}); it was moved to \"{aside}\" and defaults are used.");
        }
    }

    private void ReadEntry(string key, JsonElement value)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                _values[key] = value.GetString()!;
                break;
            case JsonValueKind.Number:
                // Integers are written without a decimal point, floats always with one.
                string raw = value.GetRawText();
                bool isFloat = raw.Contains('.') || raw.Contains('e') || raw.Contains('E');
                _values[key] = isFloat ? (object)value.GetSingle() : value.GetInt32();
                break;
            default:
                throw new JsonException($"the value of \"{key}\" is neither a number nor a string");
        }
    }

    private static void TryMove(string from, string to)
    {
        try
        {
            File.Move(from, to, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not move \"{from}\" aside: {exception.Message}");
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
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings could not be saved to \"{FilePath}\": {exception.Message}");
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

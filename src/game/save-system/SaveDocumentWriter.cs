using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Engine;

namespace Game.SaveSystem;

/// <summary>
/// Writes the save document's text, <c>{"Data":{"key":"payload",…}}</c>, into a buffer through reused writers,
/// byte for byte as the serializer writes a <see cref="SaveData"/> with plain <c>\"</c> escapes: the kept
/// document's keys in their order (a load puts every target's key in it), each with the payload of the
/// target that writes it (or the kept payload). Each target writes its payload into a reused buffer; one that throws is
/// logged and its last good payload goes in instead (or the kept one). Game thread only.
/// </summary>
internal sealed class SaveDocumentWriter
{
    private const string DataMember = "Data";

    // Payloads are written with plain \" escapes (not \u0022) so that a save file stays readable by hand.
    private static readonly JsonWriterOptions DocumentOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    // Room for a payload of many pets; a buffer grows (once) only past it.
    private const int FirstPayloadBytes = 4 * 1024;

    private readonly ArrayBufferWriter<byte> _payload = new(FirstPayloadBytes);
    private readonly Dictionary<string, ArrayBufferWriter<byte>> _lastPayloads = new(StringComparer.Ordinal);
    private Utf8JsonWriter? _writer;

    /// <summary>
    /// Writes the document: <paramref name="kept"/>'s keys in order, each with the payload of
    /// <paramref name="writers"/>' target where the key has one, else the kept payload.
    /// </summary>
    public void Write(IBufferWriter<byte> output, SaveData kept, Dictionary<string, ISaveable> writers)
    {
        Utf8JsonWriter json = Over(output);
        json.WriteStartObject();
        json.WritePropertyName(DataMember);
        json.WriteStartObject();
        foreach ((string key, string payload) in kept.Data)
        {
            json.WritePropertyName(key);
            if (writers.TryGetValue(key, out ISaveable? target))
            {
                WritePayload(json, key, target, payload);
            }
            else
            {
                json.WriteStringValue(payload);
            }
        }
        json.WriteEndObject();
        json.WriteEndObject();
        json.Flush();
    }

    /// <summary>Makes the buffer that keeps the last good payload of <paramref name="key"/> now (at a load), so the first saves of play allocate nothing for it.</summary>
    public void Prepare(string key)
    {
        if (!_lastPayloads.ContainsKey(key))
        {
            _lastPayloads.Add(key, new ArrayBufferWriter<byte>(FirstPayloadBytes));
        }
    }

    /// <summary>The last payload written under <paramref name="key"/>, as text; null before the first.</summary>
    public string? LastPayload(string key) =>
        _lastPayloads.TryGetValue(key, out ArrayBufferWriter<byte>? last) && last.WrittenCount > 0 ? Encoding.UTF8.GetString(last.WrittenSpan) : null;

    private void WritePayload(Utf8JsonWriter json, string key, ISaveable target, string? kept)
    {
        _payload.ResetWrittenCount();
        try
        {
            target.Save(_payload);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Log.Exception(exception, $"saving \"{key}\"");
            if (_lastPayloads.TryGetValue(key, out ArrayBufferWriter<byte>? good) && good.WrittenCount > 0)
            {
                json.WriteStringValue(good.WrittenSpan);
            }
            else
            {
                json.WriteStringValue(kept ?? string.Empty);
            }
            return;
        }
        if (!_lastPayloads.TryGetValue(key, out ArrayBufferWriter<byte>? last))
        {
            last = new ArrayBufferWriter<byte>(Math.Max(1, _payload.WrittenCount));
            _lastPayloads.Add(key, last);
        }
        last.ResetWrittenCount();
        last.Write(_payload.WrittenSpan);
        json.WriteStringValue(_payload.WrittenSpan);
    }

    private Utf8JsonWriter Over(IBufferWriter<byte> output)
    {
        if (_writer is null)
        {
            _writer = new Utf8JsonWriter(output, DocumentOptions);
        }
        else
        {
            _writer.Reset(output);
        }
        return _writer;
    }
}

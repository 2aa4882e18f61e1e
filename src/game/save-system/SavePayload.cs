using System.Buffers;
using System.Text.Json;

namespace Game.SaveSystem;

/// <summary>
/// Serializes a payload straight into a save buffer through one reused JSON writer with the serializer's
/// default writer options, so the bytes are those of <c>JsonSerializer.Serialize(value, options)</c> (for
/// options that keep the default encoder and no indentation). One writer per thread.
/// </summary>
public static class SavePayload
{
    [ThreadStatic]
    private static Utf8JsonWriter? t_Writer;

    /// <summary>The reused writer, emptied and pointed at <paramref name="payload"/>; flush it when done.</summary>
    public static Utf8JsonWriter Writer(IBufferWriter<byte> payload)
    {
        if (t_Writer is null)
        {
            t_Writer = new Utf8JsonWriter(payload);
        }
        else
        {
            t_Writer.Reset(payload);
        }
        return t_Writer;
    }

    /// <summary>Writes <paramref name="value"/> as JSON into <paramref name="payload"/>.</summary>
    public static void Serialize<T>(IBufferWriter<byte> payload, T value, JsonSerializerOptions? options = null)
    {
        Utf8JsonWriter writer = Writer(payload);
        JsonSerializer.Serialize(writer, value, options);
        writer.Flush();
    }
}

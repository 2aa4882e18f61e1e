using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace KnuckleGym.Tests.SaveSystem;

/// <summary>
/// Seeded mutations of a JSON document, for fuzzing the readers of the game's files: bit flips, truncation,
/// inserted and doubled bytes, and structural changes to a random value (wrong types, huge and negative
/// numbers, deep nesting, long strings, nulls, removed members), also inside JSON that sits in a string
/// (the save file's payloads). The same seed gives the same mutations.
/// </summary>
internal sealed class JsonMutator(int seed)
{
    private static readonly string[] Replacements =
    {
        "null", "true", "false", "0", "-1", "1.5", "1e400", "-9223372036854775809", "18446744073709551615",
        "18446744073709551616", "2147483648", "\"\"", "\"KjuckleStrength\"", "{}", "[]", "[null]", "{\"m_Value\":-1}",
    };

    private readonly Random _random = new(seed);

    public byte[] Mutate(string document)
    {
        int rounds = 1 + _random.Next(3);
        byte[] bytes = Encoding.UTF8.GetBytes(document);
        for (int i = 0; i < rounds; i++)
        {
            bytes = _random.Next(10) switch
            {
                0 => FlipBit(bytes),
                1 => Truncate(bytes),
                2 => Insert(bytes),
                _ => Structural(bytes),
            };
        }
        return bytes;
    }

    private byte[] FlipBit(byte[] bytes)
    {
        byte[] copy = (byte[])bytes.Clone();
        if (copy.Length > 0)
        {
            copy[_random.Next(copy.Length)] ^= (byte)(1 << _random.Next(8));
        }
        return copy;
    }

    private byte[] Truncate(byte[] bytes) => bytes[.._random.Next(bytes.Length + 1)];

    private byte[] Insert(byte[] bytes)
    {
        int at = _random.Next(bytes.Length + 1);
        byte[] piece = _random.Next(3) switch
        {
            0 => Encoding.UTF8.GetBytes(Replacements[_random.Next(Replacements.Length)]),
            // Nesting far deeper than any reader allows.
            1 => Encoding.UTF8.GetBytes(new string('[', _random.Next(60, 5000))),
            _ => bytes[at..Math.Min(bytes.Length, at + _random.Next(1, 40))],
        };
        return [.. bytes[..at], .. piece, .. bytes[at..]];
    }

    private byte[] Structural(byte[] bytes)
    {
        try
        {
            JsonNode? root = MutateNode(JsonNode.Parse(bytes), depth: 0);
            return Encoding.UTF8.GetBytes(root?.ToJsonString() ?? "null");
        }
        catch (Exception exception) when (exception is JsonException or ArgumentException or InvalidOperationException)
        {
            // Not a document the node model takes (broken, or with a doubled key): mutated as bytes instead.
            return Insert(bytes);
        }
    }

    /// <summary>Walks to a random value below <paramref name="node"/> and changes it; returns the (possibly new) node.</summary>
    private JsonNode? MutateNode(JsonNode? node, int depth)
    {
        switch (node)
        {
            case JsonObject obj when obj.Count > 0 && _random.Next(4) != 0:
                string key = obj.ElementAt(_random.Next(obj.Count)).Key;
                if (_random.Next(8) == 0)
                {
                    obj.Remove(key);
                    return obj;
                }
                JsonNode? child = obj[key];
                obj[key] = null;
                obj[key] = MutateNode(child?.DeepClone(), depth + 1);
                return obj;
            case JsonArray array when array.Count > 0 && _random.Next(4) != 0:
                int index = _random.Next(array.Count);
                if (_random.Next(8) == 0)
                {
                    array.RemoveAt(index);
                    return array;
                }
                array[index] = MutateNode(array[index]?.DeepClone(), depth + 1);
                return array;
            case JsonValue value when value.TryGetValue(out string? text) && _random.Next(2) == 0 && TryParse(text, out JsonNode? inner):
                // JSON inside a string, as the save file's payloads are.
                return JsonValue.Create(MutateNode(inner, depth + 1)?.ToJsonString() ?? "null");
            default:
                return Replacement();
        }
    }

    private static bool TryParse(string text, out JsonNode? node)
    {
        node = null;
        try
        {
            node = JsonNode.Parse(text);
            return node is JsonObject or JsonArray;
        }
        catch (Exception exception) when (exception is JsonException or ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private JsonNode? Replacement()
    {
        switch (_random.Next(6))
        {
            case 0:
                return JsonValue.Create(new string('x', _random.Next(1, 200_000)));
            case 1:
                int depth = _random.Next(10, 2000);
                return JsonNode.Parse(string.Concat(Enumerable.Repeat("[", Math.Min(depth, 60))) + string.Concat(Enumerable.Repeat("]", Math.Min(depth, 60))));
            case 2:
                return JsonValue.Create(_random.NextInt64(long.MinValue, long.MaxValue));
            default:
                return JsonNode.Parse(Replacements[_random.Next(Replacements.Length)]);
        }
    }
}

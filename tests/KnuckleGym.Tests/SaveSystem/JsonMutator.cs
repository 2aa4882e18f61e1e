using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace KnuckleGym.Tests.SaveSystem;

/// <summary>
/// Seeded mutations of a JSON document, for fuzzing the readers of the game's files: bit flips, truncation,
/// inserted and doubled bytes, bytes that are no UTF-8, JSON escapes in strings (lone and paired
/// surrogates, \u0000), renamed and repeated keys, a changed outer structure, huge lists, and structural
/// changes to a random value (wrong types, huge and negative numbers, deep nesting, long strings, nulls,
/// removed members), also inside JSON that sits in a string (the save file's payloads). The same seed gives
/// the same mutations.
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
            bytes = _random.Next(16) switch
            {
                0 => FlipBit(bytes),
                1 => Truncate(bytes),
                2 => Insert(bytes),
                3 => InsertInvalidUtf8(bytes),
                4 or 5 => InsertEscape(bytes),
                6 or 7 => RenameKey(bytes),
                8 => RepeatMember(bytes),
                9 => ChangeOuterStructure(bytes),
                10 => HugeList(bytes),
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

    // A stray continuation byte, a cut two-, three- and four-byte sequence, an overlong slash, an encoded surrogate, bytes never in UTF-8.
    private static readonly byte[][] InvalidUtf8 =
    {
        [0x80], [0xC3], [0xC3, 0x28], [0xE2, 0x82], [0xF0, 0x9F, 0x98], [0xC0, 0xAF], [0xED, 0xA0, 0x80], [0xFF], [0xFE, 0xFF],
    };

    // At the top level and, with a doubled backslash, inside a payload's own JSON: lone high and low surrogates, a pair, a reversed pair, NUL, a plain letter.
    private static readonly string[] Escapes =
    {
        "\\ud800", "\\udc00", "\\ud83d\\ude00", "\\ude00\\ud83d", "\\u0000", "\\u0041",
        "\\\\ud800", "\\\\udc00", "\\\\ud83d\\\\ude00", "\\\\u0000",
    };

    private byte[] InsertInvalidUtf8(byte[] bytes) => InsertAt(bytes, _random.Next(bytes.Length + 1), InvalidUtf8[_random.Next(InvalidUtf8.Length)]);

    /// <summary>An escape put just inside a random string (after an opening or before a closing quote), so it lands in a key or a value.</summary>
    private byte[] InsertEscape(byte[] bytes)
    {
        int quote = RandomIndexOf(bytes, (byte)'"');
        byte[] escape = Encoding.UTF8.GetBytes(Escapes[_random.Next(Escapes.Length)]);
        return quote < 0 ? bytes : InsertAt(bytes, _random.Next(2) == 0 ? quote + 1 : quote, escape);
    }

    /// <summary>A key of a random object, at any depth (payloads too), misspelt: a letter changed, dropped, doubled or its case turned.</summary>
    private byte[] RenameKey(byte[] bytes)
    {
        string text = Encoding.UTF8.GetString(bytes);
        List<int> keys = KeyStarts(text);
        if (keys.Count == 0)
        {
            return FlipBit(bytes);
        }
        int start = keys[_random.Next(keys.Count)];
        int length = KeyLength(text, start);
        if (length == 0)
        {
            return bytes;
        }
        int at = start + _random.Next(length);
        char c = text[at];
        string changed = _random.Next(4) switch
        {
            0 => text[..at] + (char)('a' + _random.Next(26)) + text[(at + 1)..],
            1 => text[..at] + text[(at + 1)..],
            2 => text[..at] + c + text[at..],
            _ => text[..at] + (char.IsUpper(c) ? char.ToLowerInvariant(c) : char.ToUpperInvariant(c)) + text[(at + 1)..],
        };
        return Encoding.UTF8.GetBytes(changed);
    }

    /// <summary>A random member written twice in its object (the second time with a value of its own kind changed or not).</summary>
    private byte[] RepeatMember(byte[] bytes)
    {
        string text = Encoding.UTF8.GetString(bytes);
        List<int> keys = KeyStarts(text);
        if (keys.Count == 0)
        {
            return Insert(bytes);
        }
        int start = keys[_random.Next(keys.Count)];
        int valueEnd = ValueEnd(text, start);
        if (valueEnd < 0)
        {
            return Insert(bytes);
        }
        // The key's own escaping level: a backslash before its quote means it sits in a payload.
        int open = text[start - 1] == '\\' ? start - 2 : start - 1;
        string member = text[open..valueEnd];
        return Encoding.UTF8.GetBytes(text[..valueEnd] + "," + member + text[valueEnd..]);
    }

    /// <summary>The outer object changed: the document wrapped, emptied, nulled, given a sibling or a second "Data".</summary>
    private byte[] ChangeOuterStructure(byte[] bytes)
    {
        string text = Encoding.UTF8.GetString(bytes);
        string inner = text.Length > 1 && text[0] == '{' && text[^1] == '}' ? text[1..^1] : text;
        string changed = _random.Next(8) switch
        {
            0 => "{}",
            1 => "{\"Data\":null}",
            2 => "[" + text + "]",
            3 => "{" + inner + ",\"Extra\":1}",
            4 => "{\"Extra\":{}," + inner + "}",
            5 => "{" + inner + "," + inner + "}",
            6 => "{\"Data\":" + text + "}",
            _ => "\"" + text.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"",
        };
        return Encoding.UTF8.GetBytes(changed);
    }

    /// <summary>A random list (at any depth) made huge: one of its items repeated thousands of times, the file sometimes past the readers' size limit.</summary>
    private byte[] HugeList(byte[] bytes)
    {
        string text = Encoding.UTF8.GetString(bytes);
        int[] opens = Enumerable.Range(0, text.Length).Where(i => text[i] == '[').ToArray();
        int open = opens.Length == 0 ? -1 : opens[_random.Next(opens.Length)];
        if (open < 0)
        {
            return Insert(bytes);
        }
        int close = MatchingClose(text, open);
        if (close < 0)
        {
            return Insert(bytes);
        }
        string items = text[(open + 1)..close];
        string item = FirstItem(items);
        if (item.Length == 0)
        {
            return bytes;
        }
        // Up to a few megabytes: past the readers' limit of one, not past the test's memory.
        int copies = Math.Min(_random.Next(1_000, 20_000), 3_000_000 / (item.Length + 1));
        var list = new StringBuilder(items.Length + (item.Length + 1) * copies);
        list.Append(items);
        for (int i = 0; i < copies; i++)
        {
            list.Append(',').Append(item);
        }
        return Encoding.UTF8.GetBytes(text[..(open + 1)] + list + text[close..]);
    }

    private int RandomIndexOf(byte[] bytes, byte value)
    {
        int count = 0;
        foreach (byte b in bytes)
        {
            count += b == value ? 1 : 0;
        }
        if (count == 0)
        {
            return -1;
        }
        int pick = _random.Next(count);
        for (int i = 0; i < bytes.Length; i++)
        {
            if (bytes[i] == value && pick-- == 0)
            {
                return i;
            }
        }
        return -1;
    }

    private static byte[] InsertAt(byte[] bytes, int at, byte[] piece) => [.. bytes[..at], .. piece, .. bytes[at..]];

    /// <summary>Where the names of members start (just after their opening quote), at the top level and inside payloads (escaped quotes).</summary>
    private static List<int> KeyStarts(string text)
    {
        var starts = new List<int>();
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] != '"' || (i > 0 && text[i - 1] == '\\' && (i < 2 || text[i - 2] != '\\')))
            {
                continue;
            }
            bool escaped = i > 0 && text[i - 1] == '\\';
            int end = text.IndexOf(escaped ? "\\\"" : "\"", i + 1, StringComparison.Ordinal);
            if (end > i && end + (escaped ? 2 : 1) < text.Length && text[end + (escaped ? 2 : 1)] == ':')
            {
                starts.Add(i + 1);
            }
        }
        return starts;
    }

    private static int KeyLength(string text, int start)
    {
        int end = start;
        while (end < text.Length && text[end] != '"' && text[end] != '\\')
        {
            end++;
        }
        return end - start;
    }

    /// <summary>The end of the value of the member whose name starts at <paramref name="start"/> (before a comma or the object's close); -1 when it cannot be found.</summary>
    private static int ValueEnd(string text, int start)
    {
        int colon = text.IndexOf(':', start);
        if (colon < 0)
        {
            return -1;
        }
        int depth = 0;
        bool inString = false;
        for (int i = colon + 1; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '"' && text[i - 1] != '\\')
            {
                inString = !inString;
            }
            else if (!inString && (c == '{' || c == '['))
            {
                depth++;
            }
            else if (!inString && (c == '}' || c == ']'))
            {
                if (depth == 0)
                {
                    return i;
                }
                depth--;
            }
            else if (!inString && c == ',' && depth == 0)
            {
                return i;
            }
        }
        return -1;
    }

    private static int MatchingClose(string text, int open)
    {
        int depth = 0;
        for (int i = open; i < text.Length; i++)
        {
            depth += text[i] == '[' ? 1 : text[i] == ']' ? -1 : 0;
            if (depth == 0)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The first item of a list's inside (up to its first comma at depth 0).</summary>
    private static string FirstItem(string items)
    {
        int depth = 0;
        for (int i = 0; i < items.Length; i++)
        {
            char c = items[i];
            depth += c is '{' or '[' ? 1 : c is '}' or ']' ? -1 : 0;
            if (c == ',' && depth == 0)
            {
                return items[..i];
            }
        }
        return items;
    }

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

using Game.Records;
using System.Globalization;
using System.Text.Json.Serialization;
using CoreKit;
using Game.Maps;

namespace Game.Skills;

/// <summary>
/// The number type of every progression value: an unsigned 64-bit integer whose arithmetic never wraps.
/// A result beyond the range, or below zero, becomes 0 and announces "OnNumberOverflow". It prints
/// itself short: one truncated decimal and the suffixes K, M, B, T, Qa, Qi. Values are compared
/// through their raw <see cref="Value"/>.
/// </summary>
[Serializable]
public struct SkillValueType : IRoomGeneratable, IEquatable<SkillValueType>
{
    private static readonly (ulong Threshold, string Suffix)[] Suffixes =
    {
        (1_000_000_000_000_000_000UL, "Qi"),
        (1_000_000_000_000_000UL, "Qa"),
        (1_000_000_000_000UL, "T"),
        (1_000_000_000UL, "B"),
        (1_000_000UL, "M"),
        (1_000UL, "K"),
    };

    /// <summary>The longest short text, "999.9Qa": a buffer this long always takes <see cref="TryFormat"/>'s text.</summary>
    public const int MaxTextLength = 7;

    public ulong m_Value;

    public SkillValueType(ulong value) => m_Value = value;

    [JsonIgnore]
    public ulong Value
    {
        readonly get => m_Value;
        set => m_Value = value;
    }

    public static implicit operator SkillValueType(ulong value) => new(value);

    public static SkillValueType operator +(SkillValueType a, SkillValueType b)
    {
        ulong sum = unchecked(a.m_Value + b.m_Value);
        return sum < a.m_Value ? Overflow() : new SkillValueType(sum);
    }

    public static SkillValueType operator -(SkillValueType a, SkillValueType b) =>
        b.m_Value > a.m_Value ? Overflow() : new SkillValueType(a.m_Value - b.m_Value);

    public static SkillValueType operator *(SkillValueType a, SkillValueType b)
    {
        ulong high = Math.BigMul(a.m_Value, b.m_Value, out ulong low);
        return b.m_Value != 0 && high != 0 ? Overflow() : new SkillValueType(low);
    }

    /// <summary><paramref name="value"/> to the power <paramref name="exponent"/> by square-and-multiply (1 for exponent 0), wrapping in 64 bits.</summary>
    public static ulong Pow(ulong value, uint exponent)
    {
        ulong result = 1;
        ulong square = value;
        while (exponent > 0)
        {
            if ((exponent & 1) != 0)
            {
                result = unchecked(result * square);
            }
            square = unchecked(square * square);
            exponent >>= 1;
        }
        return result;
    }

    /// <summary>Scales the value by multiplier^roomIndex; a product beyond 64 bits becomes 0 and announces "OnNumberOverflow".</summary>
    public void SetGenerateData(uint localIndex, uint contentRoomIndex, uint roomIndex, ulong multiplier)
    {
        if (m_Value == 0 || roomIndex == 0)
        {
            return;
        }
        if (TryScale(m_Value, multiplier, roomIndex, out ulong scaled))
        {
            m_Value = scaled;
            return;
        }
        m_Value = 0;
        EventHandler.Execute(Events.NumberOverflow);
    }

    /// <summary>The exact value × multiplier^exponent, or false when it does not fit in 64 bits.</summary>
    private static bool TryScale(ulong value, ulong multiplier, uint exponent, out ulong scaled)
    {
        UInt128 result = value;
        UInt128 square = multiplier;
        scaled = 0;
        while (exponent > 0)
        {
            if ((exponent & 1) != 0)
            {
                result *= square;
                if (result > ulong.MaxValue)
                {
                    return false;
                }
            }
            exponent >>= 1;
            if (exponent > 0)
            {
                if (square > ulong.MaxValue)
                {
                    return false;
                }
                square *= square;
            }
        }
        scaled = (ulong)result;
        return true;
    }

    private static SkillValueType Overflow()
    {
        EventHandler.Execute(Events.NumberOverflow);
        return new SkillValueType(0);
    }

    /// <summary>The short text, from <see cref="SkillValueTexts"/>: each text is made once, so a counter that shows every gain allocates nothing.</summary>
    public override readonly string ToString() => SkillValueTexts.Of(m_Value);

    /// <summary>
    /// Writes the short text (what <see cref="ToString"/> shows) into <paramref name="destination"/>, so a text
    /// kept in a buffer can follow the value without a string; false when it does not fit.
    /// </summary>
    public readonly bool TryFormat(Span<char> destination, out int written)
    {
        written = 0;
        for (int i = 0; i < Suffixes.Length; i++)
        {
            (ulong threshold, string name) = Suffixes[i];
            if (threshold > m_Value)
            {
                continue;
            }
            ulong whole = m_Value / threshold;
            ulong tenths = m_Value % threshold / (threshold / 10);
            if (!whole.TryFormat(destination, out int length, default, CultureInfo.InvariantCulture))
            {
                return false;
            }
            if (tenths != 0)
            {
                if (destination.Length < length + 2)
                {
                    return false;
                }
                destination[length++] = '.';
                destination[length++] = (char)('0' + (int)tenths);
            }
            if (!name.AsSpan().TryCopyTo(destination[length..]))
            {
                return false;
            }
            written = length + name.Length;
            return true;
        }
        return m_Value.TryFormat(destination, out written, default, CultureInfo.InvariantCulture);
    }

    /// <summary>The short text made anew: the whole number below 1000, else one truncated decimal and a suffix.</summary>
    internal static string Format(ulong value)
    {
        Span<char> text = stackalloc char[MaxTextLength];
        new SkillValueType(value).TryFormat(text, out int written);
        return new string(text[..written]);
    }

    /// <summary>Where <see cref="Format"/> puts a value: its suffix (0 for none) and the number it shows, in tenths when suffixed.</summary>
    internal static void Slot(ulong value, out int suffix, out int shortened)
    {
        for (int i = 0; i < Suffixes.Length; i++)
        {
            ulong threshold = Suffixes[i].Threshold;
            if (threshold <= value)
            {
                suffix = i + 1;
                shortened = (int)(value / threshold * 10 + value % threshold / (threshold / 10));
                return;
            }
        }
        suffix = 0;
        shortened = (int)value;
    }

    internal static int SuffixCount => Suffixes.Length;

    public readonly bool Equals(SkillValueType other) => m_Value == other.m_Value;

    public override readonly bool Equals(object? obj) => obj is SkillValueType other && Equals(other);

    public override readonly int GetHashCode() => m_Value.GetHashCode();
}

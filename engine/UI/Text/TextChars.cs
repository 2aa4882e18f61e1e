namespace Engine.UI;

/// <summary>
/// The characters of a text that changes often: either a string it was given, or characters copied into a
/// buffer it keeps (grown when too small), in which case a string is made only when one is asked for. Setting
/// the same characters again changes nothing and allocates nothing.
/// </summary>
internal sealed class TextChars
{
    // Either _string, or the first _count characters of _chars (then _string is made when read).
    private string? _string = string.Empty;
    private char[] _chars = Array.Empty<char>();
    private int _count;
    private bool _fromChars;

    /// <summary>The characters, whichever way they were set; reading them makes nothing.</summary>
    public ReadOnlySpan<char> Span => _fromChars ? _chars.AsSpan(0, _count) : _string.AsSpan();

    /// <summary>The characters as a string, made (once) when they were set from characters.</summary>
    public string String => _string ??= new string(_chars, 0, _count);

    /// <summary>Keeps <paramref name="value"/> (none is empty); true when the characters changed.</summary>
    public bool Set(string? value)
    {
        value ??= string.Empty;
        bool same = Span.SequenceEqual(value);
        _string = value;
        _fromChars = false;
        return !same;
    }

    /// <summary>Copies <paramref name="value"/> into the kept buffer; true when the characters changed.</summary>
    public bool Set(ReadOnlySpan<char> value)
    {
        if (Span.SequenceEqual(value))
        {
            return false;
        }
        if (_chars.Length < value.Length)
        {
            _chars = new char[Math.Max(value.Length, 2 * _chars.Length)];
        }
        value.CopyTo(_chars);
        _count = value.Length;
        _fromChars = true;
        _string = null;
        return true;
    }

    /// <summary>Makes room for <paramref name="characters"/> in the buffer, keeping what it holds.</summary>
    public void Reserve(int characters)
    {
        if (_chars.Length < characters)
        {
            char[] chars = new char[characters];
            _chars.AsSpan(0, _count).CopyTo(chars);
            _chars = chars;
        }
    }
}

namespace Engine;

/// <summary>One value of the settings store, kept without boxing: an integer, a float or a string.</summary>
internal readonly struct SettingValue : IEquatable<SettingValue>
{
    private SettingValue(SettingKind kind, int integer, float single, string? text)
    {
        Kind = kind;
        Integer = integer;
        Single = single;
        Text = text;
    }

    public SettingKind Kind { get; }
    public int Integer { get; }
    public float Single { get; }
    public string? Text { get; }

    public static SettingValue Of(int value) => new(SettingKind.Integer, value, 0f, null);

    public static SettingValue Of(float value) => new(SettingKind.Float, 0, value, null);

    public static SettingValue Of(string value) => new(SettingKind.String, 0, 0f, value);

    /// <summary>Same kind and same value (floats as <see cref="float.Equals(float)"/> compares them).</summary>
    public bool Equals(SettingValue other) => Kind == other.Kind && Kind switch
    {
        SettingKind.Integer => Integer == other.Integer,
        SettingKind.Float => Single.Equals(other.Single),
        _ => string.Equals(Text, other.Text, StringComparison.Ordinal),
    };

    public override bool Equals(object? obj) => obj is SettingValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, Integer, Single, Text);
}

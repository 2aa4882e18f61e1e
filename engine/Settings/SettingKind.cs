namespace Engine;

/// <summary>The kinds of value a setting can hold.</summary>
internal enum SettingKind
{
    Integer,
    Float,
    String,
}

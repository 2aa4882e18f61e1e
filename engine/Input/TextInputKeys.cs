namespace Engine.Input;

/// <summary>
/// The editing keys as they arrive in <see cref="InputState.TypedText"/> among the typed characters, so that
/// text fields read one stream (and scripts and tests can type them): backspace, delete, enter, the arrows,
/// home and end.
/// </summary>
public static class TextInputKeys
{
    public const char Backspace = '\b';
    public const char Enter = '\n';
    public const char Delete = '\u007F';
    public const char Left = '\uF702';
    public const char Right = '\uF703';
    public const char Home = '\uF729';
    public const char End = '\uF72B';

    /// <summary>Whether <paramref name="c"/> is one of the editing keys above (a carriage return counts as enter).</summary>
    public static bool IsEditingKey(char c) => c is Backspace or Enter or '\r' or Delete or Left or Right or Home or End;
}

namespace Game.UI;

/// <summary>
/// The number on a round badge: "0" … "9", then "9+" for anything more. The texts are made once, so a badge
/// that follows its count makes no strings.
/// </summary>
public static class BadgeCount
{
    public const int MostShown = 9;

    private static readonly string[] Texts = { "0", "1", "2", "3", "4", "5", "6", "7", "8", "9", "9+" };

    public static string Text(int count) => Texts[Math.Clamp(count, 0, MostShown + 1)];
}

using Engine;

namespace Game.Preferences;

/// <summary>
/// How many bot players share the room: the setting "Players in the room" (0 to 15, none by default), or the
/// count the command line asked for in this run, which is not stored.
/// </summary>
public static class BotPlayers
{
    public const string SettingsKey = "PlayersInRoom";
    public const int Max = 15;

    /// <summary>The command line's count for this run; null to follow the setting.</summary>
    public static int? RunCount { get; set; }

    public static int Count => Math.Clamp(RunCount ?? Settings.GetInt(SettingsKey, 0), 0, Max);

    /// <summary>Stores the setting (clamped to 0 to 15); it takes effect when the next match starts.</summary>
    public static void SetSetting(int count) => Settings.SetInt(SettingsKey, Math.Clamp(count, 0, Max));

    public static int Setting => Math.Clamp(Settings.GetInt(SettingsKey, 0), 0, Max);

    [DomainReset]
    private static void Reset() => RunCount = null;
}

using System.Globalization;
using Engine;

namespace CoreKit;

/// <summary>Booleans and date-times in the engine's settings store, which itself holds only integers, floats and strings.</summary>
public static class PrefsPro
{
    /// <summary>Stores 1 for true and 0 for false.</summary>
    public static void SetBool(string key, bool value) => Settings.SetInt(key, value ? 1 : 0);

    /// <summary>True exactly when the key holds 1; a missing key gives <paramref name="defaultValue"/>.</summary>
    public static bool GetBool(string key, bool defaultValue = false) => Settings.GetInt(key, defaultValue ? 1 : 0) == 1;

    /// <summary>Stores the tick count (100-nanosecond units since 0001-01-01) as a decimal string.</summary>
    public static void SetDateTime(string key, DateTime dateTime) =>
        Settings.SetString(key, dateTime.Ticks.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The stored date-time (of unspecified kind); <paramref name="defaultValue"/> when the key is missing or holds
    /// anything but a tick count within the range of date-times.
    /// </summary>
    public static DateTime GetDateTime(string key, DateTime defaultValue)
    {
        string text = Settings.GetString(key, string.Empty);
        bool valid = long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long ticks) &&
                     ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks;
        return valid ? new DateTime(ticks) : defaultValue;
    }
}

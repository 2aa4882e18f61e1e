/*
 * Walks the argument array once, left to right, taking out the two options it knows and collecting
 * the other arguments in their order for the next parser. A bad bot count ends the walk with false
 * and a message rather than an exception.
 */
using Game.Preferences;
using System.Globalization;
using Crowd;

namespace KnuckleGym.App;

/// <summary>The game's own command-line options, taken out before the engine reads the rest.</summary>
internal static class GameOptions
{
    public const string Usage =
        "  --bots N             N bot players (0 to 15) in the room for this run, whatever the setting says\n" +
        "  --no-ads             no ad is ever ready in this run (benchmarks and reports)";

    public static bool TryTake(string[] args, out List<string> rest, out int? bots, out bool noAds, out string? error)
    {
        rest = new List<string>(args.Length);
        // Null means the option was not given, which differs from an explicit 0.
        bots = null;
        noAds = false;
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--no-ads")
            {
                noAds = true;
                continue;
            }
            if (args[i] != "--bots")
            {
                rest.Add(args[i]);
                continue;
            }
            // NumberStyles.Integer accepts a leading sign, so "-1" parses and only the range check
            // turns it away.
            if (i + 1 >= args.Length
                || !int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int count)
                || count < 0 || count > BotPlayers.Max)
            {
                error = $"--bots expects a number from 0 to {BotPlayers.Max}.";
                return false;
            }
            bots = count;
            // Steps over the number just read, which would otherwise land in rest.
            i++;
        }
        return true;
    }
}

/*
 * Gathers the frame statistics, the log's error figures and the caller's own figures into nested
 * dictionaries, then writes them as indented JSON. An I/O or access failure while writing ends as
 * a log entry, so it does not break the exit; other exceptions pass through.
 */
using System.Text.Json;

namespace Engine;

/// <summary>The JSON summary written by <c>--report</c>.</summary>
internal static class RunReport
{
    public static void Write(string path, FrameStatistics statistics, IReadOnlyDictionary<string, object?>? gameFigures, IReadOnlyDictionary<string, object?>? randomPlay)
    {
        var report = new Dictionary<string, object?>
        {
            ["frames"] = statistics.Frames,
            ["frameMs"] = new Dictionary<string, double>
            {
                ["p50"] = Math.Round(statistics.Percentile(50), 4),
                ["p99"] = Math.Round(statistics.Percentile(99), 4),
                ["max"] = Math.Round(statistics.MaxMilliseconds, 4),
            },
            ["allocatedBytesPerFrame"] = Math.Round(statistics.SteadyAllocatedBytesPerFrame, 1),
            ["errorsLogged"] = Log.ErrorCount,
            ["errors"] = Log.FirstErrors,
            ["game"] = gameFigures ?? new Dictionary<string, object?>(),
        };
        // The key is left out when there was no random play, whereas "game" is present even
        // without figures, as an empty object.
        if (randomPlay is not null)
        {
            report["randomPlay"] = randomPlay;
        }
        string json = JsonSerializer.Serialize(report, new JsonSerializerOptions { WriteIndented = true });
        try
        {
            // GetFullPath gives a bare name like "run.json" the current directory as its folder;
            // CreateDirectory does nothing if the folder exists.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            AtomicFile.WriteAllText(path, json);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The report could not be written to \"{path}\": {exception.Message}");
        }
    }
}

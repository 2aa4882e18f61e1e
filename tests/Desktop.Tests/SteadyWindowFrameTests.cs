/*
 * Runs the app as a child process for 240 frames of the showcase scene and reads the allocation
 * figure back from the JSON report it writes, working in a temporary folder of its own.
 */
using System.Text.Json;

namespace Desktop.Tests;

public class SteadyWindowFrameTests
{
    /// <summary>The report's figure is the second half of the run: by then sampling the devices and drawing allocate nothing.</summary>
    [WindowFact]
    public void Window_frames_of_the_showcase_allocate_nothing_once_warm()
    {
        string folder = Path.Combine(Path.GetTempPath(), "knucklegym-desktop-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string report = Path.Combine(folder, "report.json");

            (int exitCode, string output) = AppProcess.Run(TimeSpan.FromMinutes(3),
                "--scene", "showcase", "--frames", "240", "--report", report, "--data-dir", Path.Combine(folder, "data"));

            // Checked before the report is opened, so a failed run shows the app's own output
            // instead of a missing-file error.
            Assert.True(exitCode == 0, "The app failed:\n" + output);
            using JsonDocument summary = JsonDocument.Parse(File.ReadAllText(report));
            Assert.Equal(0d, summary.RootElement.GetProperty("allocatedBytesPerFrame").GetDouble());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

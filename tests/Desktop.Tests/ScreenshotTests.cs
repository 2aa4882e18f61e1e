/*
 * Runs the showcase scene for 120 frames in a window and judges the run by its exit code, its
 * screenshot and its JSON report. AppProcess.Run returns only once the app has ended, so both
 * files are read from a finished run. DistinctColours then tells a drawn picture from a nearly
 * flat one.
 */
using System.Text.Json;
using Raylib_cs;

namespace Desktop.Tests;

public class ScreenshotTests
{
    [WindowFact]
    public void The_showcase_draws_a_frame_with_content_and_exits_cleanly()
    {
        string folder = Path.Combine(Path.GetTempPath(), "knucklegym-desktop-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string shot = Path.Combine(folder, "shot.png");
            string report = Path.Combine(folder, "report.json");

            (int exitCode, string output) = AppProcess.Run(TimeSpan.FromMinutes(3),
                "--scene", "showcase", "--frames", "120", "--screenshot", shot, "--report", report, "--data-dir", Path.Combine(folder, "data"));

            // Checked before the files, because a failed run may not have written them; the
            // message carries the app's output, which outlives the deleted folder.
            Assert.True(exitCode == 0, "The app failed:\n" + output);
            Assert.True(File.Exists(shot), "No screenshot was written:\n" + output);
            Assert.True(DistinctColours(shot) > 200, "The screenshot is (nearly) one flat colour.");
            using JsonDocument summary = JsonDocument.Parse(File.ReadAllText(report));
            Assert.Equal(120, summary.RootElement.GetProperty("frames").GetInt32());
            Assert.Equal(0, summary.RootElement.GetProperty("errorsLogged").GetInt32());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static unsafe int DistinctColours(string png)
    {
        Image image = Raylib.LoadImage(png);
        try
        {
            // LoadImage does not throw on an unreadable file but returns an empty image, which is
            // caught here before its pixels are read.
            Assert.True(image.Width > 0 && image.Height > 0, "The screenshot could not be read.");
            // A separate native copy of the pixels, which has to be unloaded apart from the image.
            Color* colours = Raylib.LoadImageColors(image);
            var seen = new HashSet<int>();
            int count = image.Width * image.Height;
            // Looks at every seventh pixel, so the result can only be lower than the picture's
            // true number of colours.
            for (int i = 0; i < count; i += 7)
            {
                Color c = colours[i];
                seen.Add(c.R << 16 | c.G << 8 | c.B);
            }
            Raylib.UnloadImageColors(colours);
            return seen.Count;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

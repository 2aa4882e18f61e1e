/*
 * Runs the built app on the showcase scene and checks what it leaves behind: a screenshot and a
 * report in one test, the report's allocation figure in the other. Each test body is a lambda
 * passed to InTemporaryFolder, which makes a folder before it and deletes the folder after it,
 * even when an assertion throws. AppProcess.Run blocks until the app ends and throws after three
 * minutes, so the files are read only from a finished run.
 */
using System.Text.Json;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>The engine's showcase scene run by the built game in a real window.</summary>
public class ShowcaseWindowTests
{
    [WindowFact]
    public void The_showcase_draws_a_frame_with_content_and_exits_cleanly() => InTemporaryFolder(folder =>
    {
        string shot = Path.Combine(folder, "shot.png");
        string report = Path.Combine(folder, "report.json");

        (int exitCode, string output) = AppProcess.Run(TimeSpan.FromMinutes(3),
            "--scene", "showcase", "--frames", "120", "--screenshot", shot, "--report", report, "--data-dir", Path.Combine(folder, "data"));

        // Comes first because a failed run may have written no files, and its message shows what
        // the app printed.
        Assert.True(exitCode == 0, "The app failed:\n" + output);
        Assert.True(File.Exists(shot), "No screenshot was written:\n" + output);
        Assert.True(DistinctColours(shot) > 200, "The screenshot is (nearly) one flat colour.");
        using JsonDocument summary = JsonDocument.Parse(File.ReadAllText(report));
        // The report has to count all the frames asked for, and a run that draws a picture but
        // logs an error still fails.
        Assert.Equal(120, summary.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal(0, summary.RootElement.GetProperty("errorsLogged").GetInt32());
    });

    /// <summary>The report's figure is the second half of the run: by then sampling the devices and drawing allocate nothing.</summary>
    [WindowFact]
    public void Window_frames_of_the_showcase_allocate_nothing_once_warm() => InTemporaryFolder(folder =>
    {
        string report = Path.Combine(folder, "report.json");

        (int exitCode, string output) = AppProcess.Run(TimeSpan.FromMinutes(3),
            "--scene", "showcase", "--frames", "240", "--report", report, "--data-dir", Path.Combine(folder, "data"));

        Assert.True(exitCode == 0, "The app failed:\n" + output);
        using JsonDocument summary = JsonDocument.Parse(File.ReadAllText(report));
        // Of the 240 frames, the first 120 are the warm-up. The figure is compared with exactly
        // zero, without tolerance.
        Assert.Equal(0d, summary.RootElement.GetProperty("allocatedBytesPerFrame").GetDouble());
    });

    /// <summary>
    /// The app's data folder is placed inside this one, so deleting recursively removes it too. An
    /// exception from the test passes on to the runner after the clean-up.
    /// </summary>
    private static void InTemporaryFolder(Action<string> test)
    {
        string folder = Path.Combine(Path.GetTempPath(), "knucklegym-desktop-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            test(folder);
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
            // An unreadable file gives an empty image and no exception, so the size is what
            // reveals it.
            Assert.True(image.Width > 0 && image.Height > 0, "The screenshot could not be read.");
            Color* colours = Raylib.LoadImageColors(image);
            var seen = new HashSet<int>();
            int count = image.Width * image.Height;
            // Every seventh pixel is enough for a lower bound on the colours: an image of 1280 ×
            // 720 would give 131,658 samples.
            for (int i = 0; i < count; i += 7)
            {
                Color c = colours[i];
                // Packs the colour into one integer and leaves alpha out; red 1, green 2, blue 3
                // becomes 65536 + 512 + 3 = 66051.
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

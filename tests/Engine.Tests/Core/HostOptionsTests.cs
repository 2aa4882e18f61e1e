/*
 * Checks how HostOptions.Parse turns arguments into settings and what a host puts in its JSON
 * report. Parsing needs no running host: it gives back an options object, or null with a reason in
 * the out parameter. The report test boots a host, runs frames, and reads the file only after the
 * host is disposed.
 */
namespace Engine.Tests.Core;

public class HostOptionsTests
{
    [Fact]
    public void A_full_command_line_is_read()
    {
        // The seeds -4 and -7 start with a dash and must still be taken as values of the option
        // before them.
        HostOptions? options = HostOptions.Parse(
            new[] { "--headless", "--frames", "120", "--data-dir", "/tmp/x", "--seed", "-4", "--scene", "showcase", "--report", "r.json", "--debug", "--monkey", "-7" },
            out string? error);
        Assert.Null(error);
        Assert.NotNull(options);
        Assert.True(options.Headless);
        Assert.Equal(120, options.Frames);
        Assert.Equal("/tmp/x", options.DataDirectory);
        Assert.Equal(-4, options.Seed);
        Assert.Equal("showcase", options.Scene);
        Assert.Equal("r.json", options.ReportPath);
        Assert.True(options.Debug);
        Assert.Equal(-7, options.MonkeySeed);
    }

    /// <summary>
    /// A frame count must be a positive whole number, so 0, -5 and "ten" fail, and a seed takes no
    /// fraction. In "--data-dir --headless" the second word is an option, so it is not accepted as
    /// the folder.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "-5")]
    [InlineData("--seed", "1.5")]
    [InlineData("--monkey")]
    [InlineData("--monkey", "x")]
    [InlineData("--data-dir", "--headless")]
    [InlineData("--fly")]
    [InlineData("headless")]
    public void A_bad_command_line_is_refused_with_a_reason(params string[] args)
    {
        Assert.Null(HostOptions.Parse(args, out string? error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void The_report_holds_frames_percentiles_allocations_and_errors()
    {
        string report = Path.Combine(TestHost.NewDataFolder(), "report.json");
        using (TestHost test = TestHost.Boot(configure: o => o.ReportPath = report))
        {
            Log.Error("something went wrong");
            test.RunFrames(12);
        }
        using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
        var root = document.RootElement;
        Assert.Equal(12, root.GetProperty("frames").GetInt32());
        // Frame times vary between runs, so only the order of the two percentiles is checked.
        Assert.True(root.GetProperty("frameMs").GetProperty("p99").GetDouble() >= root.GetProperty("frameMs").GetProperty("p50").GetDouble());
        Assert.Equal(1, root.GetProperty("errorsLogged").GetInt32());
        Assert.Equal("something went wrong", root.GetProperty("errors")[0].GetString());
        Assert.Equal(System.Text.Json.JsonValueKind.Object, root.GetProperty("game").ValueKind);
        Assert.True(root.TryGetProperty("allocatedBytesPerFrame", out _));
    }
}

using System.Buffers;

namespace Engine.Tests.Core;

/// <summary>The background file writer: ordered, the last request winning, atomic, and a failure keeps the old file.</summary>
public sealed class BackgroundFileWriterTests : IDisposable
{
    private readonly string _folder = TestHost.NewDataFolder();
    private readonly BackgroundFileWriter _writer = new();

    public BackgroundFileWriterTests() => Directory.CreateDirectory(_folder);

    private string SavePath => Path.Combine(_folder, "Save.sav");

    [Fact]
    public void A_burst_of_requests_ends_with_the_last_document_on_disk_and_reported_last()
    {
        for (int i = 0; i < 200; i++)
        {
            _writer.Write(SavePath, Document("{\"n\":" + i + "}"), i);
        }
        _writer.WaitIdle();

        Assert.Equal("{\"n\":199}", File.ReadAllText(SavePath));
        var results = new List<BackgroundFileWriter.Result>();
        while (_writer.TryTakeResult(out BackgroundFileWriter.Result result))
        {
            results.Add(result);
        }
        Assert.InRange(results.Count, 1, 200);
        Assert.All(results, result => Assert.True(result.Written));
        // In order: each write is of a later request than the one before, the last one of the last request.
        for (int i = 1; i < results.Count; i++)
        {
            Assert.True(results[i].Tag > results[i - 1].Tag);
        }
        Assert.Equal(199, results[^1].Tag);
        Assert.False(File.Exists(SavePath + ".tmp"));
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_and_reports_the_problem()
    {
        File.WriteAllText(SavePath, "{\"old\":1}");
        // The temporary file's place is taken by a folder, so the write cannot start.
        Directory.CreateDirectory(SavePath + ".tmp");

        _writer.Write(SavePath, Document("{\"new\":1}"), 0);
        _writer.WaitIdle();

        Assert.True(_writer.TryTakeResult(out BackgroundFileWriter.Result result));
        Assert.False(result.Written);
        Assert.NotEmpty(result.Problem);
        Assert.Equal("{\"old\":1}", File.ReadAllText(SavePath));
    }

    [Fact]
    public void A_long_run_of_writes_goes_through_the_same_few_buffers()
    {
        var seen = new HashSet<ArrayBufferWriter<byte>>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < 50; i++)
        {
            ArrayBufferWriter<byte> buffer = _writer.Rent();
            seen.Add(buffer);
            buffer.Write("{}"u8);
            _writer.Write(SavePath, buffer, i);
        }
        _writer.WaitIdle();

        // One written, one waiting, one being filled: never more.
        Assert.InRange(seen.Count, 1, 3);
        Assert.Equal("{}", File.ReadAllText(SavePath));
    }

    private ArrayBufferWriter<byte> Document(string text)
    {
        ArrayBufferWriter<byte> buffer = _writer.Rent();
        buffer.Write(System.Text.Encoding.UTF8.GetBytes(text));
        return buffer;
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}

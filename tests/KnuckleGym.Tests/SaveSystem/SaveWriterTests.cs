using Game.SaveSystem;

namespace KnuckleGym.Tests.SaveSystem;

/// <summary>The background save writer: ordered, the last request winning, atomic, and a failure keeps the old file.</summary>
public sealed class SaveWriterTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "knucklegym-writer-" + Guid.NewGuid().ToString("N"));
    private readonly SaveWriter _writer = new();

    public SaveWriterTests() => Directory.CreateDirectory(_folder);

    private string SavePath => Path.Combine(_folder, SaveManager.SaveFileName);

    [Fact]
    public void A_burst_of_requests_ends_with_the_last_document_on_disk_and_reported_last()
    {
        var documents = new List<SaveData>();
        for (int i = 0; i < 200; i++)
        {
            var document = new SaveData();
            document.Data["n"] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            documents.Add(document);
            _writer.Write(SavePath, "{\"n\":" + i + "}", document, i);
        }
        _writer.WaitIdle();

        Assert.Equal("{\"n\":199}", File.ReadAllText(SavePath));
        var results = new List<SaveWriter.Result>();
        while (_writer.TryTakeResult(out SaveWriter.Result result))
        {
            results.Add(result);
        }
        Assert.InRange(results.Count, 1, 200);
        Assert.All(results, result => Assert.True(result.Written));
        // In order: each write is of a later request than the one before, the last one of the last request.
        for (int i = 1; i < results.Count; i++)
        {
            Assert.True(results[i].Edits > results[i - 1].Edits);
        }
        Assert.Same(documents[^1], results[^1].Document);
        Assert.False(File.Exists(SavePath + ".tmp"));
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_and_reports_the_problem()
    {
        File.WriteAllText(SavePath, "{\"old\":1}");
        // The temporary file's place is taken by a folder, so the write cannot start.
        Directory.CreateDirectory(SavePath + ".tmp");

        _writer.Write(SavePath, "{\"new\":1}", new SaveData(), 0);
        _writer.WaitIdle();

        Assert.True(_writer.TryTakeResult(out SaveWriter.Result result));
        Assert.False(result.Written);
        Assert.NotEmpty(result.Problem);
        Assert.Equal("{\"old\":1}", File.ReadAllText(SavePath));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}

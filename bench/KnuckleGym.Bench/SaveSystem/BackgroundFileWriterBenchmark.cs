using System.Buffers;
using BenchmarkDotNet.Attributes;
using Engine;
using Game.SaveSystem;

namespace KnuckleGym.Bench.SaveSystem;

/// <summary>
/// What a periodic save costs the game thread: a save-sized document (7 KB) written at once (atomic and
/// synced to disk, as the save did before) against handed to the background writer.
/// </summary>
[MemoryDiagnoser]
public class BackgroundFileWriterBenchmark
{
    private readonly BackgroundFileWriter _writer = new();
    private string _folder = string.Empty;
    private string _path = string.Empty;
    private byte[] _bytes = Array.Empty<byte>();
    private int _requests;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "knucklegym-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _path = Path.Combine(_folder, SaveManager.SaveFileName);
        _bytes = System.Text.Encoding.UTF8.GetBytes("{\"Data\":{\"Skills\":\"" + new string('x', 7 * 1024) + "\"}}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _writer.WaitIdle();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true, Description = "write the save at once on the game thread")]
    public bool WriteAtOnce() => BackgroundFileWriter.TryWrite(_path, _bytes, out _);

    [Benchmark(Description = "hand the save to the background writer")]
    public void HandToWriter()
    {
        ArrayBufferWriter<byte> document = _writer.Rent();
        document.Write(_bytes);
        _writer.Write(_path, document, _requests++);
        while (_writer.TryTakeResult(out _))
        {
        }
    }
}

using System.Buffers;

namespace Engine;

/// <summary>
/// Writes whole files off the game thread (on the engine's one <see cref="FileWriterThread"/>, so asking for a
/// write never starts a thread): one write at a time, in the order asked, and the last request
/// wins (a request still waiting when a newer one comes is dropped, its buffer reused). Each write is atomic
/// (<see cref="AtomicFile"/>: a temporary file, synced, renamed over the old one), so a failed or interrupted
/// write leaves the old file. The caller collects the outcomes with <see cref="TryTakeResult"/>, oldest first,
/// and waits for the writer to be idle with <see cref="WaitIdle"/> (a quit, or a read of the same file).
/// Contents are built in buffers taken from <see cref="Rent"/>, which come back once written or dropped, so a
/// long play writes through the same few buffers and a request allocates nothing on the caller's thread.
/// One writer serves one stream of documents; give each file its own writer when their writes must not drop
/// each other's.
/// </summary>
public sealed class BackgroundFileWriter
{
    private const int FirstBufferBytes = 8 * 1024;

    private readonly object _gate = new();
    private readonly Queue<Result> _results = new();
    // One being written, one waiting and one being built are all a writer ever needs; made up front, so the
    // first time a write is still under way when the next is built costs nothing in the middle of play.
    private const int Buffers = 3;

    private readonly Stack<ArrayBufferWriter<byte>> _free = new(Buffers);
    private ArrayBufferWriter<byte>? _pending;
    private string _pendingPath = string.Empty;
    private int _pendingTag;
    private bool _writing;

    public BackgroundFileWriter()
    {
        for (int i = 0; i < Buffers; i++)
        {
            _free.Push(new ArrayBufferWriter<byte>(FirstBufferBytes));
        }
        FileWriterThread.EnsureStarted();
    }

    /// <summary>An empty buffer to build contents in; it goes back with <see cref="Write"/> or <see cref="Return"/>.</summary>
    public ArrayBufferWriter<byte> Rent()
    {
        lock (_gate)
        {
            if (_free.TryPop(out ArrayBufferWriter<byte>? buffer))
            {
                buffer.ResetWrittenCount();
                return buffer;
            }
        }
        return new ArrayBufferWriter<byte>(FirstBufferBytes);
    }

    /// <summary>Gives back a rented buffer that is not to be written.</summary>
    public void Return(ArrayBufferWriter<byte> buffer)
    {
        lock (_gate)
        {
            _free.Push(buffer);
        }
    }

    /// <summary>
    /// Asks for the bytes of <paramref name="contents"/> (a rented buffer, not to be touched again) to be written
    /// at <paramref name="path"/>; <paramref name="tag"/> comes back in the write's <see cref="Result"/>.
    /// </summary>
    public void Write(string path, ArrayBufferWriter<byte> contents, int tag)
    {
        lock (_gate)
        {
            if (_pending is not null)
            {
                _free.Push(_pending);
            }
            _pending = contents;
            _pendingPath = path;
            _pendingTag = tag;
            if (_writing)
            {
                return;
            }
            _writing = true;
        }
        FileWriterThread.Schedule(this);
    }

    /// <summary>The outcome of a finished write, oldest first.</summary>
    public bool TryTakeResult(out Result result)
    {
        lock (_gate)
        {
            return _results.TryDequeue(out result);
        }
    }

    /// <summary>Blocks until nothing is waiting or being written.</summary>
    public void WaitIdle()
    {
        lock (_gate)
        {
            while (_writing)
            {
                Monitor.Wait(_gate);
            }
        }
    }

    /// <summary>Writes <paramref name="contents"/> atomically; false with the problem when the file system refuses. Safe on any thread.</summary>
    public static bool TryWrite(string path, ReadOnlySpan<byte> contents, out string problem)
    {
        problem = string.Empty;
        try
        {
            AtomicFile.WriteAllBytes(path, contents);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = exception.Message;
            return false;
        }
    }

    /// <summary>Writes what is pending until nothing is; run on the <see cref="FileWriterThread"/>.</summary>
    internal void Execute()
    {
        while (true)
        {
            ArrayBufferWriter<byte> contents;
            string path;
            int tag;
            lock (_gate)
            {
                if (_pending is null)
                {
                    _writing = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                contents = _pending;
                path = _pendingPath;
                tag = _pendingTag;
                _pending = null;
            }
            bool written = TryWrite(path, contents.WrittenSpan, out string problem);
            lock (_gate)
            {
                _free.Push(contents);
                _results.Enqueue(new Result(path, tag, written, problem));
            }
        }
    }

    /// <summary>A finished write: the tag it was asked with, and whether it reached the disk (else why not).</summary>
    public readonly record struct Result(string Path, int Tag, bool Written, string Problem);
}

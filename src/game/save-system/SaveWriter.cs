using System.Buffers;

namespace Game.SaveSystem;

/// <summary>
/// Writes save files off the game thread: one writer at a time, in the order asked, and the last request
/// wins (a request still waiting when a newer one comes is dropped). Each write is atomic (a temporary file
/// renamed over the old one, synced to disk); the game thread collects the outcomes with
/// <see cref="TryTakeResult"/> and can wait for the writer to be idle with <see cref="WaitIdle"/>. Documents
/// are built in buffers taken from <see cref="Rent"/>, which come back to it once written or dropped, so a
/// long play writes its saves through the same few buffers.
/// </summary>
internal sealed class SaveWriter : IThreadPoolWorkItem
{
    private const int FirstBufferBytes = 8 * 1024;

    private readonly object _gate = new();
    private readonly Queue<Result> _results = new();
    private readonly Stack<ArrayBufferWriter<byte>> _free = new();
    private ArrayBufferWriter<byte>? _pending;
    private string _pendingPath = string.Empty;
    private int _pendingEdits;
    private bool _writing;

    /// <summary>An empty buffer to build a document in; it goes back with <see cref="Write"/> or <see cref="Return"/>.</summary>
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

    /// <summary>Asks for the bytes of <paramref name="document"/> (a rented buffer, not to be touched again) to be written at <paramref name="path"/>.</summary>
    public void Write(string path, ArrayBufferWriter<byte> document, int edits)
    {
        lock (_gate)
        {
            if (_pending is not null)
            {
                _free.Push(_pending);
            }
            _pending = document;
            _pendingPath = path;
            _pendingEdits = edits;
            if (_writing)
            {
                return;
            }
            _writing = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>The outcome of a finished write, oldest first; game thread.</summary>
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

    void IThreadPoolWorkItem.Execute()
    {
        while (true)
        {
            ArrayBufferWriter<byte> document;
            string path;
            int edits;
            lock (_gate)
            {
                if (_pending is null)
                {
                    _writing = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                document = _pending;
                path = _pendingPath;
                edits = _pendingEdits;
                _pending = null;
            }
            bool written = SaveManager.TryWrite(path, document.WrittenSpan, out string problem);
            lock (_gate)
            {
                _free.Push(document);
                _results.Enqueue(new Result(path, edits, written, problem));
            }
        }
    }

    /// <summary>A finished write: the document edit count it was built at, and whether it reached the disk.</summary>
    internal readonly record struct Result(string Path, int Edits, bool Written, string Problem);
}

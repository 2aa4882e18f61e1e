namespace Game.SaveSystem;

/// <summary>
/// Writes save files off the game thread: one writer at a time, in the order asked, and the last request
/// wins (a request still waiting when a newer one comes is dropped). Each write is atomic (a temporary file
/// renamed over the old one, synced to disk); the game thread collects the outcomes with
/// <see cref="TryTakeResult"/> and can wait for the writer to be idle with <see cref="WaitIdle"/>.
/// </summary>
internal sealed class SaveWriter
{
    private readonly object _gate = new();
    private readonly Queue<Result> _results = new();
    private Request? _pending;
    private bool _writing;

    /// <summary>Asks for <paramref name="text"/> to be written at <paramref name="path"/>; <paramref name="document"/> comes back with the result.</summary>
    public void Write(string path, string text, SaveData document, int edits)
    {
        lock (_gate)
        {
            _pending = new Request(path, text, document, edits);
            if (_writing)
            {
                return;
            }
            _writing = true;
        }
        _ = Task.Run(Drain);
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

    private void Drain()
    {
        while (true)
        {
            Request request;
            lock (_gate)
            {
                if (_pending is null)
                {
                    _writing = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                request = _pending;
                _pending = null;
            }
            bool written = SaveManager.TryWrite(request.Path, request.Text, out string problem);
            lock (_gate)
            {
                _results.Enqueue(new Result(request.Path, request.Document, request.Edits, written, problem));
            }
        }
    }

    private sealed record Request(string Path, string Text, SaveData Document, int Edits);

    /// <summary>A finished write: the document it held, the document edit count it was built at, and whether it reached the disk.</summary>
    internal readonly record struct Result(string Path, SaveData Document, int Edits, bool Written, string Problem);
}

namespace Engine;

/// <summary>
/// The one background thread that does the writing of every <see cref="BackgroundFileWriter"/>, started with
/// the first write and kept for the process. Asking the thread pool instead would now and then make the
/// game thread create a worker thread, an allocation in the middle of play; handing a writer to a thread
/// that waits allocates nothing.
/// </summary>
internal static class FileWriterThread
{
    private static readonly object Gate = new();

    // Writers with something pending; each is in it at most once (until its pending writes are done).
    private static readonly Queue<BackgroundFileWriter> Scheduled = new(16);
    private static Thread? _thread;

    /// <summary>Has <paramref name="writer"/>'s pending writes done soon, in the order writers were scheduled.</summary>
    public static void Schedule(BackgroundFileWriter writer)
    {
        lock (Gate)
        {
            Scheduled.Enqueue(writer);
            if (_thread is null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = "File writer" };
                _thread.Start();
                return;
            }
            Monitor.Pulse(Gate);
        }
    }

    private static void Run()
    {
        while (true)
        {
            BackgroundFileWriter writer;
            lock (Gate)
            {
                while (!Scheduled.TryDequeue(out writer!))
                {
                    Monitor.Wait(Gate);
                }
            }
            writer.Execute();
        }
    }
}

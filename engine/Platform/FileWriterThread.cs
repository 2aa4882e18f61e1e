namespace Engine;

/// <summary>
/// The one background thread that does the writing of every <see cref="BackgroundFileWriter"/>, started when
/// the first writer is made (at boot) and kept for the process. Asking the thread pool instead would now and then make the
/// game thread create a worker thread, an allocation in the middle of play; handing a writer to a thread
/// that waits allocates nothing.
/// </summary>
internal static class FileWriterThread
{
    private static readonly object Gate = new();

    // Writers with something pending; each is in it at most once (until its pending writes are done).
    private static readonly Queue<BackgroundFileWriter> Scheduled = new(16);
    private static Thread? _thread;

    /// <summary>Starts the thread unless it runs: made with the first writer, so no write in play pays for it.</summary>
    public static void EnsureStarted()
    {
        lock (Gate)
        {
            if (_thread is null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = "File writer" };
                _thread.Start();
            }
        }
    }

    /// <summary>Has <paramref name="writer"/>'s pending writes done soon, in the order writers were scheduled.</summary>
    public static void Schedule(BackgroundFileWriter writer)
    {
        lock (Gate)
        {
            Scheduled.Enqueue(writer);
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

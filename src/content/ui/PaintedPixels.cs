using System.Collections.Concurrent;

namespace KnuckleGym.Content.UI;

/// <summary>
/// Icon pixels painted once per process by name (painting is pure, so a name always paints the same). The
/// start paints icons on spare cores while the game thread registers the rest: whoever asks for a name first
/// paints it, and whoever asks while it is being painted waits for that painting. Safe on any thread.
/// </summary>
internal sealed class PaintedPixels
{
    private readonly ConcurrentDictionary<string, Lazy<uint[]>> _painted = new(StringComparer.Ordinal);

    public uint[] Get(string name, Func<uint[]> paint) =>
        _painted.GetOrAdd(name, _ => new Lazy<uint[]>(paint, LazyThreadSafetyMode.ExecutionAndPublication)).Value;
}

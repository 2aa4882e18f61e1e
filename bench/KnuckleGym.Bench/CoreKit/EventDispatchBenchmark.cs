using BenchmarkDotNet.Attributes;
using EventHandler = CoreKit.EventHandler;

namespace KnuckleGym.Bench.CoreKit;

/// <summary>
/// Firing an event of one argument to 10 handlers on the bus (global and object table) against invoking a plain
/// multicast delegate made of the same 10 handlers. The bus needs no running world.
/// </summary>
[MemoryDiagnoser]
public class EventDispatchBenchmark
{
    public const int HandlerCount = 10;
    private const string EventName = "OnBenchmarkEvent";

    private readonly object _target = new();
    private Action<int> _multicast = null!;
    private int _argument;

    [GlobalSetup]
    public void Setup()
    {
        EventHandler.Clear();
        Action<int>? multicast = null;
        for (int i = 0; i < HandlerCount; i++)
        {
            var receiver = new Receiver();
            EventHandler.Subscribe<int>(EventName, receiver.OnValue);
            EventHandler.Subscribe<int>(_target, EventName, receiver.OnValue);
            multicast += receiver.OnValue;
        }
        _multicast = multicast!;
    }

    [GlobalCleanup]
    public void Cleanup() => EventHandler.Clear();

    [Benchmark(Baseline = true, Description = "multicast Action<int>, 10 handlers")]
    public void Multicast() => _multicast(++_argument);

    [Benchmark(Description = "global event, 1 argument, 10 handlers")]
    public void GlobalEvent() => EventHandler.Execute(EventName, ++_argument);

    [Benchmark(Description = "object event, 1 argument, 10 handlers")]
    public void ObjectEvent() => EventHandler.Execute(_target, EventName, ++_argument);

    private sealed class Receiver
    {
        public int Sum { get; private set; }

        public void OnValue(int value) => Sum += value;
    }
}

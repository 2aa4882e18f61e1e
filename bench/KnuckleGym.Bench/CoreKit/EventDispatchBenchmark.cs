using BenchmarkDotNet.Attributes;
using EventHandler = CoreKit.EventHandler;

namespace KnuckleGym.Bench.CoreKit;

/// <summary>
/// Firing an event of one argument to 1 and to 10 handlers on the bus (global and object table) against invoking
/// a plain multicast delegate made of the same handlers. Each operation fires 64 times in a row, so that a single
/// handler's call is measured rather than the harness around it. The bus needs no running world.
/// </summary>
[MemoryDiagnoser]
public class EventDispatchBenchmark
{
    private const string EventName = "OnBenchmarkEvent";
    private const int Repeats = 64;

    private readonly object _target = new();
    private Action<int> _multicast = null!;
    private int _argument;

    [Params(1, 10)]
    public int HandlerCount { get; set; }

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

    [Benchmark(Baseline = true, OperationsPerInvoke = Repeats, Description = "multicast Action<int>")]
    public void Multicast()
    {
        for (int i = 0; i < Repeats; i++)
        {
            _multicast(++_argument);
        }
    }

    [Benchmark(OperationsPerInvoke = Repeats, Description = "global event, 1 argument")]
    public void GlobalEvent()
    {
        for (int i = 0; i < Repeats; i++)
        {
            EventHandler.Execute(EventName, ++_argument);
        }
    }

    [Benchmark(OperationsPerInvoke = Repeats, Description = "object event, 1 argument")]
    public void ObjectEvent()
    {
        for (int i = 0; i < Repeats; i++)
        {
            EventHandler.Execute(_target, EventName, ++_argument);
        }
    }

    private sealed class Receiver
    {
        public int Sum { get; private set; }

        public void OnValue(int value) => Sum += value;
    }
}

using BenchmarkDotNet.Attributes;
using EventHandler = CoreKit.EventHandler;

namespace KnuckleGym.Bench.CoreKit;

/// <summary>
/// Subscribing and then unsubscribing one handler on a name that holds 100 others: with fresh delegates made
/// from the method each time (as components do) and with one kept delegate (the bus's own cost).
/// </summary>
[MemoryDiagnoser]
public class EventSubscriptionBenchmark
{
    public const int HandlerCount = 100;
    private const string EventName = "OnBenchmarkEvent";

    private readonly Receiver _extra = new();
    private Action<int> _kept = null!;

    [GlobalSetup]
    public void Setup()
    {
        EventHandler.Clear();
        for (int i = 0; i < HandlerCount; i++)
        {
            EventHandler.Subscribe<int>(EventName, new Receiver().OnValue);
        }
        _kept = _extra.OnValue;
    }

    [GlobalCleanup]
    public void Cleanup() => EventHandler.Clear();

    [Benchmark(Baseline = true, Description = "subscribe + unsubscribe, fresh delegates, 100 handlers")]
    public void FreshDelegates()
    {
        EventHandler.Subscribe<int>(EventName, _extra.OnValue);
        EventHandler.Unsubscribe<int>(EventName, _extra.OnValue);
    }

    [Benchmark(Description = "subscribe + unsubscribe, kept delegate, 100 handlers")]
    public void KeptDelegate()
    {
        EventHandler.Subscribe(EventName, _kept);
        EventHandler.Unsubscribe(EventName, _kept);
    }

    private sealed class Receiver
    {
        public int Sum { get; private set; }

        public void OnValue(int value) => Sum += value;
    }
}

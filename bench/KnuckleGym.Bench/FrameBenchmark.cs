/*
 * Measures the engine's own cost of updating many behaviours, by filling a scene with objects that
 * each carry one EmptyUpdate and then timing single frames of the running host.
 */
using BenchmarkDotNet.Attributes;
using Engine;

namespace KnuckleGym.Bench;

/// <summary>One whole frame of the engine with 10,000 behaviours whose update does nothing.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    public const int BehaviourCount = 10_000;

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.Boot(_ =>
        {
            for (int i = 0; i < BehaviourCount; i++)
            {
                new SceneObject("Empty " + i).AddComponent<EmptyUpdate>();
            }
        });
        _host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => BenchHost.Stop(_host);

    [Benchmark(Description = "frame with 10,000 empty updates", OperationsPerInvoke = 1)]
    public void Frame() => _host.RunFrame();

    private sealed class EmptyUpdate : Behaviour
    {
        /// <summary>
        /// Must stay empty: work done here would be multiplied by 10,000 and hide the dispatch cost
        /// being measured.
        /// </summary>
        protected override void OnUpdate()
        {
        }
    }
}

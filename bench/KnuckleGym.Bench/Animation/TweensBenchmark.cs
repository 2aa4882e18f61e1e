using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Tweening;

namespace KnuckleGym.Bench.Animation;

/// <summary>
/// One whole headless frame with 1,000 tweens: half endless yoyo moves, half short value tweens that start
/// their successor from their completion callback, so pooled instances are taken and given back every frame.
/// </summary>
[MemoryDiagnoser]
public class TweensBenchmark
{
    public const int ObjectCount = 500;

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.Boot(_ =>
        {
            for (int i = 0; i < ObjectCount; i++)
            {
                var mover = new SceneObject("Mover " + i);
                mover.Transform.TweenLocalPosition(new Vector3(i % 7, 1f, 0f), 0.5f + i % 5 * 0.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
                new Pulse(i).Start();
            }
        });
        _host.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => BenchHost.Stop(_host);

    [Benchmark(Description = "frame with 1,000 tweens, 500 restarting")]
    public void Frame() => _host.RunFrame();

    /// <summary>A value that tweens to and fro by starting a new tween each time the last completes.</summary>
    private sealed class Pulse
    {
        private readonly Action _restart;
        private readonly float _seconds;
        private float _value;

        public Pulse(int index)
        {
            _seconds = 0.05f + index % 10 * 0.02f;
            _restart = Start;
        }

        public void Start() =>
            Tweens.To(this, static p => ((Pulse)p)._value, static (p, v) => ((Pulse)p)._value = v, _value > 0.5f ? 0f : 1f, _seconds).OnComplete(_restart);
    }
}

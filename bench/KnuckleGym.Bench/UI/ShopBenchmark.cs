using System.Numerics;
using BenchmarkDotNet.Attributes;
using Crowd;
using Engine;
using Game.UI;
using Monetization;
using Skins;

namespace KnuckleGym.Bench.UI;

/// <summary>
/// A frame of the real first scene with the shop open on its skin page and the preview being turned: the
/// pointer held over the preview and swept sideways, so the model turns while the UI camera draws it.
/// </summary>
[MemoryDiagnoser]
public class ShopBenchmark
{
    private HeadlessHost _host = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.BootGame(5);
        // No ads (the house ad would pause the game under the shop) and no chat lines arriving.
        SceneObject.Destroy(SceneObject.FindFirst<MonetizationInitializer>()!.SceneObject);
        SceneObject.Destroy(SceneObject.FindFirst<FakeChat>()!.SceneObject);
        UIManager.Instance!.ShopWindow!.SetPage(ShopPage.PlayerCharacters);
        _host.Input.PointerDown(new Vector2(400f, 560f));
        _host.RunFrames(60);
    }

    [GlobalCleanup]
    public void Cleanup() => BenchHost.Stop(_host);

    [Benchmark(Description = "frame with the shop open and its preview turning")]
    public void ShopFrame()
    {
        _frame++;
        float x = 400f + 200f * MathF.Sin(_frame * 0.1f);
        _host.Input.MovePointer(new Vector2(x, 560f));
        _host.RunFrame();
    }
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace KnuckleGym.Bench.UI;

/// <summary>
/// One camera pass's planning of the world labels in the real first hall, as the window does it every frame:
/// every text mesh and sprite with its label, the HUD's exclusions, then ordering, fading and scaling.
/// </summary>
[MemoryDiagnoser]
public class WorldLabelBenchmark
{
    private static readonly Vector2 Screen = new(1280f, 720f);

    private readonly WorldLabelPlanner _planner = new();
    private readonly List<(TextMesh Text, WorldLabel? Label)> _texts = new();
    private readonly List<(SpriteRenderer Sprite, WorldLabel? Label)> _sprites = new();
    private readonly List<WorldLabelExclusion> _exclusions = new();
    private HeadlessHost _host = null!;
    private Camera _camera = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.BootGame(10);
        _camera = Camera.Main!;
        foreach (TextMesh text in SceneObject.FindAll<TextMesh>())
        {
            _texts.Add((text, text.GetComponentInParent<WorldLabel>()));
        }
        foreach (SpriteRenderer sprite in SceneObject.FindAll<SpriteRenderer>())
        {
            _sprites.Add((sprite, sprite.GetComponentInParent<WorldLabel>()));
        }
        _exclusions.AddRange(SceneObject.FindAll<WorldLabelExclusion>());
    }

    [GlobalCleanup]
    public void Cleanup() => BenchHost.Stop(_host);

    [Benchmark(Description = "plan the first hall's world labels for one camera")]
    public int Plan()
    {
        _planner.Begin(_camera, Screen);
        foreach ((SpriteRenderer sprite, WorldLabel? label) in _sprites)
        {
            _planner.Add(sprite, label);
        }
        foreach ((TextMesh text, WorldLabel? label) in _texts)
        {
            _planner.Add(text, label);
        }
        foreach (WorldLabelExclusion exclusion in _exclusions)
        {
            _planner.AddExclusion(exclusion.ScreenRect);
        }
        _planner.Plan();
        return _planner.Items.Count;
    }
}

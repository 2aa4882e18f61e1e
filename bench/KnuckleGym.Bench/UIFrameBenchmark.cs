/*
 * Builds a synthetic canvas once on a headless host and times single frames of it. Both benchmarks
 * advance the same frame counter through the pointer step and then run one frame; they differ only
 * in whether a text is given new content in between. Setup must have run first, since it fills the
 * host, the text and the labels they use.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;

namespace KnuckleGym.Bench;

/// <summary>
/// Frames of a HUD-like UI: a canvas with a 50-row scroll list (icon, name and value per row) and 20 buttons,
/// the pointer sweeping over it (hit tests, hover events); once steady, and once with a label changing every
/// frame so that the whole layout is rebuilt.
/// </summary>
[MemoryDiagnoser]
public class UIFrameBenchmark
{
    private HeadlessHost _host = null!;
    private Text _changing = null!;
    private int _frame;
    private string[] _labels = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.Boot(_ =>
        {
            Canvas canvas = UIFactory.CreateCanvas("HUD");
            ScrollView list = UIFactory.CreateScrollView(canvas.Transform, "List", Color.Gray);
            ((RectTransform)list.Transform).Place(new Vector2(1f, 0.5f), new Vector2(-300f, 0f), new Vector2(500f, 800f));
            // Fifty rows at a preferred height of 60 ask for 3000 units, against the list's height
            // of 800.
            for (int i = 0; i < 50; i++)
            {
                Image row = UIFactory.CreatePanel(list.Content!, "Row " + i, Color.White);
                row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 60f;
                UIFactory.CreateImage(row.Transform, "Icon", SpriteFactory.Disc, Color.Yellow).RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(40f));
                UIFactory.CreateText(row.Transform, "Name", "Item " + i, 28f, Color.White, TextAnchor.MiddleLeft).RectTransform.Stretch(60f);
            }
            RectTransform grid = UIFactory.CreateObject("Buttons", canvas.Transform).Place(new Vector2(0f, 0.5f), new Vector2(400f, 0f), new Vector2(700f, 600f));
            grid.SceneObject.AddComponent<GridLayoutGroup>().CellSize = new Vector2(160f, 80f);
            for (int i = 0; i < 20; i++)
            {
                UIFactory.CreateButton(grid, "Button " + i, "Button " + i, Color.Blue);
            }
        });
        _changing = SceneObject.FindAll<Text>()[0];
        // Made ahead, so the measured frame builds no label string of its own.
        _labels = Enumerable.Range(0, 100).Select(i => "Item " + i).ToArray();
        _host.RunFrames(30);
    }

    [GlobalCleanup]
    public void Cleanup() => BenchHost.Stop(_host);

    [Benchmark(Description = "UI frame, pointer sweeping, layout steady")]
    public void SteadyFrame()
    {
        MovePointer();
        _host.RunFrame();
    }

    [Benchmark(Description = "UI frame, pointer sweeping, layout rebuilt")]
    public void RebuildFrame()
    {
        MovePointer();
        // The counter has just moved on by one, so the label differs from the previous frame's;
        // after "Item 99" comes "Item 0" again.
        _changing.Content = _labels[_frame % _labels.Length];
        _host.RunFrame();
    }

    private void MovePointer()
    {
        _frame++;
        // The remainder is taken first, then divided as a float: t runs from 0 to 239/240 and
        // jumps back. Frame 120 gives 0.5, which puts the pointer at (1000, 550).
        float t = _frame % 240 / 240f;
        _host.Input.MovePointer(new Vector2(200f + t * 1600f, 300f + t * 500f));
    }
}

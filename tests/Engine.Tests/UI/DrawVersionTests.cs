/*
 * Compares the interface's DrawVersion before and after something happens to a small settled
 * scene. Build makes that scene, a masked group holding a panel, a fill bar and a label, and runs
 * it until the version has taken in its creation. The theory runs one named change from Changes
 * through Apply and expects another version one frame later. The other two tests cover the focus
 * mark, which changes through input, and the opposite case, where idle frames and equal values
 * must leave the version as it was.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>The window keeps the canvases' picture until their draw version moves: every change of their look must move it, and steady frames must not.</summary>
public class DrawVersionTests
{
    /// <summary>
    /// The scene's parts by role, so that Apply can reach them without searching; disposing it
    /// shuts down the interface it was built on.
    /// </summary>
    private sealed record Board(UITest Ui, Image Panel, Image Bar, Text Label, RectTransform Group, RectMask Mask) : IDisposable
    {
        public void Dispose() => Ui.Dispose();
    }

    /// <summary>
    /// Each name here needs a case of the same spelling in Apply, which throws on one it doesn't
    /// know. A new property that alters the picture needs both.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "text content", "text set from characters", "text style", "text effect", "text effect colour", "text effect distance",
        "colour", "tint", "sprite", "image type", "fill amount", "fill method", "fill from the end", "preserved aspect",
        "position", "anchored position", "size", "rotation", "scale", "parent's position", "sibling order", "new element",
        "element switched off", "parent switched off", "element destroyed", "mask switched off", "canvas sort order",
        "screen size", "canvas reference resolution", "interface size",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_of_the_look_moves_the_draw_version(string change)
    {
        using Board scene = Build();
        // Build has already run its frames, so this number includes the making of the scene and
        // only the change below can move it.
        int before = scene.Ui.UI.DrawVersion;

        Apply(scene, change);
        scene.Ui.RunFrames(1);

        Assert.NotEqual(before, scene.Ui.UI.DrawVersion);
    }

    [Fact]
    public void The_focus_mark_showing_moving_and_hiding_moves_the_draw_version()
    {
        using Board scene = Build();
        scene.Group.SceneObject.AddComponent<NavigationScope>();
        for (int i = 0; i < 2; i++)
        {
            Button button = UIFactory.CreateButton(scene.Group, "Button " + i, "OK", Color.Blue);
            ((RectTransform)button.Transform).Place(Vector2.Zero, new Vector2(i * 200f, 0f), new Vector2(120f, 50f));
        }
        // The mark hangs from the root and not from the group, so it is neither one of the scope's
        // controls nor under the group's mask. It starts switched off, which makes its first
        // showing a change.
        Image mark = UIFactory.CreateImage(scene.Ui.Root, "Mark", null, Color.White);
        mark.SceneObject.AddComponent<FocusMark>();
        mark.Enabled = false;
        scene.Ui.RunFrames(3);

        // The first Tab shows the mark on the first button, the second moves it to the other one
        // 200 to the right, and the pointer move hides it.
        foreach (Action step in new Action[]
        {
            () => scene.Ui.Host.Keyboard.Tap(Engine.Input.Key.Tab),
            () => scene.Ui.Host.Keyboard.Tap(Engine.Input.Key.Tab),
            () => scene.Ui.Host.Input.MovePointer(new Vector2(5f, 5f)),
        })
        {
            // Read again for each step, so that showing, moving and hiding must each move the
            // version; one baseline for the three would let a later step pass on an earlier one's
            // change.
            int before = scene.Ui.UI.DrawVersion;
            step();
            scene.Ui.RunFrames(2);
            Assert.NotEqual(before, scene.Ui.UI.DrawVersion);
        }
        Assert.False(mark.Enabled);
    }

    [Fact]
    public void Steady_frames_and_values_set_again_leave_the_draw_version_alone()
    {
        using Board scene = Build();
        scene.Ui.RunFrames(3);
        int before = scene.Ui.UI.DrawVersion;

        // Assigning a property to itself still runs its setter, so this catches a setter that
        // reports a change without comparing the values.
        scene.Label.Content = scene.Label.Content;
        scene.Label.EffectColor = scene.Label.EffectColor;
        scene.Panel.Color = scene.Panel.Color;
        scene.Bar.FillAmount = scene.Bar.FillAmount;
        scene.Panel.RectTransform.AnchoredPosition = scene.Panel.RectTransform.AnchoredPosition;
        scene.Panel.RectTransform.LocalScale = scene.Panel.RectTransform.LocalScale;
        scene.Ui.RunFrames(5);

        Assert.Equal(before, scene.Ui.UI.DrawVersion);
    }

    private static Board Build()
    {
        UITest ui = UITest.Boot();
        RectTransform group = UIFactory.CreateObject("Group", ui.Root).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(600f, 400f));
        group.SceneObject.AddComponent<RectMask>();
        // The panel is made before the bar and the label, so sending it to the last place in
        // "sibling order" really reorders the group.
        Image panel = ui.Image("Panel", new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 100f), group);
        Image bar = UIFactory.CreateFillBar(group, "Bar", Color.Black, Color.White);
        Text label = UIFactory.CreateText(group, "Label", "Strength 10", 32f, Color.White);
        // Lets the new elements be laid out and counted before a test reads its baseline.
        ui.RunFrames(2);
        return new Board(ui, panel, bar, label, group, group.SceneObject.GetComponent<RectMask>()!);
    }

    private static void Apply(Board scene, string change)
    {
        Text label = scene.Label;
        Image panel = scene.Panel;
        RectTransform rect = panel.RectTransform;
        switch (change)
        {
            // Same length as "Strength 10" with one character changed, so a comparison by length
            // alone would miss it.
            case "text content": label.Content = "Strength 11"; break;
            // The characters arrive as a span, a second way into the text beside the Content
            // setter.
            case "text set from characters": label.SetContent("Strength 12".AsSpan()); break;
            case "text style": label.Style = FontStyle.Bold; break;
            case "text effect": label.Effect = TextEffect.Outline; break;
            case "text effect colour": label.EffectColor = Color.White; break;
            case "text effect distance": label.EffectDistance = new Vector2(3f); break;
            case "colour": panel.Color = Color.Black; break;
            case "tint": panel.Tint = Color.Black; break;
            case "sprite": panel.Sprite = SpriteFactory.White; break;
            case "image type": panel.Type = ImageType.Filled; break;
            // The fill cases use the bar, since the panel is not built as a fill.
            case "fill amount": scene.Bar.FillAmount = 0.25f; break;
            case "fill method": scene.Bar.FillMethod = FillMethod.Vertical; break;
            case "fill from the end": scene.Bar.FillFromEnd = true; break;
            case "preserved aspect": panel.PreserveAspect = true; break;
            // Added to the present position, so it is a change wherever the layout has put the
            // panel.
            case "position": rect.LocalPosition += new Vector3(5f, 0f, 0f); break;
            case "anchored position": rect.AnchoredPosition = new Vector2(10f, 10f); break;
            case "size": rect.SizeDelta = new Vector2(300f, 100f); break;
            case "rotation": rect.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f); break;
            case "scale": rect.LocalScale = new Vector3(2f, 2f, 1f); break;
            case "parent's position": scene.Group.AnchoredPosition = new Vector2(0f, 50f); break;
            case "sibling order": rect.SetAsLastSibling(); break;
            case "new element": UIFactory.CreateText(scene.Group, "Extra", "New", 20f, Color.White); break;
            case "element switched off": label.SceneObject.SetActive(false); break;
            case "parent switched off": scene.Group.SceneObject.SetActive(false); break;
            case "element destroyed": SceneObject.Destroy(panel.SceneObject); break;
            case "mask switched off": scene.Mask.Enabled = false; break;
            case "canvas sort order": scene.Ui.Canvas.SortOrder = 5; break;
            case "screen size": scene.Ui.Host.ScreenSize = new Vector2(1280f, 720f); break;
            case "canvas reference resolution": scene.Ui.Canvas.ReferenceResolution = new Vector2(1280f, 720f); break;
            case "interface size": scene.Ui.UI.InterfaceScale = 1.25f; break;
            // A name without a case fails by its own message and not as a version that stood
            // still.
            default: throw new ArgumentException(change);
        }
    }
}

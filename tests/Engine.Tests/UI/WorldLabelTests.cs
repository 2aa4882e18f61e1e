/*
 * Checks how labels placed in the world are faded, scaled, ordered and left out on the screen. The
 * first two tests call the WorldLabelFade arithmetic directly. The others take a WorldLabelPlanner
 * through a pass: Begin with a camera and screen size, Add for the parts, AddExclusion where one
 * is wanted, then Plan, after which Items and Placements can be read. Label builds the scenes,
 * using Part for the icon and text under a root.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class WorldLabelTests
{
    private static readonly Vector2 Screen = new(1920f, 1080f);

    /// <summary>
    /// The label keeps its default settings, and the rows fit straight lines from 8 to 14: at 11,
    /// halfway, alpha is (14 - 11) / 6 = 0.5 and scale is 1 - 0.25 × 0.5 = 0.875. Nearer than 2 the
    /// scale falls with the distance, 0.5 / 2 = 0.25, which offsets the growth of perspective.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 0.25f)]
    [InlineData(2f, 1f, 1f)]
    [InlineData(8f, 1f, 1f)]
    [InlineData(11f, 0.5f, 0.875f)]
    [InlineData(14f, 0f, 0.75f)]
    [InlineData(40f, 0f, 0.75f)]
    public void A_label_is_whole_up_close_fades_and_shrinks_past_its_fade_start_and_keeps_its_screen_size_when_very_near(float distance, float alpha, float scale)
    {
        using TestHost host = TestHost.Boot();
        WorldLabel label = Label("Board", Vector3.Zero);

        Assert.Equal(alpha, WorldLabelFade.Alpha(label, distance), 3);
        Assert.Equal(scale, WorldLabelFade.Scale(label, distance), 3);
    }

    /// <summary>
    /// The rows turn on how deep the overlap goes, not on its area. The label spans x 100 to 200
    /// and y 0 to 10, so an exclusion from x 195 reaches 5 in and hides it. The last row covers 50
    /// × 1.5 = 75 square units, more than the 50 covered from 195, yet is only 1.5 deep and leaves
    /// the label whole.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 50f, 50f, 1f)]
    [InlineData(198.5f, 0f, 50f, 50f, 1f)]
    [InlineData(195f, 0f, 50f, 50f, 0f)]
    [InlineData(170f, 0f, 50f, 50f, 0f)]
    [InlineData(0f, -20f, 300f, 50f, 0f)]
    [InlineData(120f, 8.5f, 50f, 50f, 1f)]
    public void A_label_is_left_out_once_an_exclusion_covers_more_than_a_sliver_of_it(float x, float y, float width, float height, float uncovered)
    {
        var label = new Rect(100f, 0f, 100f, 10f);
        Assert.Equal(uncovered, WorldLabelFade.Uncovered(label, new Rect(x, y, width, height)), 3);
    }

    [Fact]
    public void Labels_are_drawn_farthest_first_with_their_parts_together_and_in_order_and_hidden_ones_left_out()
    {
        using TestHost host = TestHost.Boot();
        Camera camera = new SceneObject("Camera").AddComponent<Camera>();
        WorldLabel near = Label("Near", new Vector3(0f, 0f, 3f));
        WorldLabel far = Label("Far", new Vector3(-1f, 0f, 10f));
        WorldLabel middle = Label("Middle", new Vector3(1f, 0f, 6f));
        WorldLabel gone = Label("Gone", new Vector3(0f, 0f, 30f));
        TextMesh loose = Part<TextMesh>(null, "Loose", new Vector3(0f, 1f, 8f));
        foreach (WorldLabel label in new[] { near, far, middle, gone })
        {
            // They lie over each other on the screen; here only their order counts.
            label.KeepsClearOfNearer = false;
        }
        var planner = new WorldLabelPlanner();

        planner.Begin(camera, Screen);
        // Icons go in first, then the loose text, then the label texts, so the parts of a label
        // arrive apart and Plan has to bring them together.
        foreach (WorldLabel label in new[] { near, far, middle, gone })
        {
            planner.Add(label.SceneObject.GetComponentInChildren<SpriteRenderer>()!, label);
        }
        planner.Add(loose, null);
        foreach (WorldLabel label in new[] { near, far, middle, gone })
        {
            planner.Add(label.SceneObject.GetComponentInChildren<TextMesh>()!, label);
        }
        planner.Plan();

        string[] order = planner.Items.Select(item => item.Part.SceneObject.Transform.Parent?.SceneObject.Name + "/" + item.Part.Name).ToArray();
        Assert.Equal(new[] { "Far/Icon", "Far/Text", "/Loose", "Middle/Icon", "Middle/Text", "Near/Icon", "Near/Text" }, order);
        WorldLabelDrawItem farText = planner.Items[1];
        Assert.True(farText.Alpha is > 0f and < 1f);
        Assert.True(farText.Scale < 1f);
        // Item 2 is the loose text, added without a label and drawn at full alpha. Item 5 is the
        // near icon, whose label at 3 is well short of the fade.
        Assert.Equal(1f, planner.Items[2].Alpha);
        Assert.Equal(1f, planner.Items[5].Alpha);
    }

    [Fact]
    public void A_label_under_an_exclusion_is_left_out_and_one_beside_it_stays()
    {
        using TestHost host = TestHost.Boot();
        Camera camera = new SceneObject("Camera").AddComponent<Camera>();
        WorldLabel middle = Label("Middle", new Vector3(0f, 0f, 5f));
        WorldLabel right = Label("Right", new Vector3(2f, 0f, 5f));
        var planner = new WorldLabelPlanner();

        planner.Begin(camera, Screen);
        planner.Add(middle.SceneObject.GetComponentInChildren<TextMesh>()!, middle);
        planner.Add(right.SceneObject.GetComponentInChildren<TextMesh>()!, right);
        // The rectangle is centred on (960, 540), the middle of the screen, where a label straight
        // ahead of the camera lands.
        planner.AddExclusion(new Rect(760f, 440f, 400f, 200f));
        planner.Plan();

        WorldLabelDrawItem item = Assert.Single(planner.Items);
        Assert.Equal("Right", item.Part.SceneObject.Transform.Parent!.SceneObject.Name);
        Assert.Equal(1f, item.Alpha);
    }

    [Fact]
    public void A_label_behind_a_nearer_one_on_the_same_spot_of_the_screen_is_left_out_and_one_beside_it_stays()
    {
        using TestHost host = TestHost.Boot();
        Camera camera = new SceneObject("Camera").AddComponent<Camera>();
        WorldLabel near = Label("Near", new Vector3(0f, 0f, 4f));
        WorldLabel behind = Label("Behind", new Vector3(0.2f, 0.1f, 7f));
        WorldLabel beside = Label("Beside", new Vector3(3f, 0f, 7f));
        var planner = new WorldLabelPlanner();

        planner.Begin(camera, Screen);
        // The farther label is added before the near one, so the near one has to win by distance
        // and not by order of adding.
        foreach (WorldLabel label in new[] { behind, near, beside })
        {
            planner.Add(label.SceneObject.GetComponentInChildren<TextMesh>()!, label);
        }
        planner.Plan();

        string[] drawn = planner.Items.Select(item => item.Part.SceneObject.Transform.Parent!.SceneObject.Name).ToArray();
        Assert.Equal(new[] { "Beside", "Near" }, drawn);
        Assert.Equal(2, planner.Placements.Count);
        Assert.False(planner.Placements[0].Screen.Overlaps(planner.Placements[1].Screen));

        // Dropping the rule on the label behind is enough for both to be drawn. Begin also empties
        // the plan: three items are expected, not the earlier two plus three.
        behind.KeepsClearOfNearer = false;
        planner.Begin(camera, Screen);
        foreach (WorldLabel label in new[] { behind, near, beside })
        {
            planner.Add(label.SceneObject.GetComponentInChildren<TextMesh>()!, label);
        }
        planner.Plan();
        Assert.Equal(3, planner.Items.Count);
    }

    [Fact]
    public void A_near_label_running_off_the_corner_is_left_out_when_what_shows_of_it_is_under_an_exclusion()
    {
        using TestHost host = TestHost.Boot();
        Camera camera = new SceneObject("Camera").AddComponent<Camera>();
        (Vector3 origin, Vector3 direction) = camera.ScreenPointToRay(Vector2.Zero, Screen);
        // Centred on the ray through the screen's corner, the label lies partly outside the
        // screen, where no exclusion reaches it.
        WorldLabel corner = Label("Corner", origin + direction * 1.5f);
        var planner = new WorldLabelPlanner();

        planner.Begin(camera, Screen);
        planner.Add(corner.SceneObject.GetComponentInChildren<TextMesh>()!, corner);
        planner.AddExclusion(new Rect(0f, 0f, 500f, 300f));
        planner.Plan();

        Assert.Empty(planner.Items);
    }

    private static WorldLabel Label(string name, Vector3 position)
    {
        var root = new SceneObject(name);
        root.Transform.Position = position;
        WorldLabel label = root.AddComponent<WorldLabel>();
        SpriteRenderer icon = Part<SpriteRenderer>(root.Transform, "Icon", position + new Vector3(-0.3f, 0f, 0f));
        icon.Size = new Vector2(0.3f);
        Part<TextMesh>(root.Transform, "Text", position).Text = "+15/Hit";
        return label;
    }

    private static T Part<T>(Transform? parent, string name, Vector3 position) where T : Behaviour, new()
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(parent, false);
        // Set after parenting, because callers pass a place in the world and not an offset from
        // the root.
        part.Transform.Position = position;
        T component = part.AddComponent<T>();
        if (component is TextMesh text && text.Text.Length == 0)
        {
            text.Text = "loose";
        }
        return component;
    }
}

/*
 * Checks that the matrices from ViewMath put world points at the same screen position as
 * Camera.WorldToScreenPoint. For each camera pose in Views, the test boots a headless host with an
 * empty scene and runs CheckAgreement while the host is up. The host is then shut down before its
 * data folder is deleted, even when an assertion fails.
 */
using System.Numerics;
using Engine;
using Engine.Desktop;
using Engine.Rendering;

namespace Desktop.Tests;

public class ProjectionTests
{
    public static TheoryData<Vector3, Vector3, float> Views => new()
    {
        // camera position, camera Euler angles, field of view
        { Vector3.Zero, Vector3.Zero, 60f },
        { new Vector3(3f, 4f, -8f), new Vector3(25f, -15f, 0f), 55f },
        { new Vector3(-2f, 1f, 5f), new Vector3(-10f, 160f, 5f), 40f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void The_drawn_view_puts_points_where_the_camera_says_with_plus_x_on_the_right(Vector3 position, Vector3 euler, float fov)
    {
        string data = Path.Combine(Path.GetTempPath(), "knucklegym-projection-" + Guid.NewGuid().ToString("N"));
        using HeadlessHost host = BootEmpty(data);
        try
        {
            CheckAgreement(position, euler, fov);
        }
        finally
        {
            host.Shutdown();
            Directory.Delete(data, recursive: true);
        }
    }

    private static void CheckAgreement(Vector3 position, Vector3 euler, float fov)
    {
        var view = new SceneObject("Camera");
        view.Transform.Position = position;
        view.Transform.Rotation = Math3D.Euler(euler);
        Camera camera = view.AddComponent<Camera>();
        camera.FieldOfView = fov;
        var screen = new Vector2(1280f, 720f);
        // Built from the same position, rotation and field of view as the camera above; a
        // difference in any of them would make the two sides disagree.
        Matrix4x4 viewMatrix = ViewMath.View(position, view.Transform.Rotation);
        Matrix4x4 projection = ViewMath.Projection(fov, screen.X / screen.Y, 0.1f, 500f);

        // The offsets are in the camera's own space and the transform carries them into the world,
        // so the same three serve every pose.
        foreach (Vector3 local in new[] { new Vector3(0f, 0f, 5f), new Vector3(1.5f, 0.5f, 6f), new Vector3(-2f, -1f, 9f) })
        {
            Vector3 world = view.Transform.TransformPoint(local);
            Vector3 expected = camera.WorldToScreenPoint(world, screen);
            Vector2 drawn = ViewMath.Project(world, viewMatrix, projection, screen);
            // Compared to two decimals of a pixel. Depth is left out, since Project returns only X
            // and Y.
            Assert.Equal(expected.X, drawn.X, 2);
            Assert.Equal(expected.Y, drawn.Y, 2);
        }
        // Agreement alone would also hold if both sides were mirrored, so this pins the direction:
        // local x = 1 must land beyond 640, the middle of the 1280 pixels.
        Vector2 right = ViewMath.Project(view.Transform.TransformPoint(new Vector3(1f, 0f, 5f)), viewMatrix, projection, screen);
        Assert.True(right.X > screen.X / 2f, "A point to the camera's right must be drawn right of the centre.");
    }

    private static HeadlessHost BootEmpty(string dataFolder)
    {
        // FirstScene has to name a registered scene, so one that builds nothing is registered
        // under that name.
        var game = new GameDefinition { Title = "Projection", FirstScene = "Empty", Register = world => world.Scenes.Register("Empty", _ => { }) };
        var host = new HeadlessHost(new HostOptions { Headless = true, EchoLog = false, DataDirectory = dataFolder }, game);
        host.Boot();
        return host;
    }
}

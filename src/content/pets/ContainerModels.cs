using System.Numerics;
using Engine;
using Engine.Rendering;

namespace KnuckleGym.Content.Pets;

/// <summary>
/// The lottery boxes, two per room template under "Containers/{room}", matching their pets: a spotted meadow
/// egg and a workshop crate in the first gym, an iron chest and a steel crate with a toxic-green badge in the iron works,
/// a royal chest and a glowing crystal egg in the champions' hall. Each stands on its base at the origin,
/// about 0.8 m tall.
/// </summary>
internal static class ContainerModels
{
    public const string FolderFormat = "Containers/{0}";

    private static readonly Color Gold = Color.FromBytes(255, 206, 64);

    public static void Register(World world, PetShapes shapes)
    {
        Add(world, 0, 0, root => Egg(root, shapes, Color.FromBytes(255, 246, 222), Color.FromBytes(120, 200, 120), 0f));
        Add(world, 0, 1, root => Crate(root, shapes, Color.FromBytes(196, 142, 84), Color.FromBytes(120, 80, 44), Color.FromBytes(80, 200, 255)));
        Add(world, 1, 0, root => Chest(root, shapes, Color.FromBytes(110, 112, 124), Color.FromBytes(255, 140, 50), 0.1f));
        Add(world, 1, 1, root => Crate(root, shapes, Color.FromBytes(90, 96, 104), Color.FromBytes(60, 62, 70), Color.FromBytes(150, 255, 80)));
        Add(world, 2, 0, root => Chest(root, shapes, Color.FromBytes(150, 40, 60), Gold, 0.2f));
        Add(world, 2, 1, root => Egg(root, shapes, Color.FromBytes(150, 230, 255), Color.FromBytes(190, 130, 255), 0.45f));
    }

    private static void Add(World world, int room, int index, Action<SceneObject> build) =>
        world.Resources.Register(string.Format(System.Globalization.CultureInfo.InvariantCulture, FolderFormat, room) + "/" + index, build);

    /// <summary>An egg on a nest ring, with coloured spots; a glowing crystal one when <paramref name="glow"/> is high.</summary>
    private static void Egg(SceneObject root, PetShapes s, Color shell, Color spots, float glow)
    {
        var shellMaterial = new Material(shell) { Emission = glow };
        var spotMaterial = new Material(spots) { Emission = glow };
        Part(root, "Nest", s.Cylinder, new Material(Color.FromBytes(150, 110, 60)), new Vector3(0f, 0.05f, 0f), new Vector3(0.62f, 0.1f, 0.62f));
        Part(root, "Shell", s.Ball, shellMaterial, new Vector3(0f, 0.42f, 0f), new Vector3(0.56f, 0.74f, 0.56f));
        Part(root, "Top", s.Ball, shellMaterial, new Vector3(0f, 0.6f, 0f), new Vector3(0.42f, 0.48f, 0.42f));
        for (int i = 0; i < 7; i++)
        {
            float angle = i * MathF.Tau / 7f;
            float y = 0.3f + (i % 3) * 0.14f;
            float r = 0.27f - MathF.Abs(y - 0.42f) * 0.25f;
            Part(root, "Spot", s.Ball, spotMaterial, new Vector3(MathF.Sin(angle) * r, y, MathF.Cos(angle) * r), new Vector3(0.1f, 0.12f, 0.1f));
        }
    }

    /// <summary>A wooden or steel crate with framed edges and a glowing paw badge on the front.</summary>
    private static void Crate(SceneObject root, PetShapes s, Color planks, Color frame, Color badge)
    {
        var frameMaterial = new Material(frame);
        Part(root, "Crate", s.Box, new Material(planks), new Vector3(0f, 0.35f, 0f), new Vector3(0.66f, 0.66f, 0.66f));
        for (int x = -1; x <= 1; x += 2)
        {
            for (int z = -1; z <= 1; z += 2)
            {
                Part(root, "Post", s.Box, frameMaterial, new Vector3(0.32f * x, 0.35f, 0.32f * z), new Vector3(0.07f, 0.7f, 0.07f));
            }
            Part(root, "Rail", s.Box, frameMaterial, new Vector3(0f, 0.35f + 0.32f * x, 0.32f), new Vector3(0.7f, 0.07f, 0.07f));
            Part(root, "Rail", s.Box, frameMaterial, new Vector3(0f, 0.35f + 0.32f * x, -0.32f), new Vector3(0.7f, 0.07f, 0.07f));
        }
        Part(root, "Brace", s.Box, frameMaterial, new Vector3(0f, 0.35f, 0.335f), new Vector3(0.06f, 0.86f, 0.02f), Math3D.Euler(0f, 0f, 45f));
        Part(root, "Badge", s.Cylinder, new Material(badge) { Emission = 0.5f }, new Vector3(0f, 0.35f, 0.35f), new Vector3(0.22f, 0.02f, 0.22f), Math3D.Euler(90f, 0f, 0f));
    }

    /// <summary>A treasure chest: a box with a rounded lid, metal bands and a lock.</summary>
    private static void Chest(SceneObject root, PetShapes s, Color wood, Color metal, float glow)
    {
        var metalMaterial = new Material(metal) { Emission = glow };
        var woodMaterial = new Material(wood);
        Part(root, "Base", s.Box, woodMaterial, new Vector3(0f, 0.22f, 0f), new Vector3(0.78f, 0.44f, 0.52f));
        Part(root, "Lid", s.Cylinder, woodMaterial, new Vector3(0f, 0.44f, 0f), new Vector3(0.52f, 0.78f, 0.5f), Math3D.Euler(0f, 0f, 90f));
        for (int side = -1; side <= 1; side += 2)
        {
            Part(root, "Band", s.Box, metalMaterial, new Vector3(0.26f * side, 0.22f, 0f), new Vector3(0.07f, 0.46f, 0.54f));
            Part(root, "Lid Band", s.Cylinder, metalMaterial, new Vector3(0.26f * side, 0.44f, 0f), new Vector3(0.54f, 0.07f, 0.52f), Math3D.Euler(0f, 0f, 90f));
        }
        Part(root, "Lock", s.Box, metalMaterial, new Vector3(0f, 0.4f, 0.27f), new Vector3(0.12f, 0.16f, 0.04f));
        Part(root, "Keyhole", s.Ball, new Material(Color.FromBytes(30, 26, 30)), new Vector3(0f, 0.4f, 0.295f), new Vector3(0.035f));
    }

    private static void Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 center, Vector3 size, Quaternion? rotation = null)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.SetLocalPositionAndRotation(center, rotation ?? Quaternion.Identity);
        part.Transform.LocalScale = size;
        part.AddComponent<MeshRenderer>().Set(mesh, material);
    }
}

using System.Numerics;
using Engine;
using Engine.Rendering;
using KnuckleGym.Content.Rooms;

namespace KnuckleGym.Content.Fights;

/// <summary>
/// The three arm-wrestling tables of a hall, one per fight location, from a plain club table to the
/// champion's: each a single object (one mesh, one palette material, built once per hall) in the hall's colours. The table's
/// middle is at the origin, its top <see cref="TopHeight"/> up; the player stands on +Z, the opponent on −Z.
/// </summary>
internal static class FightTables
{
    public const float TopHeight = 1.0f;
    public const float TopWidth = 0.9f;
    public const float TopDepth = 0.7f;

    /// <summary>Where each fighter's left hand holds on: the player's peg on its left (+X), the opponent's on −X.</summary>
    public static readonly Vector3 PlayerPeg = new(0.32f, TopHeight + 0.12f, 0.16f);
    public static readonly Vector3 OpponentPeg = new(-0.32f, TopHeight + 0.12f, -0.16f);

    private const int Top = 0;
    private const int Frame = 1;
    private const int Pad = 2;
    private const int Peg = 3;
    private const int Trim = 4;

    /// <summary>The hall's three tables in table order, each built once: a mesh and its palette.</summary>
    public static TableModel[] Build(GymShapes shapes, RoomKit kit, string key) =>
        new[] { Club(shapes, kit, key), Pro(shapes, kit, key), Champion(shapes, kit, key) };

    /// <summary>A table model as one object under <paramref name="parent"/>.</summary>
    public static SceneObject Place(SceneObject parent, TableModel table)
    {
        var model = new SceneObject(table.Name);
        model.Transform.SetParent(parent.Transform, false);
        MeshRenderer renderer = model.AddComponent<MeshRenderer>().Set(table.Mesh, table.Material);
        renderer.CastsBlobShadow = true;
        return model;
    }

    private static TableModel Club(GymShapes shapes, RoomKit kit, string key)
    {
        var mesh = new PaletteMesh(kit.Wood.Color, kit.Metal.Color, kit.Pad.Color, kit.DarkMetal.Color, kit.Accent.Color);
        mesh.Add(shapes.Box, Top, new Vector3(0f, TopHeight - 0.03f, 0f), new Vector3(TopWidth, 0.06f, TopDepth));
        mesh.Add(shapes.Box, Frame, new Vector3(0f, TopHeight - 0.1f, 0f), new Vector3(TopWidth - 0.1f, 0.08f, TopDepth - 0.1f));
        foreach (float x in new[] { -0.38f, 0.38f })
        {
            foreach (float z in new[] { -0.28f, 0.28f })
            {
                mesh.Add(shapes.Cylinder, Frame, new Vector3(x, (TopHeight - 0.1f) * 0.5f, z), new Vector3(0.05f, TopHeight - 0.1f, 0.05f));
            }
        }
        mesh.Add(shapes.Box, Frame, new Vector3(0f, 0.18f, 0f), new Vector3(0.76f, 0.04f, 0.04f));
        ElbowPads(mesh, shapes, new Vector3(0.22f, 0.03f, 0.18f));
        Pegs(mesh, shapes, 0.04f, false);
        return Model("Club Table", mesh, key);
    }

    private static TableModel Pro(GymShapes shapes, RoomKit kit, string key)
    {
        var mesh = new PaletteMesh(kit.Accent.Color, kit.DarkMetal.Color, kit.White.Color, kit.Metal.Color, kit.Rubber.Color);
        mesh.Add(shapes.Box, Trim, new Vector3(0f, TopHeight - 0.06f, 0f), new Vector3(TopWidth + 0.04f, 0.06f, TopDepth + 0.04f));
        mesh.Add(shapes.Box, Top, new Vector3(0f, TopHeight - 0.02f, 0f), new Vector3(TopWidth, 0.04f, TopDepth));
        mesh.Add(shapes.Box, Frame, new Vector3(0f, (TopHeight - 0.09f) * 0.5f, 0f), new Vector3(0.24f, TopHeight - 0.09f, 0.24f));
        mesh.Add(shapes.Box, Frame, new Vector3(0f, 0.03f, 0f), new Vector3(0.8f, 0.06f, 0.6f));
        mesh.Add(shapes.Box, Trim, new Vector3(0f, 0.065f, 0f), new Vector3(0.7f, 0.01f, 0.5f));
        ElbowPads(mesh, shapes, new Vector3(0.24f, 0.04f, 0.2f));
        Pegs(mesh, shapes, 0.05f, true);
        return Model("Pro Table", mesh, key);
    }

    private static TableModel Champion(GymShapes shapes, RoomKit kit, string key)
    {
        var mesh = new PaletteMesh(Color.FromBytes(28, 28, 34), kit.DarkMetal.Color, Color.FromBytes(200, 30, 40), kit.Gold.Color, kit.Gold.Color);
        mesh.Add(shapes.Box, Top, new Vector3(0f, TopHeight - 0.04f, 0f), new Vector3(TopWidth + 0.08f, 0.08f, TopDepth + 0.08f));
        foreach (float z in new[] { -1f, 1f })
        {
            mesh.Add(shapes.Box, Trim, new Vector3(0f, TopHeight - 0.04f, z * (TopDepth + 0.08f) * 0.5f), new Vector3(TopWidth + 0.1f, 0.05f, 0.02f));
            mesh.Add(shapes.Cylinder, Trim, new Vector3(0f, TopHeight * 0.55f, z * 0.2f), new Vector3(0.22f, 0.02f, 0.22f), Math3D.Euler(90f, 0f, 0f));
        }
        foreach (float x in new[] { -1f, 1f })
        {
            mesh.Add(shapes.Box, Trim, new Vector3(x * (TopWidth + 0.08f) * 0.5f, TopHeight - 0.04f, 0f), new Vector3(0.02f, 0.05f, TopDepth + 0.1f));
            mesh.Add(shapes.Box, Frame, new Vector3(x * 0.3f, (TopHeight - 0.08f) * 0.5f, 0f), new Vector3(0.14f, TopHeight - 0.08f, 0.38f));
            mesh.Add(shapes.Box, Frame, new Vector3(x * 0.3f, 0.025f, 0f), new Vector3(0.26f, 0.05f, 0.66f));
        }
        ElbowPads(mesh, shapes, new Vector3(0.24f, 0.04f, 0.2f));
        Pegs(mesh, shapes, 0.05f, true);
        return Model("Champion Table", mesh, key);
    }

    /// <summary>Where the right elbows rest: each fighter's own right of the middle (the player's −X, the opponent's +X).</summary>
    private static void ElbowPads(PaletteMesh mesh, GymShapes shapes, Vector3 size)
    {
        mesh.Add(shapes.Box, Pad, new Vector3(-0.1f, TopHeight + size.Y * 0.5f, 0.17f), size);
        mesh.Add(shapes.Box, Pad, new Vector3(0.1f, TopHeight + size.Y * 0.5f, -0.17f), size);
    }

    private static void Pegs(PaletteMesh mesh, GymShapes shapes, float diameter, bool capped)
    {
        foreach (Vector3 peg in new[] { PlayerPeg, OpponentPeg })
        {
            float height = peg.Y - TopHeight + 0.06f;
            mesh.Add(shapes.Cylinder, Peg, new Vector3(peg.X, TopHeight + height * 0.5f, peg.Z), new Vector3(diameter, height, diameter));
            if (capped)
            {
                mesh.Add(shapes.Sphere, Trim, new Vector3(peg.X, TopHeight + height, peg.Z), new Vector3(diameter * 1.6f));
            }
        }
    }

    private static TableModel Model(string name, PaletteMesh mesh, string key) =>
        new(name, mesh.BuildMesh(key + " " + name), mesh.BuildMaterial(key + " " + name + " Palette"));
}

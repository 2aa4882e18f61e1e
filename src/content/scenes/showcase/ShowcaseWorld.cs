/*
 * Fills the scene once and leaves all motion to the components it attaches, such as OrbitCamera,
 * StickMover, Spinner, TextureScroller and GuideLine. Build runs in dependency order: the camera
 * comes before the cube that steers by it, and the cube and the first primitive come before the
 * line that joins them. The preview is a small stage of its own, far off along X, and layer masks
 * decide which camera sees it. Its render target is the only thing handed back to the caller.
 * Lengths are in world units with the floor at height 0.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace KnuckleGym.Content.Scenes.Showcase;

/// <summary>
/// The 3D part of the showcase: a tiled floor, lit primitives on pedestals, a cube the stick moves, a
/// scrolling belt, a guide line, floating labels and an icon, an orbiting camera, and a second camera that
/// renders a spinning gem into a texture for the UI.
/// </summary>
internal static class ShowcaseWorld
{
    /// <summary>The layer of the gem only the preview camera sees.</summary>
    public const int PreviewLayer = 8;

    /// <summary>Builds the world and returns the texture the preview camera renders into.</summary>
    public static Texture Build()
    {
        var light = new SceneObject("Sun");
        light.Transform.Rotation = Math3D.Euler(50f, -35f, 0f);
        Light sun = light.AddComponent<Light>();
        sun.Color = Color.FromBytes(255, 246, 228);
        sun.Ambient = Color.FromBytes(150, 165, 195);

        Camera camera = BuildCamera();
        BuildFloor();
        SceneObject cube = BuildCube(camera);
        Transform firstPrimitive = BuildPrimitives();
        BuildBelt();
        BuildGuideLine(cube.Transform, firstPrimitive);
        return BuildPreview();
    }

    private static Camera BuildCamera()
    {
        var view = new SceneObject("Main Camera");
        Camera camera = view.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.BackgroundColor = Color.FromBytes(158, 206, 240);
        // Every bit but number 8 is set, so the main camera skips the gem while the preview
        // camera's mask holds just that bit. Both derive from PreviewLayer and stay opposites if
        // the number changes.
        camera.CullingMask = ~(1 << PreviewLayer);
        // No position is set for this camera here; placing it is left to the orbit component.
        view.AddComponent<OrbitCamera>();
        return camera;
    }

    private static void BuildFloor()
    {
        var floor = new SceneObject("Floor");
        var material = new Material(Color.White, ShowcaseArt.FloorTiles()) { TextureScale = new Vector2(12f) };
        floor.AddComponent<MeshRenderer>().Set(MeshFactory.Plane(48f, 48f), material);
    }

    private static SceneObject BuildCube(Camera camera)
    {
        var cube = new SceneObject("Stick Cube");
        // Half the cube's edge, so it stands on the floor. StickMover takes this start height as
        // the height to land on, so a wrong value here would leave the cube floating or sunk after
        // each jump.
        cube.Transform.Position = new Vector3(0f, 0.5f, 0f);
        MeshRenderer renderer = cube.AddComponent<MeshRenderer>().Set(MeshFactory.Box(Vector3.One), new Material(Color.FromBytes(239, 83, 80)));
        renderer.CastsBlobShadow = true;
        // The mover takes forward and right from this camera; without it, it would fall back to
        // the world axes.
        cube.AddComponent<StickMover>().View = camera;
        var face = new SceneObject("Face");
        face.Transform.SetParent(cube.Transform, false);
        // Marks the cube's front, the side StickMover turns towards the movement. Its centre lies
        // on the surface, so half of its 0.04 depth sticks out.
        face.Transform.LocalPosition = new Vector3(0f, 0.1f, 0.5f);
        face.AddComponent<MeshRenderer>().Set(MeshFactory.Box(new Vector3(0.6f, 0.18f, 0.04f)), new Material(Color.White) { Lit = false });
        var label = new SceneObject("Label");
        // As a child the label follows every move and hop; it floats 1.55 above the floor while
        // the cube rests.
        label.Transform.SetParent(cube.Transform, false);
        label.Transform.LocalPosition = new Vector3(0f, 1.05f, 0f);
        TextMesh text = label.AddComponent<TextMesh>();
        text.Text = "<b>Move me!</b>";
        text.CharacterSize = 0.34f;
        text.Color = Color.White;
        return cube;
    }

    private static Transform BuildPrimitives()
    {
        (string Name, Mesh Mesh, Color Color)[] shapes =
        {
            ("Box", MeshFactory.Box(new Vector3(1.1f)), Color.FromBytes(255, 167, 38)),
            ("Sphere", MeshFactory.Sphere(0.65f, 32, 20), Color.FromBytes(79, 195, 247)),
            ("Capsule", MeshFactory.Capsule(0.42f, 1.5f, 28), Color.FromBytes(102, 187, 106)),
            ("Cylinder", MeshFactory.Cylinder(0.55f, 1.2f, 32), Color.FromBytes(171, 71, 188)),
            ("Cone", MeshFactory.Frustum(0.7f, 0.08f, 1.3f, 32), Color.FromBytes(255, 213, 79)),
            ("Ring", ShowcaseArt.Torus(0.5f, 0.18f), Color.FromBytes(240, 98, 146)),
        };
        // The loop sets it on its first pass, and the table is never empty, so null does not reach
        // the caller.
        Transform first = null!;
        // Mesh and material are shared by all the pedestals, so changing the material later would
        // recolour every one. The shapes get a material each because their colours differ.
        var pedestalMesh = MeshFactory.Cylinder(0.75f, 0.3f, 40);
        var pedestalMaterial = new Material(Color.FromBytes(245, 245, 250));
        for (int i = 0; i < shapes.Length; i++)
        {
            // Spreads the shapes evenly over a circle, 60 degrees apart for six, turned by 0.3
            // radians (about 17 degrees). The first lands near x 1.36, z 4.39. Without the cast to
            // float the division would give 0 each time and stack them all in one place.
            float angle = (i / (float)shapes.Length) * MathF.Tau + 0.3f;
            var place = new Vector3(MathF.Sin(angle) * 4.6f, 0f, MathF.Cos(angle) * 4.6f);
            var pedestal = new SceneObject(shapes[i].Name + " Pedestal");
            pedestal.Transform.Position = place + new Vector3(0f, 0.15f, 0f);
            pedestal.AddComponent<MeshRenderer>().Set(pedestalMesh, pedestalMaterial);

            var shape = new SceneObject(shapes[i].Name);
            // Leaves room for the bobbing: the 1.1 high box has its bottom at 0.7 and sinks to
            // 0.55 at the lowest, still above the pedestal's top at 0.3.
            shape.Transform.Position = place + new Vector3(0f, 1.25f, 0f);
            // Index 5 is the ring, tilted so that it does not lie flat. The number is tied to the
            // order of the table, so it must follow if the ring moves. Spinner turns about the
            // world's vertical, which keeps the tilt.
            shape.Transform.Rotation = Math3D.Euler(i == 5 ? 70f : 0f, angle * Mathf.Rad2Deg, 0f);
            MeshRenderer renderer = shape.AddComponent<MeshRenderer>().Set(shapes[i].Mesh, new Material(shapes[i].Color));
            renderer.CastsBlobShadow = true;
            Spinner spinner = shape.AddComponent<Spinner>();
            // Phase and speed grow with the index, so the shapes neither bob nor turn in step: the
            // speeds run from 25 to 55 degrees per second.
            spinner.Phase = i * 1.1f;
            spinner.DegreesPerSecond = 25f + i * 6f;

            // Not a child of the shape, so the name stays still while the shape spins and bobs.
            var label = new SceneObject(shapes[i].Name + " Label");
            label.Transform.Position = place + new Vector3(0f, 2.35f, 0f);
            TextMesh text = label.AddComponent<TextMesh>();
            text.Text = shapes[i].Name;
            text.CharacterSize = 0.32f;
            if (i == 0)
            {
                first = shape.Transform;
            }
        }
        var star = new SceneObject("Star");
        star.Transform.Position = new Vector3(0f, 3.1f, 0f);
        SpriteRenderer sprite = star.AddComponent<SpriteRenderer>();
        sprite.Sprite = SpriteFactory.IconSprite(IconShape.Star);
        sprite.Color = Color.FromBytes(255, 214, 64);
        sprite.Size = new Vector2(0.9f);
        // The spinner is here for the bobbing alone; its default of 30 would also turn the star.
        star.AddComponent<Spinner>().DegreesPerSecond = 0f;
        return first;
    }

    private static void BuildBelt()
    {
        var frame = new SceneObject("Belt Frame");
        frame.Transform.Position = new Vector3(0f, 0.12f, -2.6f);
        // Lays the 4.2 long side along X. The farthest corner is then about 4 from the centre,
        // inside the circle of 4.6 on which the primitives stand.
        frame.Transform.Rotation = Math3D.Euler(0f, 90f, 0f);
        frame.AddComponent<MeshRenderer>().Set(MeshFactory.Box(new Vector3(1.6f, 0.24f, 4.2f)), new Material(Color.FromBytes(96, 106, 120)));
        var belt = new SceneObject("Belt");
        belt.Transform.SetParent(frame.Transform, false);
        // The frame's top is 0.12 above its centre, so the belt lies 0.005 over it. At equal
        // height the two surfaces would flicker through each other.
        belt.Transform.LocalPosition = new Vector3(0f, 0.125f, 0f);
        var material = new Material(Color.White, ShowcaseArt.BeltStripes()) { TextureScale = new Vector2(1f, 5f) };
        belt.AddComponent<MeshRenderer>().Set(MeshFactory.Plane(1.3f, 4f), material);
        // Must be the very material the renderer uses, since the scroller moves the belt by
        // changing that object's texture offset.
        belt.AddComponent<TextureScroller>().Material = material;
        var label = new SceneObject("Belt Label");
        label.Transform.Position = new Vector3(0f, 0.75f, -2.6f);
        TextMesh text = label.AddComponent<TextMesh>();
        text.Text = "Scrolling texture";
        text.CharacterSize = 0.3f;
        text.Billboard = BillboardMode.Upright;
    }

    private static void BuildGuideLine(Transform from, Transform to)
    {
        var guide = new SceneObject("Guide Line");
        LineRenderer line = guide.AddComponent<LineRenderer>();
        line.Width = 0.34f;
        line.TextureLength = 0.6f;
        line.Material = new Material(Color.FromBytes(90, 255, 200), ShowcaseArt.Chevrons());
        GuideLine guideLine = guide.AddComponent<GuideLine>();
        // Passes the transforms, not their positions, because both ends move: the cube is steered
        // and the primitive bobs.
        guideLine.From = from;
        guideLine.To = to;
    }

    private static Texture BuildPreview()
    {
        Texture target = Texture.CreateRenderTarget("Preview", 384, 384);
        var view = new SceneObject("Preview Camera");
        // The x of 100 is well outside the 48 wide floor. Camera, target point and gem share it
        // and have to be moved together.
        view.Transform.Position = new Vector3(100f, 1.2f, -3.2f);
        view.Transform.LookAt(new Vector3(100f, 1f, 0f));
        Camera camera = view.AddComponent<Camera>();
        camera.TargetTexture = target;
        camera.CullingMask = 1 << PreviewLayer;
        camera.Depth = -10f;
        camera.FieldOfView = 40f;
        camera.BackgroundColor = Color.FromBytes(40, 44, 72);

        var gem = new SceneObject("Gem") { Layer = PreviewLayer };
        gem.Transform.Position = new Vector3(100f, 1f, 0f);
        gem.AddComponent<MeshRenderer>().Set(MeshFactory.Sphere(0.55f, 8, 4), new Material(Color.FromBytes(100, 255, 218)) { Emission = 0.15f });
        gem.AddComponent<Spinner>().DegreesPerSecond = 60f;
        var ring = new SceneObject("Gem Ring") { Layer = PreviewLayer };
        // Hangs on the gem and so spins and bobs with it, without a spinner of its own. The layer
        // is set on the ring as well as on the gem, since the preview camera accepts just that
        // layer.
        ring.Transform.SetParent(gem.Transform, false);
        ring.Transform.LocalRotation = Math3D.Euler(65f, 0f, 0f);
        ring.AddComponent<MeshRenderer>().Set(ShowcaseArt.Torus(0.95f, 0.07f), new Material(Color.FromBytes(255, 202, 40)));
        return target;
    }
}

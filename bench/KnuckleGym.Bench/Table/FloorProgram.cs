/*
 * Times a fixed, simple Raylib scene and returns its frame percentiles, processor time, triangles
 * and draws. RunChild parses the child process's arguments and prints the result of Run, which
 * owns the window around Measure. Measure builds the room and one sphere mesh, sizes the sphere so
 * the scene comes near the wanted triangle count, and calls DrawFrame for warm-up and measured
 * frames. Meshes, shader and font need the open window, so they are loaded after InitWindow and
 * released before CloseWindow.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine.Desktop;
using Raylib_cs;

namespace KnuckleGym.Bench.Table;

/// <summary>
/// The floor the window row is measured against: the least a renderer can do for a picture like the first hall's
/// in the same window. A clear, a room whose floor and walls cover the screen, round meshes up to the game's
/// triangle count in about as many draws as its batches, one plain lit shader (a light and an ambient, nothing
/// else), and the HUD's lines of text, uncapped.
/// </summary>
internal static unsafe class FloorProgram
{
    private const int Width = 1280;
    private const int Height = 720;
    /// <summary>
    /// One mesh drawn this many times; with the room that makes 41 mesh draws a frame.
    /// </summary>
    private const int Spheres = 40;
    private const int TextLines = 20;

    /// <summary>
    /// The attribute and uniform names are the defaults Raylib looks up when it loads a shader, so
    /// renaming one here would leave it unbound. The 0.0 in the normal's fourth component keeps
    /// translation out of it.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Brightness runs from 0.35 for a surface turned away from the light to about 1.0 for one
    /// facing it.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float light = max(dot(normalize(fragNormal), vec3(0.37, 0.84, -0.4)), 0.0);
            finalColor = vec4(colDiffuse.rgb * (0.35 + 0.65 * light), 1.0);
        }
        """;

    /// <summary>Runs <paramref name="frames"/> frames with <paramref name="triangles"/> mesh triangles and prints the figures as one JSON line.</summary>
    public static Dictionary<string, double> Run(int triangles, int frames)
    {
        // Raylib logs to standard output, where the JSON line goes too, so its info messages are
        // turned off before the window opens.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Config flags only shape the window if they are set before InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Width, Height, "floor");
        // Zero means no frame limit, so EndDrawing does not wait to hold a rate and the times show
        // the work done.
        Raylib.SetTargetFPS(0);
        try
        {
            return Measure(triangles, frames);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static Dictionary<string, double> Measure(int triangles, int frames)
    {
        Shader shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        Raylib_cs.Material material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        Mesh room = Room();
        // The spheres share what the room leaves of the budget. If the room alone exceeds it, Max
        // gives 0 and SphereRings falls back to its minimum of 3.
        int rings = SphereRings(Math.Max(0, triangles - room.TriangleCount) / Spheres);
        Mesh sphere = Raylib.GenMeshSphere(0.45f, rings, rings);
        FontFiles? files = FontFiles.Find();
        Font font = files is null ? Raylib.GetFontDefault() : Raylib.LoadFontEx(files.Regular, 28, null, 0);
        var camera = new Camera3D { Position = new Vector3(0f, 1.7f, -7f), Target = new Vector3(0f, 1.1f, 4f), Up = Vector3.UnitY, FovY = 60f, Projection = CameraProjection.Perspective };
        var times = new double[frames];
        var clock = new Stopwatch();
        TimeSpan processorBefore = TimeSpan.Zero;
        // Negative frame numbers are warm-up, drawn but not recorded: 1,000 frames get 60 of them,
        // 100 frames get 25.
        int warmUp = Math.Min(60, frames / 4);
        for (int frame = -warmUp; frame < frames; frame++)
        {
            // The processor count starts at the first measured frame, which leaves out loading and
            // warm-up.
            if (frame == 0)
            {
                processorBefore = Process.GetCurrentProcess().TotalProcessorTime;
            }
            clock.Restart();
            DrawFrame(camera, material, room, sphere, font);
            clock.Stop();
            if (frame >= 0)
            {
                times[frame] = clock.Elapsed.TotalMilliseconds;
            }
        }
        // Process time adds up all threads, so this figure can exceed the time a frame takes on
        // the clock.
        double processorMs = (Process.GetCurrentProcess().TotalProcessorTime - processorBefore).TotalMilliseconds / frames;
        // Counted from the real meshes, because rounding and clamping the rings moves the total
        // away from the requested one.
        int drawn = room.TriangleCount + Spheres * sphere.TriangleCount;
        Raylib.UnloadMesh(room);
        Raylib.UnloadMesh(sphere);
        Raylib.UnloadShader(shader);
        // The default font belongs to Raylib; only a font loaded here is unloaded here.
        if (files is not null)
        {
            Raylib.UnloadFont(font);
        }
        // The percentiles below index by rank, so the times must be sorted first. With 1,000
        // frames p50 is index 499 and p99 is index 989; at least one frame is needed, or the index
        // would be -1.
        Array.Sort(times);
        return new Dictionary<string, double>
        {
            ["cpuMsPerFrame"] = Math.Round(processorMs, 2),
            ["p50"] = Math.Round(times[(int)Math.Ceiling(0.5 * frames) - 1], 3),
            ["p99"] = Math.Round(times[(int)Math.Ceiling(0.99 * frames) - 1], 3),
            ["triangles"] = drawn,
            ["draws"] = 1 + Spheres,
        };
    }

    private static void DrawFrame(Camera3D camera, Raylib_cs.Material material, Mesh room, Mesh sphere, Font font)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(150, 170, 200, 255));
        Raylib.BeginMode3D(camera);
        // Maps is a pointer, so this writes to the shared material even though the struct was
        // passed by value. The colour must be set before each kind of mesh is drawn.
        material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(200, 196, 188, 255);
        Raylib.DrawMesh(room, material, Matrix4x4.Identity);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(190, 70, 60, 255);
        for (int i = 0; i < Spheres; i++)
        {
            // Eight columns centred on x = 0, and five rows going away from the camera. Sphere 13
            // is in column 5, row 1: x = 1.5 × 1.3 = 1.95 and z = 1.6.
            float x = (i % 8 - 3.5f) * 1.3f;
            float z = (i / 8) * 1.6f;
            // Raylib's matrices are the transpose of System.Numerics'.
            Raylib.DrawMesh(sphere, material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(x, 0.5f, z)));
        }
        Raylib.EndMode3D();
        for (int line = 0; line < TextLines; line++)
        {
            var place = new Vector2(line % 2 == 0 ? 24 : Width - 360, 20 + line / 2 * 64);
            Raylib.DrawTextEx(font, "Strength 1,234  Coins 1,000", place, 28, 1, Color.White);
        }
        Raylib.EndDrawing();
    }

    /// <summary>A floor, three walls and a ceiling seen from inside: every pixel of the view is shaded once.</summary>
    private static Mesh Room()
    {
        // The plane faces up; each pose below turns its front inwards, since Raylib culls back
        // faces by default. System.Numerics applies the left matrix first, so a part is rotated
        // about the origin and then moved into place.
        Mesh floor = Raylib.GenMeshPlane(12f, 24f, 4, 4);
        var parts = new (Mesh Mesh, Matrix4x4 Pose)[]
        {
            (floor, Matrix4x4.CreateTranslation(0f, 0f, 4f)),
            (floor, Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0f, 6f, 4f)),
            (floor, Matrix4x4.CreateRotationZ(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(-6f, 3f, 4f)),
            (floor, Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(6f, 3f, 4f)),
            (floor, Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 3f, 16f)),
        };
        Mesh room = Merge(parts);
        // Merge has copied the vertices by now; unloading earlier would free the arrays it reads.
        Raylib.UnloadMesh(floor);
        return room;
    }

    private static Mesh Merge((Mesh Mesh, Matrix4x4 Pose)[] parts)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        foreach ((Mesh mesh, Matrix4x4 pose) in parts)
        {
            for (int t = 0; t < mesh.TriangleCount * 3; t++)
            {
                // Indexed meshes are expanded to three vertices per triangle, so a quad of 4
                // vertices and 6 indices becomes 6 vertices and the merged mesh needs no indices.
                int v = mesh.Indices is null ? t : mesh.Indices[t];
                positions.Add(Vector3.Transform(new Vector3(mesh.Vertices[3 * v], mesh.Vertices[3 * v + 1], mesh.Vertices[3 * v + 2]), pose));
                // TransformNormal ignores translation, and the poses only rotate and move, so
                // normals keep their length.
                normals.Add(Vector3.TransformNormal(new Vector3(mesh.Normals[3 * v], mesh.Normals[3 * v + 1], mesh.Normals[3 * v + 2]), pose));
            }
        }
        var merged = new Mesh(positions.Count, positions.Count / 3);
        merged.AllocVertices();
        merged.AllocNormals();
        Span<float> vertices = merged.VerticesAs<float>();
        Span<float> mergedNormals = merged.NormalsAs<float>();
        for (int i = 0; i < positions.Count; i++)
        {
            vertices[3 * i] = positions[i].X;
            vertices[3 * i + 1] = positions[i].Y;
            vertices[3 * i + 2] = positions[i].Z;
            mergedNormals[3 * i] = normals[i].X;
            mergedNormals[3 * i + 1] = normals[i].Y;
            mergedNormals[3 * i + 2] = normals[i].Z;
        }
        // The upload writes the buffer ids into merged through the ref, so it must come before the
        // struct is returned.
        Raylib.UploadMesh(ref merged, false);
        return merged;
    }

    /// <summary>The rings (and as many slices) of a sphere of about <paramref name="triangles"/> triangles.</summary>
    private static int SphereRings(int triangles) => Math.Clamp((int)MathF.Round(MathF.Sqrt(triangles / 2f)), 3, 64);

    /// <summary><c>--table-child floor triangles frames</c>.</summary>
    public static int RunChild(string[] args)
    {
        // The first two arguments are the child flag and the kind, in the order
        // PerfTable.Arguments builds them.
        int triangles = int.Parse(args[2], CultureInfo.InvariantCulture);
        int frames = int.Parse(args[3], CultureInfo.InvariantCulture);
        // Serialized without indentation, so it stays on one line starting with a brace, which is
        // how PerfTable.Child finds it.
        Console.WriteLine(JsonSerializer.Serialize(Run(triangles, frames)));
        return 0;
    }
}

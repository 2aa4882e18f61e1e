/*
 * Keeps an engine mesh's triangles on the GPU in chunks that 16-bit indices can address. The
 * constructor and Refresh both go through Upload, which records the source version, picks triangle
 * ranges and has Build turn each range into one uploaded Raylib mesh. A mesh of up to 65,535
 * vertices becomes one chunk as it is; a larger one is split, with vertices shared across a
 * boundary copied into both chunks. Release unloads the chunks and empties the list, before a new
 * upload and on disposal.
 */
using Raylib_cs;
using EngineMesh = Engine.Rendering.Mesh;

namespace Engine.Desktop;

/// <summary>
/// An engine mesh uploaded to the GPU, as one Raylib mesh or, past Raylib's 16-bit index limit, several
/// chunks of triangles. It is uploaded again when the engine mesh's version changes.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int MaxChunkVertices = ushort.MaxValue;

    private readonly List<Mesh> _chunks = new();

    public GpuMesh(EngineMesh source) => Upload(source);

    public int Version { get; private set; }

    /// <summary>The frame it was last drawn on, for unloading meshes nobody draws any more.</summary>
    public int LastUsedFrame { get; set; }

    /// <summary>
    /// This is the live list: Refresh empties and refills it, so chunks taken from it earlier may
    /// already be unloaded.
    /// </summary>
    public IReadOnlyList<Mesh> Chunks => _chunks;

    public void Refresh(EngineMesh source)
    {
        if (source.Version != Version)
        {
            // Upload only appends, so the old chunks must go first or they would be drawn beside
            // the new ones.
            Release();
            Upload(source);
        }
    }

    private void Upload(EngineMesh source)
    {
        Version = source.Version;
        int[] indices = source.Indices;
        if (source.Vertices.Length <= MaxChunkVertices)
        {
            _chunks.Add(Build(source, indices, 0, indices.Length, null));
            return;
        }
        // Triangles go into chunks, each chunk with its own vertices, until a chunk is full.
        var remap = new int[source.Vertices.Length];
        int start = 0;
        while (start < indices.Length)
        {
            // Numbering restarts with each chunk; -1 marks a source vertex the current chunk does
            // not hold yet.
            Array.Fill(remap, -1);
            int used = 0;
            int end = start;
            while (end < indices.Length)
            {
                // Counts the new vertices before assigning any, so a triangle that does not fit
                // leaves the map untouched. With 65,534 used, a triangle adding one vertex fits,
                // while one adding two closes the chunk and opens the next. An empty chunk has
                // room for any triangle, so the outer loop always advances.
                int added = 0;
                for (int k = 0; k < 3; k++)
                {
                    if (remap[indices[end + k]] < 0)
                    {
                        added++;
                    }
                }
                if (used + added > MaxChunkVertices)
                {
                    break;
                }
                for (int k = 0; k < 3; k++)
                {
                    if (remap[indices[end + k]] < 0)
                    {
                        remap[indices[end + k]] = used++;
                    }
                }
                end += 3;
            }
            _chunks.Add(Build(source, indices, start, end, remap));
            start = end;
        }
    }

    private static Mesh Build(EngineMesh source, int[] indices, int start, int end, int[]? remap)
    {
        // Mapped numbers run from 0 without gaps, so their count is exactly the size the arrays
        // need.
        int vertexCount = remap is null ? source.Vertices.Length : CountMapped(remap);
        var mesh = new Mesh { VertexCount = vertexCount, TriangleCount = (end - start) / 3 };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        Span<float> vertices = mesh.VerticesAs<float>();
        Span<float> normals = mesh.NormalsAs<float>();
        Span<float> uvs = mesh.TexCoordsAs<float>();
        for (int i = 0; i < source.Vertices.Length; i++)
        {
            int to = remap is null ? i : remap[i];
            if (to < 0)
            {
                continue;
            }
            vertices[to * 3] = source.Vertices[i].X;
            vertices[to * 3 + 1] = source.Vertices[i].Y;
            vertices[to * 3 + 2] = source.Vertices[i].Z;
            normals[to * 3] = source.Normals[i].X;
            normals[to * 3 + 1] = source.Normals[i].Y;
            normals[to * 3 + 2] = source.Normals[i].Z;
            uvs[to * 2] = source.Uvs[i].X;
            uvs[to * 2 + 1] = source.Uvs[i].Y;
        }
        Span<ushort> triangleIndices = mesh.IndicesAs<ushort>();
        for (int i = start; i < end; i++)
        {
            // The cast loses nothing: either path keeps chunk vertex numbers at 65,534 or below.
            triangleIndices[i - start] = (ushort)(remap is null ? indices[i] : remap[indices[i]]);
        }
        // Passed by reference because the upload writes the GPU buffer ids into the struct, which
        // UnloadMesh later needs.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static int CountMapped(int[] remap)
    {
        int count = 0;
        foreach (int index in remap)
        {
            if (index >= 0)
            {
                count++;
            }
        }
        return count;
    }

    private void Release()
    {
        foreach (Mesh chunk in _chunks)
        {
            Raylib.UnloadMesh(chunk);
        }
        _chunks.Clear();
    }

    public void Dispose() => Release();
}

using System.Numerics;
using Engine;
using Engine.Rendering;

namespace KnuckleGym.Content.Fights;

/// <summary>
/// One mesh made of several primitives, each coloured by its own swatch of a small palette texture (every
/// vertex of a primitive samples the middle of its swatch). A table model is thus a single object, which is
/// what a fight location's tables parent lists: one model per entry.
/// </summary>
internal sealed class PaletteMesh
{
    private readonly MeshBuilder _builder = new();
    private readonly Color[] _palette;

    public PaletteMesh(params Color[] palette) => _palette = palette;

    /// <summary>Adds <paramref name="unit"/> scaled to <paramref name="size"/>, turned and moved to <paramref name="center"/>, in swatch <paramref name="swatch"/>.</summary>
    public PaletteMesh Add(Mesh unit, int swatch, Vector3 center, Vector3 size, Quaternion? rotation = null)
    {
        Quaternion turn = rotation ?? Quaternion.Identity;
        var uv = new Vector2((swatch + 0.5f) / _palette.Length, 0.5f);
        int first = _builder.VertexCount;
        for (int i = 0; i < unit.Vertices.Length; i++)
        {
            Vector3 position = center + Vector3.Transform(unit.Vertices[i] * size, turn);
            Vector3 normal = Vector3.Normalize(Vector3.Transform(unit.Normals[i] / size, turn));
            _builder.AddVertex(position, normal, uv);
        }
        for (int i = 0; i + 2 < unit.Indices.Length; i += 3)
        {
            _builder.AddTriangle(first + unit.Indices[i], first + unit.Indices[i + 1], first + unit.Indices[i + 2]);
        }
        return this;
    }

    public Mesh BuildMesh(string name) => _builder.Build(name);

    /// <summary>The palette as a texture, one texel per swatch, sampled without smoothing.</summary>
    public Material BuildMaterial(string name)
    {
        var texture = new Texture(name, _palette.Length, 1) { Smooth = false, Repeat = false };
        for (int i = 0; i < _palette.Length; i++)
        {
            texture.SetPixel(i, 0, _palette[i]);
        }
        texture.MarkChanged();
        return new Material(Color.White, texture);
    }
}

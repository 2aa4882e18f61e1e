namespace Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform, when enabled and active.</summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>Whether a soft blob shadow is drawn on the ground below it.</summary>
    public bool CastsBlobShadow { get; set; }

    /// <summary>Mesh and material in one call, for builders.</summary>
    public MeshRenderer Set(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
        return this;
    }
}

using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.UI;

/// <summary>
/// Scrolls the texture of the renderer on its object (a treadmill belt) by <see cref="UvSpeed"/> every
/// frame; the step follows the frame rate. On creation it gives the renderer its own copy of the
/// material, so that other users of the material stay still.
/// </summary>
public sealed class UvScrollingAnimation : Behaviour
{
    private Material? _material;

    /// <summary>Texture offset added per frame.</summary>
    public Vector2 UvSpeed { get; set; }

    protected override void OnCreate()
    {
        MeshRenderer? renderer = GetComponent<MeshRenderer>();
        if (renderer?.Material is null)
        {
            Log.Error($"\"{Name}\" has no renderer with a material to scroll.");
            return;
        }
        _material = renderer.Material.Copy();
        renderer.Material = _material;
    }

    protected override void OnUpdate()
    {
        if (_material is null)
        {
            return;
        }
        // Kept within one repeat, so that a long run loses no precision.
        Vector2 offset = _material.TextureOffset + UvSpeed;
        _material.TextureOffset = new Vector2(Mathf.Repeat(offset.X, 1f), Mathf.Repeat(offset.Y, 1f));
    }
}

using System.Numerics;
using Engine;
using Engine.Rendering;

namespace KnuckleGym.Content.Scenes.Showcase;

/// <summary>Scrolls a material's texture offset at a steady speed (a running belt); runs every frame.</summary>
internal sealed class TextureScroller : Behaviour
{
    public Material? Material { get; set; }

    /// <summary>Texture repeats per second on each axis.</summary>
    public Vector2 Speed { get; set; } = new(0f, 0.6f);

    protected override void OnUpdate()
    {
        if (Material is not null)
        {
            Vector2 offset = Material.TextureOffset + Speed * GameTime.DeltaTime;
            Material.TextureOffset = new Vector2(Mathf.Repeat(offset.X, 1f), Mathf.Repeat(offset.Y, 1f));
        }
    }
}

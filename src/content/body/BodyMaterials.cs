/*
 * Creates one material per colour of a style up front, including those for accessories the style
 * does not wear, and BodyBuilder picks from them by piece.
 */
using Engine.Rendering;

namespace KnuckleGym.Content.Body;

/// <summary>The materials of one body, one per colour of its style, shared by its pieces.</summary>
internal sealed class BodyMaterials
{
    public BodyMaterials(BodyStyle style)
    {
        Skin = new Material(style.Skin);
        Hair = new Material(style.HairColor);
        Eyes = new Material(style.Eyes);
        Shirt = new Material(style.Shirt);
        Pants = new Material(style.Pants);
        Shoes = new Material(style.Shoes);
        // Colours hand wraps as well as boxing gloves.
        Gloves = new Material(style.GloveColor);
        Belt = new Material(style.BeltColor);
        // Also used for the belt buckle, so it matters without headwear too.
        HeadWear = new Material(style.HeadWearColor);
    }

    public Material Skin { get; }
    public Material Hair { get; }
    public Material Eyes { get; }
    public Material Shirt { get; }
    public Material Pants { get; }
    public Material Shoes { get; }
    public Material Gloves { get; }
    public Material Belt { get; }
    public Material HeadWear { get; }
}

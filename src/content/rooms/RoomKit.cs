/*
 * Turns a RoomStyle into the finished materials and textures of one room. The constructor does all
 * the work: it paints textures through GymTextures, wraps them in materials and mixes in a few
 * colours that are the same for every style. Builders such as RoomGate then read the properties
 * and hand the same Material objects to many pieces, so changing one material later alters every
 * piece drawn with it. Kits are built in parallel by RoomContent.StartKits and share one
 * GymShapes, so construction must not touch state that belongs to one thread.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace KnuckleGym.Content.Rooms;

/// <summary>
/// Everything one room is drawn with: the shared primitives and the room's materials and textures, made
/// once when the content is registered and shared by every copy of the room.
/// </summary>
internal sealed class RoomKit
{
    /// <summary>
    /// The key starts every texture name, and each texture adds its own suffix, as in "Room 0
    /// Floor". Textures are painted from seeds of their names, so changing a key or suffix can
    /// change how the room looks.
    /// </summary>
    public RoomKit(GymShapes shapes, RoomStyle style, string key)
    {
        Shapes = shapes;
        Style = style;
        // Half the hall's size as the repeat count makes one repeat cover 2 units: a side of 20
        // units would get 10 repeats. Resizing the hall therefore keeps the pattern's scale.
        Floor = Tiled(new Material(Color.White, FloorTexture(style, key + " Floor")), GymHall.Width / 2f, GymHall.Depth / 2f);
        // Painted once and used by two materials, because the repeat count sits on the material:
        // side walls run along the hall's depth, end walls along its width.
        Texture wall = WallTexture(style, key + " Wall");
        SideWall = Tiled(new Material(Color.White, wall), GymHall.Depth / 2f, GymHall.WallHeight / 2f);
        EndWall = Tiled(new Material(Color.White, wall), GymHall.Width / 2f, GymHall.WallHeight / 2f);
        Dado = new Material(style.Dado);
        Trim = new Material(style.Trim);
        Beam = new Material(style.Beam);
        Accent = new Material(style.Accent);
        AccentSoft = new Material(style.AccentSoft);
        Glass = new Material(Color.White, GymTextures.Sky(key + " Sky")) { Emission = 0.55f };
        // Has the beam's colour but is a separate material, so altering one leaves the other
        // unchanged.
        LampShade = new Material(style.Beam);
        LampGlow = new Material(style.Lamp) { Emission = 1f };
        Mat = new Material(Color.White, GymTextures.Mat(key + " Mat", style.MatFill, style.MatBorder));
        Pad = new Material(style.Pad);
        Metal = new Material(style.Metal);
        // Derived from the style's metal, as LeafDark is from its leaf, so a new style needs no
        // extra colour for either.
        DarkMetal = new Material(GymTextures.Shade(style.Metal, -0.55f));
        Rubber = new Material(Color.FromBytes(34, 34, 38));
        Wood = new Material(Color.FromBytes(150, 104, 64));
        Pot = new Material(style.Pot);
        Soil = new Material(Color.FromBytes(84, 60, 40));
        Leaf = new Material(style.Leaf);
        LeafDark = new Material(GymTextures.Shade(style.Leaf, -0.25f));
        Banner = new Material(Color.White, GymTextures.Banner(key + " Banner", style.BannerField, style.BannerStripe, style.BannerEmblem));
        // RoomGate picks between this and PrevPortal by the gate's direction; they differ only in
        // texture, with equal emission.
        NextPortal = new Material(Color.White, GymTextures.Portal(key + " Next Portal", style.NextGlow, style.NextEdge)) { Emission = 0.8f };
        PrevPortal = new Material(Color.White, GymTextures.Portal(key + " Prev Portal", style.PrevGlow, style.PrevEdge)) { Emission = 0.8f };
        GateFrame = new Material(style.GateFrame);
        // The same in every room; PunchingBagContent also uses it for the bands of each room's
        // last bag skin.
        Gold = new Material(Color.FromBytes(236, 190, 70)) { Emission = 0.12f };
        White = new Material(Color.FromBytes(240, 242, 246));
        // The fourth byte is alpha, 170 of 255 or about two thirds opaque, and is paired with the
        // Transparent flag.
        Water = new Material(Color.FromBytes(120, 190, 240, 170)) { Transparent = true, Emission = 0.1f };
        Mirror = new Material(Color.FromBytes(196, 214, 228)) { Emission = 0.25f };
        Hazard = Tiled(new Material(Color.White, GymTextures.Hazard(key + " Hazard", style.Accent, Color.FromBytes(30, 30, 34))), 4f, 1f);
        BeltTexture = GymTextures.Belt(key + " Belt", Color.FromBytes(40, 42, 48), GymTextures.Shade(style.Metal, 0.2f));
        Runner = Tiled(new Material(Color.White, GymTextures.Runner(key + " Runner", Color.FromBytes(170, 30, 44), style.Accent)), 1f, 12f);
    }

    public GymShapes Shapes { get; }
    public RoomStyle Style { get; }
    public Material Floor { get; }
    public Material SideWall { get; }
    public Material EndWall { get; }
    public Material Dado { get; }
    public Material Trim { get; }
    public Material Beam { get; }
    public Material Accent { get; }
    public Material AccentSoft { get; }
    public Material Glass { get; }
    public Material LampShade { get; }
    public Material LampGlow { get; }
    public Material Mat { get; }
    public Material Pad { get; }
    public Material Metal { get; }
    public Material DarkMetal { get; }
    public Material Rubber { get; }
    public Material Wood { get; }
    public Material Pot { get; }
    public Material Soil { get; }
    public Material Leaf { get; }
    public Material LeafDark { get; }
    public Material Banner { get; }
    public Material NextPortal { get; }
    public Material PrevPortal { get; }
    public Material GateFrame { get; }
    public Material Gold { get; }
    public Material White { get; }
    public Material Water { get; }
    public Material Mirror { get; }
    public Material Hazard { get; }
    public Material Runner { get; }

    /// <summary>The treadmill belt's texture; each treadmill draws it with a material of its own, since it scrolls.</summary>
    public Texture BeltTexture { get; }

    /// <summary>
    /// A pattern without its own arm falls through to planks without an error, so a new
    /// FloorPattern value needs an arm here.
    /// </summary>
    private static Texture FloorTexture(RoomStyle style, string name) => style.Floor switch
    {
        RoomStyle.FloorPattern.RubberTiles => GymTextures.RubberTiles(name, style.FloorLight, style.FloorDark, GymTextures.Shade(style.FloorLight, 0.35f)),
        RoomStyle.FloorPattern.Checker => GymTextures.Checker(name, style.FloorLight, style.FloorDark, GymTextures.Shade(style.FloorDark, -0.3f)),
        _ => GymTextures.Planks(name, style.FloorLight, style.FloorDark),
    };

    /// <summary>
    /// Bricks are the one named case; any other WallPattern value gets panels.
    /// </summary>
    private static Texture WallTexture(RoomStyle style, string name) => style.Wall switch
    {
        RoomStyle.WallPattern.Bricks => GymTextures.Bricks(name, style.WallColor, style.WallSeam),
        _ => GymTextures.Panels(name, style.WallColor, style.WallSeam),
    };

    /// <summary>
    /// Changes the given material in place and returns that same object, so pass a newly made one:
    /// rescaling a shared material would change the tiling wherever it is drawn.
    /// </summary>
    private static Material Tiled(Material material, float across, float along)
    {
        material.TextureScale = new Vector2(across, along);
        return material;
    }
}

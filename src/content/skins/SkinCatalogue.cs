/*
 * Lists the shop's skins once, each as a name, a body style and a price. SkinContent walks the
 * list to register a model and an icon per entry under the paths built here, so an entry's name
 * ties its resources together and must be unique. Four looks are defined here as variations on a
 * shared body style, and the others come straight from BodyStyles.
 */
using Engine;
using KnuckleGym.Content.Body;

namespace KnuckleGym.Content.Skins;

/// <summary>
/// The skins the shop sells, in the shop's order (by name): three free ones, then dearer and bolder looks.
/// Each entry has its data asset "Skins/&lt;name&gt;", its model "Models/Characters/&lt;name&gt;" and its icon
/// "Icons/Skins/&lt;name&gt;".
/// </summary>
public static class SkinCatalogue
{
    /// <summary>
    /// Also serves as the name of the Trainee entry, so changing it moves that entry's model and
    /// icon paths too.
    /// </summary>
    public const string DefaultSkin = "vm_12";
    public const string ModelFolder = "Models/Characters/";
    public const string IconFolder = "Icons/Skins/";

    /// <summary>
    /// Must stay above All: static initialisers run in textual order, and All would otherwise take
    /// a null first element.
    /// </summary>
    public static readonly SkinEntry Trainee = new(DefaultSkin, BodyStyles.Trainee, 0);

    /// <summary>
    /// Built once, when the class is initialised. The prices also pick the icon's panel colour: 250
    /// and 600 give teal, 1000 and 2000 violet, 3500 and 5000 amber.
    /// </summary>
    public static IReadOnlyList<SkinEntry> All { get; } = new[]
    {
        Trainee,
        new SkinEntry("vm_13", BodyStyles.Rookie, 0),
        new SkinEntry("vm_14", BodyStyles.Runner, 0),
        new SkinEntry("vm_15", Street, 250),
        new SkinEntry("vm_16", BodyStyles.Boxer, 600),
        new SkinEntry("vm_17", Lifter, 1000),
        new SkinEntry("vm_18", BodyStyles.Heavy, 2000),
        new SkinEntry("vm_19", Shadow, 3500),
        new SkinEntry("vm_20", Champion, 5000),
    };

    public static string ModelPath(string name) => ModelFolder + name;

    public static string IconPath(string name) => IconFolder + name;

    /// <summary>
    /// The with expression copies Trainee, so whatever is not set here follows later changes to
    /// that style.
    /// </summary>
    private static BodyStyle Street => BodyStyles.Trainee with
    {
        Name = "Street",
        Shoulders = 1.04f,
        Skin = Color.FromBytes(226, 172, 128),
        Hair = HairStyle.Mohawk,
        HairColor = Color.FromBytes(40, 120, 240),
        ShirtStyle = ShirtStyle.TShirt,
        Shirt = Color.FromBytes(245, 245, 245),
        LegWear = LegWear.Pants,
        Pants = Color.FromBytes(25, 25, 30),
        Shoes = Color.FromBytes(230, 40, 50),
    };

    /// <summary>
    /// Shoulders 1.2 and bulk 1.25 would give an icon torso about 94 pixels wide, which the icon
    /// painter caps at 90.
    /// </summary>
    private static BodyStyle Lifter => BodyStyles.Trainee with
    {
        Name = "Lifter",
        Height = 1.02f,
        Shoulders = 1.2f,
        Bulk = 1.25f,
        Skin = Color.FromBytes(190, 130, 90),
        Hair = HairStyle.None,
        ShirtStyle = ShirtStyle.TankTop,
        Shirt = Color.FromBytes(210, 40, 40),
        LegWear = LegWear.Pants,
        Pants = Color.FromBytes(120, 120, 130),
        Shoes = Color.FromBytes(40, 40, 40),
        Gloves = GloveStyle.Wraps,
        GloveColor = Color.FromBytes(250, 250, 250),
        Belt = true,
        BeltColor = Color.FromBytes(25, 25, 25),
        HeadWearColor = Color.FromBytes(200, 200, 200),
    };

    private static BodyStyle Shadow => BodyStyles.Trainee with
    {
        Name = "Shadow",
        Height = 1.07f,
        Shoulders = 1.06f,
        Bulk = 0.95f,
        Skin = Color.FromBytes(236, 210, 190),
        Hair = HairStyle.Long,
        HairColor = Color.FromBytes(225, 225, 235),
        Eyes = Color.FromBytes(200, 30, 40),
        HeadWear = HeadWear.Headband,
        HeadWearColor = Color.FromBytes(200, 20, 30),
        ShirtStyle = ShirtStyle.TShirt,
        Shirt = Color.FromBytes(22, 22, 28),
        LegWear = LegWear.Pants,
        Pants = Color.FromBytes(30, 30, 36),
        Shoes = Color.FromBytes(15, 15, 18),
        Gloves = GloveStyle.Boxing,
        GloveColor = Color.FromBytes(30, 30, 34),
    };

    /// <summary>
    /// Starts from Boxer rather than Trainee, so the shirt style, leg wear and glove style not set
    /// here are the boxer's.
    /// </summary>
    private static BodyStyle Champion => BodyStyles.Boxer with
    {
        Name = "Champion",
        Height = 1.1f,
        Shoulders = 1.3f,
        Bulk = 1.3f,
        Skin = Color.FromBytes(176, 120, 80),
        Hair = HairStyle.Short,
        HairColor = Color.FromBytes(20, 15, 10),
        HeadWear = HeadWear.Cap,
        HeadWearColor = Color.FromBytes(250, 200, 40),
        Pants = Color.FromBytes(245, 190, 30),
        Shoes = Color.FromBytes(250, 250, 250),
        GloveColor = Color.FromBytes(250, 195, 30),
        BeltColor = Color.FromBytes(250, 210, 60),
    };
}

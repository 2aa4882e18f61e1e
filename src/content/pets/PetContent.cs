using Controller.Utils;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game;
using Game.Pets;
using Game.UI;
using KnuckleGym.Content.UI;

namespace KnuckleGym.Content.Pets;

/// <summary>
/// Registers the pets' content: every pet of the catalogue as a <see cref="PetModel"/> under
/// "Pets/{room}/{container}" with its look ("Pet Skins/{name}") and painted icon ("UI/Pet Icons/{name}"),
/// the placeholder icon, the container models, the pet character ("Characters/Pet") and the pet shop
/// ("Equipments/Pet Shop"). The rarities are data assets under "Rarities/Pets".
/// </summary>
public static class PetContent
{
    public const string PetCharacterPath = "Characters/Pet";
    public const string PetShopPath = "Equipments/Pet Shop";
    public const string SkinFolder = "Pet Skins";
    public const string IconFolder = "UI/Pet Icons";
    public const string PlaceholderIconPath = IconFolder + "/Placeholder";
    public const string RarityFolder = "Rarities/Pets";

    public static void Register(World world)
    {
        var shapes = new PetShapes();
        PaintIcons(world);
        for (int room = 0; room < PetCatalogue.All.Length; room++)
        {
            for (int container = 0; container < PetCatalogue.All[room].Length; container++)
            {
                foreach (PetEntry entry in PetCatalogue.All[room][container])
                {
                    RegisterPet(world, shapes, PetCatalogue.Folder(room, container), entry);
                }
            }
        }
        world.Resources.RegisterAsset(PlaceholderIconPath, PetIconPainter.Placeholder());
        ContainerModels.Register(world, shapes);
        world.Resources.Register(PetCharacterPath, BuildPetCharacter);
        world.Resources.Register(PetShopPath, root => BuildPetShop(root, shapes));
    }

    /// <summary>Paints every pet's icon at once on the spare cores (at once if the start painted them already).</summary>
    private static void PaintIcons(World world) => Prepaint(IconsToPaint(world));

    /// <summary>Each pet with its rarity's colour: what <see cref="Prepaint"/> paints. Reads data, so on the game thread.</summary>
    internal static List<(PetEntry Entry, Color Rarity)> IconsToPaint(World world)
    {
        var icons = new List<(PetEntry Entry, Color Rarity)>();
        foreach (PetEntry[][] room in PetCatalogue.All)
        {
            foreach (PetEntry[] container in room)
            {
                foreach (PetEntry entry in container)
                {
                    PetRarityData? rarity = world.Resources.Load<PetRarityData>(RarityFolder + "/" + PetCatalogue.Rarities[entry.Tier]);
                    icons.Add((entry, rarity?.Color ?? Color.White));
                }
            }
        }
        return icons;
    }

    /// <summary>Paints the pets' icon pixels side by side, ahead of <see cref="Register"/>; safe on any thread.</summary>
    internal static void Prepaint(List<(PetEntry Entry, Color Rarity)> icons) =>
        Parallel.ForEach(icons, icon => PetIconPainter.Prepaint(icon.Entry, icon.Rarity));

    private static void RegisterPet(World world, PetShapes shapes, string folder, PetEntry entry)
    {
        PetRarityData? rarity = world.Resources.Load<PetRarityData>(RarityFolder + "/" + PetCatalogue.Rarities[entry.Tier]);
        Template skin = world.Resources.Register(SkinFolder + "/" + entry.Name, root => PetModelBuilder.Build(root, shapes, entry));
        Sprite icon = PetIconPainter.Paint(entry, rarity?.Color ?? Color.White);
        world.Resources.RegisterAsset(IconFolder + "/" + entry.Name, icon);
        world.Resources.RegisterAsset(folder + "/" + entry.Name, new PetModel
        {
            Name = entry.Name,
            m_Title = entry.Title,
            m_IconSprite = icon,
            m_SkinTemplate = skin,
            m_Rarity = rarity,
        });
    }

    /// <summary>A kinematic body the follower places every step, and the parent its look goes under.</summary>
    private static void BuildPetCharacter(SceneObject root)
    {
        root.Layer = LayerManager.IgnoreRaycastLayer;
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var skinParent = new SceneObject("Skin Parent");
        skinParent.Transform.SetParent(root.Transform, false);
        root.AddComponent<PetCharacter>().m_SkinParent = skinParent.Transform;
    }

    /// <summary>
    /// A round stand with a turning top where the container sits, a trigger all round it for the interact
    /// ability, a blocker where the stand and its container are, and the price board with a "PET SHOP" caption above.
    /// </summary>
    private static void BuildPetShop(SceneObject root, PetShapes s)
    {
        PetShop shop = root.AddComponent<PetShop>();
        BoxCollider trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(3.2f, 2f, 3.2f);
        trigger.Center = new Vector3(0f, 1f, 0f);
        var blocker = new SceneObject("Blocker");
        blocker.Transform.SetParent(root.Transform, false);
        // Up to the top of the container on the turntable: what stands on the stand is as solid as the stand.
        blocker.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        blocker.AddComponent<BoxCollider>().Size = new Vector3(1.3f, 1.8f, 1.3f);

        var stone = new Material(Color.FromBytes(72, 60, 120));
        var trim = new Material(Color.FromBytes(255, 206, 64)) { Emission = 0.2f };
        var glow = new Material(Color.FromBytes(140, 230, 255)) { Emission = 0.6f };
        Part(root, "Plinth", s.Cylinder, stone, new Vector3(0f, 0.1f, 0f), new Vector3(1.5f, 0.2f, 1.5f), shadow: true);
        Part(root, "Column", s.Cylinder, stone, new Vector3(0f, 0.5f, 0f), new Vector3(1.1f, 0.7f, 1.1f));
        Part(root, "Trim", s.Cylinder, trim, new Vector3(0f, 0.87f, 0f), new Vector3(1.2f, 0.06f, 1.2f));
        Part(root, "Glow Ring", s.Cylinder, glow, new Vector3(0f, 0.205f, 0f), new Vector3(1.52f, 0.02f, 1.52f));
        var turntable = new SceneObject("Container Point");
        turntable.Transform.SetParent(root.Transform, false);
        turntable.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        turntable.AddComponent<PetHaloSpin>().m_DegreesPerSecond = 25f;
        shop.m_ContainerPoint = turntable.Transform;

        var board = new SceneObject("Price Board");
        board.Transform.SetParent(root.Transform, false);
        board.Transform.LocalPosition = new Vector3(0f, 2.35f, 0f);
        // Drawn as the equipment boards are, but read from across the hall: the shops stand in its far corners.
        WorldLabel label = board.AddComponent<WorldLabel>();
        label.FadeStartDistance = 16f;
        label.HideDistance = 26f;
        label.NearDistance = InfoBoards.EquipmentNearDistance;
        UIPetShopInfo info = board.AddComponent<UIPetShopInfo>();
        info.m_PetShop = shop;
        info.m_IconSprite = BoardIcon(board.Transform, "Icon", 0.55f);
        info.m_PriceText = BoardText(board.Transform, "Price", 0.5f, UIPalette.Gold);
        TextMesh caption = BoardText(board.Transform, "Caption", 0.34f, UIPalette.Text);
        caption.Text = "PET SHOP";
        caption.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
        SpriteRenderer paw = BoardIcon(board.Transform, "Paw", 0.3f);
        paw.Sprite = SpriteFactory.IconSprite(IconShape.Paw);
        paw.Color = Color.FromBytes(255, 150, 220);
        paw.Transform.LocalPosition = new Vector3(0f, 0.95f, 0f);
    }

    private static SpriteRenderer BoardIcon(Transform parent, string name, float size)
    {
        SpriteRenderer sprite = Child(parent, name).AddComponent<SpriteRenderer>();
        sprite.Size = new Vector2(size);
        sprite.Billboard = BillboardMode.Upright;
        return sprite;
    }

    private static TextMesh BoardText(Transform parent, string name, float size, Color color)
    {
        TextMesh text = Child(parent, name).AddComponent<TextMesh>();
        text.CharacterSize = size;
        text.Style = FontStyle.Bold;
        text.Color = color;
        text.Billboard = BillboardMode.Upright;
        return text;
    }

    private static SceneObject Child(Transform parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent, false);
        return child;
    }

    private static void Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 center, Vector3 size, bool shadow = false)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = center;
        part.Transform.LocalScale = size;
        part.AddComponent<MeshRenderer>().Set(mesh, material).CastsBlobShadow = shadow;
    }
}

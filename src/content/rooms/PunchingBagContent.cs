using KnuckleGym.Content.Tables;
using System.Globalization;
using System.Numerics;
using Controller.Utils;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Equipments;
using Game.Skills;

using KnuckleGym.Content.Audio;
using KnuckleGym.Content.UI;

namespace KnuckleGym.Content.Rooms;

/// <summary>
/// The punching bag the rooms place, and its skins: four per room template under "Punching Bags/{room}",
/// one per bag of the room data, from a plain bag for beginners to a gold-banded champion's bag. A skin
/// is a stand with the bag hanging from a pivot at the top of its arm; the pivot is what swings.
/// </summary>
internal static class PunchingBagContent
{
    public const string TemplatePath = "Equipments/Punching Bag";
    public const int SkinsPerRoom = 4;

    /// <summary>The height of the pivot the bag hangs from.</summary>
    private const float PivotHeight = 2.5f;

    /// <summary>A punch swings the bag far and long enough to be seen at a glance: 18° out in 0.12 s, back in 0.6 s.</summary>
    public const float SwingAngle = 18f;
    public const float SwingOutTime = 0.12f;
    public const float SwingBackTime = 0.6f;

    /// <summary>The training character faces the middle of the bag.</summary>
    private static readonly Vector3 AimPoint = new(0f, 1.35f, 0f);

    /// <summary>Registers the bag template and every room's skins; returns the bag template.</summary>
    public static Template Register(World world, GymShapes shapes, IReadOnlyList<RoomKit> kits)
    {
        var bagShapes = new BagShapes();
        for (int room = 0; room < kits.Count; room++)
        {
            for (int index = 0; index < SkinsPerRoom; index++)
            {
                RoomKit kit = kits[room];
                var look = new BagLook(new Material(kit.Style.BagColors[index]), index == SkinsPerRoom - 1 ? kit.Gold : new Material(kit.Style.BagBand), new Material(kit.Style.Stand));
                int shape = index;
                string path = string.Format(CultureInfo.InvariantCulture, PunchingBagData.SkinFolderFormat, room) + "/" + index.ToString(CultureInfo.InvariantCulture);
                world.Resources.Register(path, root => BuildSkin(root, shapes, bagShapes, look, shape));
            }
        }
        return world.Resources.Register(TemplatePath, BuildBag);
    }

    /// <summary>How far the thud of a punch carries.</summary>
    private const float HitHearingDistance = 25f;

    /// <summary>The equipment: its kind from the training table, its thuds, a trigger around it for training, and a blocker where the bag and stand are.</summary>
    private static void BuildBag(SceneObject root)
    {
        PunchingBag bag = root.AddComponent<PunchingBag>();
        TrainingTable.PunchingBag.Equip(bag);
        bag.m_SwingAngle = SwingAngle;
        bag.m_SwingOutTime = SwingOutTime;
        bag.m_SwingBackTime = SwingBackTime;
        bag.m_HitSounds = Resources.Load<AudioClipSet>(GameSounds.PunchesPath);
        root.AddComponent<AudioSource>().MaxDistance = HitHearingDistance;
        BoxCollider trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(2.4f, 2.2f, 2.4f);
        trigger.Center = new Vector3(0f, 1.1f, 0.2f);
        Pieces.Blocker(root, "Blocker", new Vector3(0f, 1.3f, -0.2f), new Vector3(0.9f, 2.6f, 1.4f));
        InfoBoards.AddEquipmentBoard(root, 3.3f);
        BuildImpact(root, bag);
    }

    /// <summary>The ring and dust of a landed punch, white and soft, drawn over the bag's surface.</summary>
    private static void BuildImpact(SceneObject root, PunchingBag bag)
    {
        SceneObject impact = Pieces.Group(root, "Impact", Vector3.Zero);
        BagImpact effect = impact.AddComponent<BagImpact>();
        effect.m_Bag = bag;
        effect.m_Ring = ImpactSprite(impact, "Impact Ring", SpriteFactory.RingSprite, Color.White);
        effect.m_Dust = ImpactSprite(impact, "Impact Dust", SpriteFactory.SoftBlob, Color.FromBytes(235, 225, 205));
    }

    private static SpriteRenderer ImpactSprite(SceneObject parent, string name, Sprite sprite, Color color)
    {
        SpriteRenderer renderer = Pieces.Group(parent, name, Vector3.Zero).AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = color;
        renderer.DepthTest = false;
        return renderer;
    }

    private static void BuildSkin(SceneObject root, GymShapes shapes, BagShapes bagShapes, BagLook look, int shape)
    {
        PunchingBagSkin skin = root.AddComponent<PunchingBagSkin>();
        BuildStand(root, shapes, look);
        skin.m_AimTarget = Pieces.Group(root, "Aim Target", AimPoint).Transform;
        SceneObject swing = Pieces.Group(root, "Swing", new Vector3(0f, PivotHeight, 0f));
        skin.m_AnimationTarget = swing.Transform;
        switch (shape)
        {
            case 1:
                Teardrop(swing, shapes, bagShapes, look);
                break;
            case 2:
                Heavy(swing, shapes, bagShapes, look);
                break;
            case 3:
                Champion(swing, shapes, look);
                break;
            default:
                Classic(swing, shapes, look);
                break;
        }
    }

    /// <summary>A weighted base, a post behind the bag and an arm out over it.</summary>
    private static void BuildStand(SceneObject root, GymShapes shapes, BagLook look)
    {
        SceneObject stand = Pieces.Group(root, "Stand", Vector3.Zero);
        Pieces.Add(stand, "Base", shapes.Box, look.Stand, new Vector3(0f, 0.05f, -0.45f), new Vector3(0.9f, 0.1f, 0.7f), shadow: true);
        Pieces.Add(stand, "Post", shapes.Box, look.Stand, new Vector3(0f, 1.35f, -0.62f), new Vector3(0.12f, 2.7f, 0.12f));
        Pieces.Add(stand, "Arm", shapes.Box, look.Stand, new Vector3(0f, PivotHeight + 0.14f, -0.3f), new Vector3(0.1f, 0.1f, 0.72f));
        Pieces.Add(stand, "Brace", shapes.Box, look.Stand, new Vector3(0f, 2.3f, -0.5f), new Vector3(0.06f, 0.5f, 0.06f), Math3D.Euler(-40f, 0f, 0f));
    }

    /// <summary>A chain from the pivot down to the top of the bag at <paramref name="bagTop"/> (pivot space).</summary>
    private static void Chain(SceneObject swing, GymShapes shapes, BagLook look, float bagTop) =>
        Pieces.Add(swing, "Chain", shapes.Cylinder, look.Stand, new Vector3(0f, bagTop / 2f, 0f), new Vector3(0.03f, -bagTop, 0.03f));

    private static void Band(SceneObject swing, GymShapes shapes, BagLook look, float y, float diameter) =>
        Pieces.Add(swing, "Band", shapes.Cylinder, look.Band, new Vector3(0f, y, 0f), new Vector3(diameter, 0.07f, diameter));

    /// <summary>The beginner's bag: a plain cylinder with a band at each end.</summary>
    private static void Classic(SceneObject swing, GymShapes shapes, BagLook look)
    {
        Chain(swing, shapes, look, -0.5f);
        Pieces.Add(swing, "Bag", shapes.Cylinder, look.Body, new Vector3(0f, -1.12f, 0f), new Vector3(0.55f, 1.24f, 0.55f), shadow: true);
        Band(swing, shapes, look, -0.56f, 0.57f);
        Band(swing, shapes, look, -1.68f, 0.57f);
    }

    /// <summary>A round-bottomed teardrop bag.</summary>
    private static void Teardrop(SceneObject swing, GymShapes shapes, BagShapes bagShapes, BagLook look)
    {
        Chain(swing, shapes, look, -0.6f);
        Pieces.Add(swing, "Top", bagShapes.TeardropTop, look.Body, new Vector3(0f, -0.88f, 0f), Vector3.One);
        Pieces.Add(swing, "Bag", shapes.Sphere, look.Body, new Vector3(0f, -1.3f, 0f), new Vector3(0.8f, 0.8f, 0.8f), shadow: true);
        Band(swing, shapes, look, -0.62f, 0.34f);
    }

    /// <summary>A wide, heavy bag with rounded ends and a band round its middle.</summary>
    private static void Heavy(SceneObject swing, GymShapes shapes, BagShapes bagShapes, BagLook look)
    {
        Chain(swing, shapes, look, -0.4f);
        Pieces.Add(swing, "Bag", bagShapes.HeavyBody, look.Body, new Vector3(0f, -1.15f, 0f), Vector3.One, shadow: true);
        Band(swing, shapes, look, -1.15f, 0.78f);
        Band(swing, shapes, look, -0.62f, 0.6f);
    }

    /// <summary>The champion's bag: long and slim, three gold bands and a round badge on its front.</summary>
    private static void Champion(SceneObject swing, GymShapes shapes, BagLook look)
    {
        Chain(swing, shapes, look, -0.4f);
        Pieces.Add(swing, "Bag", shapes.Cylinder, look.Body, new Vector3(0f, -1.15f, 0f), new Vector3(0.52f, 1.5f, 0.52f), shadow: true);
        Band(swing, shapes, look, -0.44f, 0.54f);
        Band(swing, shapes, look, -1.15f, 0.54f);
        Band(swing, shapes, look, -1.86f, 0.54f);
        Pieces.Rod(swing, "Badge", shapes, look.Band, new Vector3(0f, -0.8f, 0.26f), 0.22f, 0.03f);
    }

    /// <summary>The colours of one skin: its body, its bands and its stand.</summary>
    private sealed record BagLook(Material Body, Material Band, Material Stand);

    /// <summary>The shapes only bags use, made once.</summary>
    private sealed class BagShapes
    {
        public Mesh TeardropTop { get; } = MeshFactory.Frustum(0.38f, 0.14f, 0.56f, 20);

        public Mesh HeavyBody { get; } = MeshFactory.Capsule(0.38f, 1.5f, 20, 6);
    }
}

/*
 * Turns a BodyStyle into a tree of bones with primitive meshes attached. The constructor derives
 * the measurements and materials once, and the later methods only read them. A caller makes a root
 * with Root and hands its transform to Skeleton, which works outward from the hips; Arm can also
 * be called alone to hang an arm on another transform. Bone creates the joints and Piece the
 * visible parts, and both stamp the builder's layer on what they create. Left is −X, up is +Y and
 * the face looks along +Z.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;

namespace KnuckleGym.Content.Body;

/// <summary>
/// Builds the bones of a body and hangs primitive meshes on them: each piece is a child of the bone it
/// belongs to, so scaling a bone scales what hangs on it and everything further down the limb. Bones are
/// named after their humanoid roles; pieces never are, so the avatar finds only bones.
/// </summary>
internal sealed class BodyBuilder
{
    private readonly BodyStyle _style;
    private readonly BodyDimensions _size;
    /// <summary>
    /// Belongs to this builder, so bodies from separate builders do not share materials, while
    /// changing one of these recolours the pieces here that use it.
    /// </summary>
    private readonly BodyMaterials _materials;
    private readonly int _layer;

    public BodyBuilder(BodyStyle style, int layer)
    {
        _style = style;
        _size = new BodyDimensions(style);
        _materials = new BodyMaterials(style);
        _layer = layer;
    }

    /// <summary>
    /// The measurements the bones are placed with, for a caller that has to choose its own shoulder
    /// position for Arm.
    /// </summary>
    public BodyDimensions Size => _size;

    /// <summary>
    /// Creates the empty object a body hangs from. Its origin is ground level, since Skeleton puts
    /// the hips HipsHeight above it; with a null parent it stays unparented.
    /// </summary>
    public SceneObject Root(string name, Transform? parent)
    {
        var root = new SceneObject(name) { Layer = _layer };
        if (parent is not null)
        {
            root.Transform.SetParent(parent, false);
        }
        return root;
    }

    /// <summary>
    /// Offsets are local to the parent bone and add up: at height 1 the hips sit at 0.95 m, spine
    /// 1.05, chest 1.27, neck 1.49 and head 1.57. The head sphere then reaches about 1.79 m.
    /// Changing one rise therefore moves everything above it.
    /// </summary>
    public void Skeleton(Transform root)
    {
        Transform hips = Bone(HumanBone.Hips, root, new Vector3(0f, _size.HipsHeight, 0f));
        Pelvis(hips);
        Transform spine = Bone(HumanBone.Spine, hips, new Vector3(0f, _size.SpineRise, 0f));
        Waist(spine);
        Transform chest = Bone(HumanBone.Chest, spine, new Vector3(0f, _size.ChestRise, 0f));
        Torso(chest);
        Transform neck = Bone(HumanBone.Neck, chest, new Vector3(0f, _size.NeckRise, 0f));
        Piece(neck, "NeckMesh", BodyMeshes.Frustum(0.06f * _style.Height, 0.05f * _style.Height, 0.16f * _style.Height), _materials.Skin, new Vector3(0f, 0.01f * _style.Height, 0f));
        Head(Bone(HumanBone.Head, neck, new Vector3(0f, _size.HeadRise, 0f)));
        foreach (bool left in new[] { true, false })
        {
            // Arms hang from the chest and legs from the hips, so turning the chest carries the
            // arms along but leaves the legs in place.
            Arm(chest, left, new Vector3(Side(left) * _size.ShoulderOffset, _size.ShoulderRise, 0f));
            Leg(hips, left);
        }
    }

    /// <summary>An arm hanging from <paramref name="chest"/> at <paramref name="shoulder"/>: upper arm, forearm and hand.</summary>
    public void Arm(Transform chest, bool left, Vector3 shoulder)
    {
        string side = left ? "Left" : "Right";
        Transform upper = Bone(left ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm, chest, shoulder);
        Limb(upper, side + "UpperArmMesh", _size.UpperArmRadius, _size.UpperArm, _materials.Skin);
        if (_style.ShirtStyle == ShirtStyle.TShirt)
        {
            // The sleeve is wider than the arm so the skin does not show through it. At standard
            // size it is 0.168 m long and centred 0.056 m below the shoulder, so it ends 0.14 m
            // down, halfway to the elbow.
            Piece(upper, side + "Sleeve", BodyMeshes.Capsule(_size.UpperArmRadius * 1.2f, _size.UpperArm * 0.6f), _materials.Shirt,
                new Vector3(0f, -_size.UpperArm * 0.2f, 0f));
        }
        Transform lower = Bone(left ? HumanBone.LeftLowerArm : HumanBone.RightLowerArm, upper, new Vector3(0f, -_size.UpperArm, 0f));
        Limb(lower, side + "LowerArmMesh", _size.LowerArmRadius, _size.LowerArm, _materials.Skin);
        Hand(Bone(left ? HumanBone.LeftHand : HumanBone.RightHand, lower, new Vector3(0f, -_size.LowerArm, 0f)), side);
    }

    /// <summary>
    /// Sign of the X offset for a side; mirrored parts multiply by it instead of keeping two sets
    /// of positions.
    /// </summary>
    private static float Side(bool left) => left ? -1f : 1f;

    /// <summary>
    /// The object's name is the enum member's name, which is what identifies it as a bone, so
    /// renaming it would hide it from the avatar. The position is in the parent's space.
    /// </summary>
    private Transform Bone(HumanBone role, Transform parent, Vector3 localPosition)
    {
        var bone = new SceneObject(role.ToString()) { Layer = _layer };
        bone.Transform.SetParent(parent, false);
        bone.Transform.LocalPosition = localPosition;
        return bone.Transform;
    }

    /// <summary>
    /// Rotation and scale go on the piece's own object, not on the bone, so nothing further down
    /// the limb inherits them. The mesh may be shared with other bodies through BodyMeshes, so
    /// reshape a piece by its scale rather than by editing the mesh. Returns the renderer for
    /// callers that set more on it, as Pelvis does.
    /// </summary>
    private MeshRenderer Piece(Transform bone, string name, Mesh mesh, Material material, Vector3 position, Quaternion? rotation = null, Vector3? scale = null)
    {
        var piece = new SceneObject(name) { Layer = _layer };
        piece.Transform.SetParent(bone, false);
        piece.Transform.SetLocalPositionAndRotation(position, rotation ?? Quaternion.Identity);
        piece.Transform.LocalScale = scale ?? Vector3.One;
        return piece.AddComponent<MeshRenderer>().Set(mesh, material);
    }

    /// <summary>A capsule from the bone's origin down its −Y axis over <paramref name="length"/>, rounded at both joints.</summary>
    private void Limb(Transform bone, string name, float radius, float length, Material material) =>
        Piece(bone, name, BodyMeshes.Capsule(radius, length + radius), material, new Vector3(0f, -length * 0.5f, 0f));

    /// <summary>
    /// A bare torso is the same geometry in the skin material. TankTop and TShirt look alike here;
    /// the sleeves added in Arm tell them apart.
    /// </summary>
    private Material TorsoMaterial => _style.ShirtStyle == ShirtStyle.None ? _materials.Skin : _materials.Shirt;

    private void Pelvis(Transform hips)
    {
        // Spans the outer sides of both thighs: 2 × (0.09 + 0.075) = 0.33 m at standard size. The
        // capsule is built along Y, so the 90° turn about Z lays it across the body.
        float width = 2f * (_size.HipOffset + _size.UpperLegRadius);
        MeshRenderer pelvis = Piece(hips, "Pelvis", BodyMeshes.Capsule(_size.WaistRadius, width), _materials.Pants,
            new Vector3(0f, -0.02f * _style.Height, 0f), Math3D.Euler(0f, 0f, 90f));
        // Set on the pelvis alone, so a whole body asks for one blob shadow rather than one per
        // piece.
        pelvis.CastsBlobShadow = true;
        if (!_style.Belt)
        {
            return;
        }
        float beltY = 0.055f * _style.Height;
        float radius = _size.WaistRadius * 1.08f;
        Piece(hips, "Belt", BodyMeshes.Frustum(radius, radius, 0.05f * _style.Height), _materials.Belt, new Vector3(0f, beltY, 0f));
        // Centred on the belt's front surface, so half its depth stands out. It uses the headwear
        // material, so HeadWearColor also colours the buckle, even on a style without headwear.
        Piece(hips, "Buckle", BodyMeshes.Box(new Vector3(0.07f, 0.045f, 0.02f) * _style.Height), _materials.HeadWear,
            new Vector3(0f, beltY, radius));
    }

    private void Waist(Transform spine)
    {
        // Runs past both ends of the spine segment, from about 0.09 m below the spine bone to 0.25
        // m above it at standard size, overlapping pelvis and torso so that bending opens no gap.
        Piece(spine, "Waist", BodyMeshes.Capsule(_size.WaistRadius, _size.ChestRise + _size.WaistRadius), TorsoMaterial,
            new Vector3(0f, _size.ChestRise * 0.35f, 0f));
    }

    private void Torso(Transform chest)
    {
        float shoulderSpan = 2f * _size.ShoulderOffset;
        Piece(chest, "Shoulders", BodyMeshes.Capsule(_size.TorsoRadius, shoulderSpan + _size.TorsoRadius), TorsoMaterial,
            new Vector3(0f, _size.ShoulderRise * 0.8f, 0f), Math3D.Euler(0f, 0f, 90f));
        // Widened by the style's shoulders and flattened front to back. The scale sits on this
        // piece, so arms and neck keep their proportions.
        Piece(chest, "Torso", BodyMeshes.Capsule(_size.TorsoRadius * 1.05f, _size.ChestRise + _size.TorsoRadius), TorsoMaterial,
            new Vector3(0f, _size.ShoulderRise * 0.2f, 0f), scale: new Vector3(1.25f * _style.Shoulders, 1f, 0.85f));
    }

    private void Head(Transform head)
    {
        float r = _size.HeadRadius;
        // The head bone is the pivot at the base of the skull; the sphere's centre lies above it,
        // and face, hair and headwear are placed from that centre.
        var centre = new Vector3(0f, r * 0.83f, 0f);
        Piece(head, "HeadMesh", BodyMeshes.Sphere(r), _materials.Skin, centre);
        foreach (bool left in new[] { true, false })
        {
            var eye = new Vector3(Side(left) * r * 0.38f, r * 0.1f, r * 0.88f);
            Piece(head, left ? "LeftEye" : "RightEye", BodyMeshes.Sphere(r * 0.15f), _materials.Eyes, centre + eye);
        }
        Piece(head, "Nose", BodyMeshes.Sphere(r * 0.14f), _materials.Skin, centre + new Vector3(0f, -r * 0.15f, r * 0.97f));
        AddHair(head, centre, r);
        AddHeadWear(head, centre, r);
    }

    private void AddHair(Transform head, Vector3 centre, float r)
    {
        // HairStyle.None matches no case and adds nothing. Sizes are multiples of the head radius,
        // so hair follows HeadSize.
        switch (_style.Hair)
        {
            case HairStyle.Short:
                Piece(head, "HairTop", BodyMeshes.Sphere(r * 1.07f), _materials.Hair, centre + new Vector3(0f, r * 0.28f, -r * 0.1f), scale: new Vector3(1f, 0.72f, 1f));
                break;
            case HairStyle.Mohawk:
                Piece(head, "Mohawk", BodyMeshes.Box(new Vector3(r * 0.3f, r * 0.6f, r * 1.9f)), _materials.Hair, centre + new Vector3(0f, r * 0.95f, -r * 0.1f));
                break;
            case HairStyle.Long:
                Piece(head, "HairTop", BodyMeshes.Sphere(r * 1.08f), _materials.Hair, centre + new Vector3(0f, r * 0.25f, -r * 0.12f), scale: new Vector3(1.02f, 0.75f, 1f));
                Piece(head, "HairBack", BodyMeshes.Box(new Vector3(r * 1.8f, r * 2.2f, r * 0.5f)), _materials.Hair, centre + new Vector3(0f, -r * 0.55f, -r * 0.8f));
                break;
        }
    }

    private void AddHeadWear(Transform head, Vector3 centre, float r)
    {
        // Independent of the hair: a style with both gets both sets of pieces.
        switch (_style.HeadWear)
        {
            case HeadWear.Cap:
                Piece(head, "CapCrown", BodyMeshes.Sphere(r * 1.1f), _materials.HeadWear, centre + new Vector3(0f, r * 0.35f, 0f), scale: new Vector3(1f, 0.62f, 1f));
                Piece(head, "CapBrim", BodyMeshes.Box(new Vector3(r * 1.7f, r * 0.12f, r * 1.1f)), _materials.HeadWear, centre + new Vector3(0f, r * 0.42f, r * 1.05f));
                break;
            case HeadWear.Headband:
                Piece(head, "Headband", BodyMeshes.Frustum(r * 1.04f, r * 1.0f, r * 0.3f), _materials.HeadWear, centre + new Vector3(0f, r * 0.4f, 0f));
                break;
        }
    }

    private void Hand(Transform hand, string side)
    {
        float r = _size.HandRadius;
        // A boxing glove replaces the bare hand, wraps are added around it, and other values, None
        // included, fall through to the plain hand.
        switch (_style.Gloves)
        {
            case GloveStyle.Boxing:
                Piece(hand, side + "Glove", BodyMeshes.Sphere(r * 1.6f), _materials.Gloves, new Vector3(0f, -r * 1.3f, r * 0.15f), scale: new Vector3(1f, 1.1f, 1.05f));
                Piece(hand, side + "Cuff", BodyMeshes.Frustum(r * 1.2f, r * 1.1f, r * 0.9f), _materials.Gloves, new Vector3(0f, r * 0.1f, 0f));
                break;
            case GloveStyle.Wraps:
                Piece(hand, side + "HandMesh", BodyMeshes.Sphere(r), _materials.Skin, new Vector3(0f, -r * 0.9f, 0f), scale: new Vector3(1f, 1.2f, 0.9f));
                Piece(hand, side + "Wrap", BodyMeshes.Frustum(r * 1.05f, r * 1.05f, r * 1.1f), _materials.Gloves, new Vector3(0f, -r * 0.6f, 0f), scale: new Vector3(1f, 1f, 0.9f));
                break;
            default:
                Piece(hand, side + "HandMesh", BodyMeshes.Sphere(r), _materials.Skin, new Vector3(0f, -r * 0.9f, 0f), scale: new Vector3(1f, 1.2f, 0.9f));
                break;
        }
    }

    private void Leg(Transform hips, bool left)
    {
        string side = left ? "Left" : "Right";
        Transform upper = Bone(left ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg, hips, new Vector3(Side(left) * _size.HipOffset, -_size.HipDrop, 0f));
        Limb(upper, side + "UpperLegMesh", _size.UpperLegRadius, _size.UpperLeg, _materials.Pants);
        Transform lower = Bone(left ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg, upper, new Vector3(0f, -_size.UpperLeg, 0f));
        // The thigh uses the pants material for shorts and long pants alike; only the shin
        // changes, to skin unless the style wears Pants.
        Limb(lower, side + "LowerLegMesh", _size.LowerLegRadius, _size.LowerLeg, _style.LegWear == LegWear.Pants ? _materials.Pants : _materials.Skin);
        Transform foot = Bone(left ? HumanBone.LeftFoot : HumanBone.RightFoot, lower, new Vector3(0f, -_size.LowerLeg, 0f));
        float ankle = _size.AnkleHeight;
        // The box is 1.1 ankle heights tall and centred 0.45 below the ankle, so its sole lies
        // 0.45 + 0.55 = 1 ankle height down, exactly at the root's origin. Change both factors
        // together or the body floats or sinks.
        Piece(foot, side + "Shoe", BodyMeshes.Box(new Vector3(_size.LowerLegRadius * 2.1f, ankle * 1.1f, 0.26f * _style.Height)), _materials.Shoes,
            new Vector3(0f, -ankle * 0.45f, 0.05f * _style.Height));
    }
}

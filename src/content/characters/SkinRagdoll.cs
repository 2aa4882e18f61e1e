using Controller.Utils;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Game;

namespace KnuckleGym.Content.Characters;

/// <summary>
/// The ragdoll parts of a humanoid skin. The engine has no joints, so the body falls as one piece: a single rigid
/// body on the hips carries colliders on the torso, head and limbs (every bone below the hips moves with it, in the
/// pose the animator left). It is kinematic and its colliders are off until the ragdoll ability switches it on.
/// The parts are on the character layer, as the mover's capsule is, so the camera's collision (which keeps to
/// the world's layer) does not stop on the very body it follows.
/// </summary>
public static class SkinRagdoll
{
    public const float Mass = 70f;

    public static void Add(Transform skinRoot)
    {
        Transform? hips = skinRoot.FindDeep(HumanBone.Hips.ToString());
        if (hips is null)
        {
            return;
        }
        hips.SceneObject.Layer = LayerManager.CharacterLayer;
        Rigidbody body = hips.SceneObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = Mass;
        Sphere(hips, 0.14f, Vector3.Zero);
        Capsule(skinRoot, HumanBone.Chest, 0.17f, 0.5f, new Vector3(0f, 0.05f, 0f));
        Sphere(skinRoot.FindDeep(HumanBone.Head.ToString()), 0.12f, new Vector3(0f, 0.1f, 0f));
        foreach (HumanBone limb in new[] { HumanBone.LeftUpperLeg, HumanBone.RightUpperLeg, HumanBone.LeftLowerLeg, HumanBone.RightLowerLeg })
        {
            Capsule(skinRoot, limb, 0.08f, 0.45f, new Vector3(0f, -0.22f, 0f));
        }
        foreach (HumanBone limb in new[] { HumanBone.LeftUpperArm, HumanBone.RightUpperArm, HumanBone.LeftLowerArm, HumanBone.RightLowerArm })
        {
            Capsule(skinRoot, limb, 0.06f, 0.3f, new Vector3(0f, -0.14f, 0f));
        }
    }

    private static void Sphere(Transform? bone, float radius, Vector3 centre)
    {
        if (bone is null)
        {
            return;
        }
        bone.SceneObject.Layer = LayerManager.CharacterLayer;
        SphereCollider sphere = bone.SceneObject.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.Center = centre;
        sphere.Enabled = false;
    }

    private static void Capsule(Transform skinRoot, HumanBone role, float radius, float height, Vector3 centre)
    {
        if (skinRoot.FindDeep(role.ToString()) is not { } bone)
        {
            return;
        }
        bone.SceneObject.Layer = LayerManager.CharacterLayer;
        CapsuleCollider capsule = bone.SceneObject.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Center = centre;
        capsule.Enabled = false;
    }
}

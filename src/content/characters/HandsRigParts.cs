using Engine;
using Engine.Animation;

namespace KnuckleGym.Content.Characters;

/// <summary>The hands IK rig of a character or an opponent: a rig, off (weight 0) until something asks for the hands, with a two-bone constraint per arm.</summary>
internal static class HandsRigParts
{
    public const string HandsRigName = "Hands IK";

    /// <summary>Adds the rig under <paramref name="root"/>, each constraint with its target and hint.</summary>
    public static (Rig Rig, TwoBoneIKConstraint Left, TwoBoneIKConstraint Right) Add(Transform root)
    {
        var rigObject = new SceneObject(HandsRigName);
        rigObject.Transform.SetParent(root, false);
        Rig rig = rigObject.AddComponent<Rig>();
        rig.Weight = 0f;
        return (rig, Constraint(rigObject.Transform, "Left"), Constraint(rigObject.Transform, "Right"));
    }

    private static TwoBoneIKConstraint Constraint(Transform rig, string side)
    {
        var holder = new SceneObject(side + "HandIK");
        holder.Transform.SetParent(rig, false);
        TwoBoneIKConstraint constraint = holder.AddComponent<TwoBoneIKConstraint>();
        constraint.Target = Child(holder.Transform, side + "HandTarget");
        constraint.Hint = Child(holder.Transform, side + "HandHint");
        return constraint;
    }

    private static Transform Child(Transform parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent, false);
        return child.Transform;
    }
}

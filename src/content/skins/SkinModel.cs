using Controller.Character;
using Engine;
using Engine.Animation;
using KnuckleGym.Content.Body;

namespace KnuckleGym.Content.Skins;

/// <summary>
/// Builds a skin model: a <see cref="CharacterSkin"/> root with the humanoid body of a style below it and an
/// animator that carries the body's avatar (handed to the wearer's animator when the skin is put on, and
/// given a controller when the shop previews the model on its own), and the ragdoll parts on its bones.
/// </summary>
public static class SkinModel
{
    public static void Build(SceneObject root, BodyStyle style)
    {
        root.AddComponent<CharacterSkin>();
        root.AddComponent<Animator>().Avatar = HumanoidBody.CreateAvatar();
        HumanoidBody.Build(style, root.Transform);
        KnuckleGym.Content.Characters.SkinRagdoll.Add(root.Transform);
    }
}

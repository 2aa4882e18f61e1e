using System.Numerics;
using Controller.Character;
using Engine;
using Engine.Rendering;

namespace KnuckleGym.Content.Characters;

/// <summary>The visible side of a character template: its skin under the skin parent.</summary>
internal static class CharacterBodyParts
{
    public static void Add(SceneObject root, Transform skinParent, Color shirt)
    {
        var skin = new SceneObject("Skin");
        skin.Transform.SetParent(skinParent, false);
        skin.AddComponent<CharacterSkin>();
        AddPart(skin.Transform, "Torso", MeshFactory.Capsule(CharacterTemplates.Radius, 1.3f), shirt, new Vector3(0f, 0.75f, 0f));
        AddPart(skin.Transform, "Head", MeshFactory.Sphere(0.2f), Color.FromBytes(240, 200, 170), new Vector3(0f, 1.6f, 0f));
    }

    private static void AddPart(Transform parent, string name, Mesh mesh, Color color, Vector3 position)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(parent, false);
        part.Transform.LocalPosition = position;
        part.AddComponent<MeshRenderer>().Set(mesh, new Material(color)).CastsBlobShadow = true;
    }
}

using Engine;

namespace KnuckleGym.Content.Characters;

/// <summary>The moving side of a character template: mover, handler, input, abilities and look source.</summary>
internal static class CharacterMotionParts
{
    public static void Add(SceneObject root)
    {
        _ = root;
    }
}

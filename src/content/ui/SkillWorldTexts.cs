/*
 * Adds a holder above a character's root with a spawn point and a UISkillUpdateVisualizer3D bound
 * to it. The template at UITemplates.WorldGainTextPath must be registered before Add is called.
 */
using System.Numerics;
using Engine;
using Game.Character;
using Game.UI;

namespace KnuckleGym.Content.UI;

/// <summary>The floating "+amount" texts above a character; character templates add them with their root.</summary>
public static class SkillWorldTexts
{
    public const float Height = 2.1f;

    public static UISkillUpdateVisualizer3D Add(SceneObject character)
    {
        var holder = new SceneObject("Skill Texts");
        holder.Transform.SetParent(character.Transform, false);
        holder.Transform.LocalPosition = new Vector3(0f, Height, 0f);
        var spawn = new SceneObject("Spawn Point");
        spawn.Transform.SetParent(holder.Transform, false);
        UISkillUpdateVisualizer3D visualizer = holder.AddComponent<UISkillUpdateVisualizer3D>();
        visualizer.m_SpawnPoint = spawn.Transform;
        visualizer.m_ItemTemplate = Resources.Load<Template>(UITemplates.WorldGainTextPath);
        // Looked up once, on the root itself, so the character component has to be added before
        // this call.
        visualizer.m_ArmwrestlingCharacter = character.GetComponent<ArmwrestlingCharacter>();
        return visualizer;
    }
}

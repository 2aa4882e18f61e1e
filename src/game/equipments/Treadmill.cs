using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Character;
using Game.Skills;

namespace Game.Equipments;

/// <summary>
/// A treadmill placed with its room, with its own record (never room-scaled). A character on it gains stamina once
/// per interval of use and is carried backwards by the belt; it owns the per-character time map. Every frame it
/// scrolls its belt's texture at the belt speed, so the belt visibly runs.
/// </summary>
public sealed class Treadmill : GymEquipment<TreadmillData>
{
    public float m_Speed = 4f;
    public float m_UpdateSkillTime = 1f;

    /// <summary>The share per second of a runner's distance from the belt's middle line that the rails take back.</summary>
    public float m_CentringRate = 4f;

    /// <summary>The belt whose texture scrolls; its material is its own.</summary>
    public MeshRenderer? m_Belt;

    /// <summary>How many texture repeats one metre of belt holds.</summary>
    public float m_BeltTextureRepeatsPerMetre = 1f;

    private readonly Dictionary<ArmwrestlingCharacter, float> m_CharacterTimeMap = new();

    /// <summary>The seconds each character on the belt has run since its last repetition.</summary>
    public IReadOnlyDictionary<ArmwrestlingCharacter, float> CharacterTimeMap => m_CharacterTimeMap;

    protected override void OnUpdate()
    {
        if (m_Belt?.Material is not { } material)
        {
            return;
        }
        Vector2 offset = material.TextureOffset;
        offset.Y = (offset.Y + GameTime.DeltaTime * m_Speed * m_BeltTextureRepeatsPerMetre) % 1f;
        material.TextureOffset = offset;
    }

    public override void OnUseStart(ArmwrestlingCharacter character) => m_CharacterTimeMap.TryAdd(character, 0f);

    public override void OnUseEnd(ArmwrestlingCharacter character) => m_CharacterTimeMap.Remove(character);

    /// <summary>A full interval gives one repetition and starts the next from 0 (what ran over is not carried).</summary>
    public override void OnUseUpdate(ArmwrestlingCharacter character)
    {
        if (!m_CharacterTimeMap.TryGetValue(character, out float seconds) || character.BaseCharacter?.CharacterLocomotion is not { } locomotion)
        {
            return;
        }
        seconds += locomotion.DeltaTime;
        if (seconds >= m_UpdateSkillTime)
        {
            character.CharacterSkills?.AddSkillValue<Stamina>(UpdateSkillValue);
            seconds = 0f;
        }
        m_CharacterTimeMap[character] = seconds;
    }

    /// <summary>
    /// The belt carries the character backwards at the belt speed. The side rails keep a runner on the belt: only
    /// the part of the character's own motion along the belt counts, and it is drawn back to the belt's middle
    /// line, so running forward at an angle still runs on the belt instead of stepping off its side.
    /// </summary>
    public override void UpdatePosition(ArmwrestlingCharacter character)
    {
        if (character.BaseCharacter?.CharacterLocomotion is not { } locomotion)
        {
            return;
        }
        float deltaTime = locomotion.DeltaTime;
        Vector3 side = Transform.Right;
        Vector3 movement = locomotion.MovementDirection;
        float offCentre = Vector3.Dot(locomotion.Position + movement - Transform.Position, side);
        movement -= side * (Vector3.Dot(movement, side) + offCentre * Mathf.Clamp01(m_CentringRate * deltaTime));
        locomotion.MovementDirection = movement - Transform.Forward * (deltaTime * m_Speed);
    }
}

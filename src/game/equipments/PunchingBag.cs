using System.Numerics;
using Controller.Character;
using Controller.Character.Movement;
using Controller.Utils;
using Engine;
using Engine.Audio;
using Engine.Tweening;
using Game.Character;
using Game.Skills;

namespace Game.Equipments;

/// <summary>
/// A punching bag placed by the room's spawner. <see cref="Initialize"/> stores its record and puts the
/// record's skin under it; the bag owns that skin. A training character faces the bag's aim target while
/// punching; each landed punch adds the bag's gain to knuckle strength, swings the bag away from the hitter and
/// thuds (<see cref="PlayHitSound"/>, one of <see cref="m_HitSounds"/> on the bag's audio source).
/// </summary>
public sealed class PunchingBag : GymEquipment<PunchingBagData>
{
    public const float SwingAngle = 10f;
    public const float SwingOutTime = 0.1f;
    public const float SwingBackTime = 0.2f;

    public AudioClipSet? m_HitSounds;

    private PunchingBagSkin? m_Skin;
    private Action? _swingBack;

    /// <summary>The visual bag made by <see cref="Initialize"/>; none when its skin could not be found.</summary>
    public PunchingBagSkin? Skin => m_Skin;

    public override void Initialize(PunchingBagData data)
    {
        base.Initialize(data);
        if (m_Skin.IsAlive())
        {
            SceneObject.Destroy(m_Skin.SceneObject);
            m_Skin = null;
        }
        Template? skin = data.SkinTemplate;
        if (skin is null)
        {
            Log.Error($"The punching bag template cannot be loaded: there is no skin {data.LocalIndex} under \"{data.SkinFolder}\".");
            return;
        }
        m_Skin = SceneObject.Instantiate(skin, Transform).GetComponent<PunchingBagSkin>();
    }

    public override void OnUseStart(ArmwrestlingCharacter character) =>
        character.BaseCharacter?.CharacterLocomotion?.SetMovementType(typeof(LookAt));

    public override void OnUseEnd(ArmwrestlingCharacter character) =>
        character.BaseCharacter?.CharacterLocomotion?.SetMovementType(typeof(ThirdPerson));

    /// <summary>Faces the aim target, level.</summary>
    public override void UpdateRotation(ArmwrestlingCharacter character)
    {
        if (m_Skin?.AimTarget is not { } aim || character.BaseCharacter?.CharacterLocomotion is not { } locomotion)
        {
            return;
        }
        Vector3 direction = aim.Position - locomotion.Position;
        direction.Y = 0f;
        if (direction.LengthSquared() > 1e-10f)
        {
            locomotion.LookRotation = Math3D.LookRotation(direction, Vector3.UnitY);
        }
    }

    /// <summary>One landed punch: the gain (boosts are added by the skills) and the swing.</summary>
    public override void OnAnimatorSkillComplete(ArmwrestlingCharacter character)
    {
        character.CharacterSkills?.AddSkillValue<KnuckleStrength>(UpdateSkillValue);
        Swing(character.Transform.Position);
        PlayHitSound();
    }

    /// <summary>The thud of a glove landing on the bag, from the bag.</summary>
    public void PlayHitSound() => GetComponent<AudioSource>()?.PlayOneShot(m_HitSounds?.GetRandomClip());

    /// <summary>Tilts the bag about ten degrees away from <paramref name="hitter"/>, then back to rest.</summary>
    private void Swing(Vector3 hitter)
    {
        if (m_Skin?.AnimationTarget is not { } target)
        {
            return;
        }
        target.KillTweens();
        Vector3 away = hitter - target.Position;
        float length = away.Length();
        Vector3 d = length <= 0.00001f ? Vector3.Zero : away / length;
        _swingBack ??= SwingBack;
        target.TweenRotation(new Vector3(-SwingAngle * d.Z, 0f, SwingAngle * d.X), SwingOutTime).OnComplete(_swingBack);
    }

    private void SwingBack()
    {
        if (m_Skin?.AnimationTarget is { } target)
        {
            target.TweenLocalRotation(Vector3.Zero, SwingBackTime);
        }
    }
}

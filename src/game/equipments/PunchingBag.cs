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
    /// <summary>How far a punch tilts the bag (degrees), how long it takes, and how long the bag takes to swing back.</summary>
    public float m_SwingAngle = 10f;
    public float m_SwingOutTime = 0.1f;
    public float m_SwingBackTime = 0.2f;

    public AudioClipSet? m_HitSounds;

    private PunchingBagSkin? m_Skin;
    private Action? _swingBack;

    /// <summary>
    /// Each landed punch, with the character that landed it, after its gain was added and the swing began: the
    /// place for what a hit sounds and looks like beyond the swing.
    /// </summary>
    public event Action<PunchingBag, ArmwrestlingCharacter>? OnPunchLanded;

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
        if (m_Skin?.AimTarget is { } aim)
        {
            FaceLevel(character, aim.Position);
        }
    }

    /// <summary>One landed punch: the gain (boosts are added by the skills) and the swing.</summary>
    public override void OnAnimatorSkillComplete(ArmwrestlingCharacter character)
    {
        character.CharacterSkills?.AddSkillValue<KnuckleStrength>(UpdateSkillValue);
        Swing(character.Transform.Position);
        PlayHitSound();
        OnPunchLanded?.Invoke(this, character);
    }

    /// <summary>The point the trainee faces, the middle of the bag; none for a bag without skin.</summary>
    public Transform? AimTarget => m_Skin?.AimTarget;

    /// <summary>The thud of a glove landing on the bag, from the bag.</summary>
    public void PlayHitSound() => GetComponent<AudioSource>()?.PlayOneShot(m_HitSounds?.GetRandomClip());

    /// <summary>
    /// Tilts the bag <see cref="m_SwingAngle"/> away from <paramref name="hitter"/> (its bottom swings away about
    /// the pivot at its top), then back to rest, overshooting a little as a hanging bag does.
    /// </summary>
    private void Swing(Vector3 hitter)
    {
        if (m_Skin?.AnimationTarget is not { } target)
        {
            return;
        }
        target.KillTweens();
        // Level: the pivot hangs high above the hitter's feet, and the height between them would shrink the tilt.
        Vector3 away = hitter - target.Position;
        away.Y = 0f;
        float length = away.Length();
        Vector3 d = length <= 0.00001f ? Vector3.Zero : away / length;
        _swingBack ??= SwingBack;
        // About X a positive angle turns the hanging bottom (−Y) toward −Z, about Z toward +X: to swing away
        // from a hitter along d, the bottom goes along −d. The tilt is a world one on top of the bag's resting
        // pose, so the bag keeps facing the way its stand does.
        Quaternion tilt = Math3D.Euler(m_SwingAngle * d.Z, 0f, -m_SwingAngle * d.X);
        Quaternion rest = target.Parent?.Rotation ?? Quaternion.Identity;
        target.TweenRotation(tilt * rest, m_SwingOutTime).SetEase(Ease.OutSine).OnComplete(_swingBack);
    }

    private void SwingBack()
    {
        if (m_Skin?.AnimationTarget is { } target)
        {
            target.TweenLocalRotation(Vector3.Zero, m_SwingBackTime).SetEase(Ease.OutBack);
        }
    }
}

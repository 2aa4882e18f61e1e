using System.Numerics;
using Controller.Utils;
using CoreKit;
using Engine;
using Engine.Audio;
using Engine.Tweening;
using Game.Skills;

namespace Game.UI;

/// <summary>
/// Sends a badge with the gained amount from the middle of the screen into a skill counter whenever a skill
/// grows, with the gain sound: it pops out a random way, then dives into the counter; a bigger gain makes a
/// bigger badge (<see cref="GainSize"/>). Badges come from the object pool. It has
/// no frame hooks.
/// </summary>
public sealed class UISkillAnimation : Behaviour
{
    public FloatMinMax m_MoveAwayDistance = new(75f, 125f);
    public FloatMinMax m_MoveAwayDuration = new(0.25f, 0.5f);
    public FloatMinMax m_MoveToTargetDuration = new(0.3f, 0.5f);
    public Template? m_ItemTemplate;
    public AudioClip? m_GainSound;

    /// <summary>Flies a badge of <paramref name="change"/> with the icon of <paramref name="target"/>'s skill into it.</summary>
    public void Animate(UISkillValue target, SkillValueType change)
    {
        if (m_ItemTemplate is null)
        {
            Log.Error($"\"{Name}\" has no badge template.");
            return;
        }
        SceneObject badge = ObjectPool.Get(m_ItemTemplate, Transform.Position, Quaternion.Identity, Transform);
        // A badge back from the pool kept its world pose there, so its place and scale under the canvas are set again.
        badge.Transform.Position = Transform.Position;
        badge.Transform.LocalScale = Vector3.One * GainSize.For(change);
        UISkillAnimationItem? item = badge.GetComponent<UISkillAnimationItem>();
        if (item is null)
        {
            Log.Error($"The badge template of \"{Name}\" has no badge.");
            ObjectPool.Return(badge);
            return;
        }
        item.Initialize(target.m_SkillData?.Icon, change);
        AudioManager.DefaultAudioSorce?.PlayOneShot(m_GainSound);
        float scale = Transform.LossyScale.X;
        float distance = m_MoveAwayDistance.GetRandom() * scale;
        float awayDuration = m_MoveAwayDuration.GetRandom();
        var offset = new Vector3(Rand.Range(-distance, distance), Rand.Range(-distance, distance), 0f);
        item.Fly(Transform.Position + offset, awayDuration, target.BadgeTarget, m_MoveToTargetDuration.GetRandom());
    }
}

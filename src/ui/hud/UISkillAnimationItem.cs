using System.Numerics;
using CoreKit;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Skills;

namespace Game.UI;

/// <summary>
/// The badge that flies a gain into its counter: the skill's icon and "+amount". It moves away from where
/// it appeared, then into the counter, and goes back to the object pool on arrival. It has no frame hooks;
/// its tweens run in game time.
/// </summary>
public sealed class UISkillAnimationItem : Behaviour
{
    public Image? m_SkillImage;
    public Text? m_AmountText;

    private Action? _onMovedAway;
    private Action? _onArrived;
    private Vector3 _target;
    private float _toTargetDuration;

    /// <summary>Shows the icon and the amount as "+{0}".</summary>
    public void Initialize(Sprite? icon, SkillValueType amount)
    {
        if (m_SkillImage is not null)
        {
            m_SkillImage.Sprite = icon;
        }
        if (m_AmountText is not null)
        {
            m_AmountText.Content = SkillValueTexts.Gain(amount);
        }
    }

    /// <summary>Moves to <paramref name="away"/> easing out, then to <paramref name="target"/> easing in (world positions, screen pixels).</summary>
    public void Fly(Vector3 away, float awayDuration, Vector3 target, float toTargetDuration)
    {
        _target = target;
        _toTargetDuration = toTargetDuration;
        Transform.KillTweens();
        Transform.TweenPosition(away, awayDuration).SetEase(Ease.OutExpo).OnComplete(_onMovedAway!);
    }

    protected override void OnCreate()
    {
        _onMovedAway = MoveToTarget;
        _onArrived = Arrive;
    }

    private void MoveToTarget() => Transform.TweenPosition(_target, _toTargetDuration).SetEase(Ease.InQuart).OnComplete(_onArrived!);

    private void Arrive()
    {
        if (ObjectPool.IsPoolObject(SceneObject))
        {
            ObjectPool.Return(SceneObject);
        }
        else
        {
            SceneObject.Destroy(SceneObject);
        }
    }
}

using CoreKit;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Skills;

namespace Game.UI;

/// <summary>
/// One floating "+amount" above a character: it rises <see cref="m_YOffset"/> in <see cref="m_Duration"/>
/// seconds, fading out towards the end, and then goes back to the object pool. It has no frame hooks; its
/// tweens run in game time.
/// </summary>
public sealed class UISkillUpdateVisualizer3DItem : Behaviour
{
    public float m_YOffset = 1f;
    public float m_Duration = 1f;
    public TextMesh? m_ValueText;

    private Action? _onRisen;
    private Color _color = Color.White;
    private Color _effectColor;
    private float _size;

    /// <summary>Shows "+amount" in the look of <see cref="GainTextLook"/> (the player's own, or another's) and starts rising from where it stands.</summary>
    public void Initialize(SkillValueType amount, bool own = true)
    {
        Transform.KillTweens();
        if (m_ValueText is not null)
        {
            Tweens.Kill(m_ValueText);
            m_ValueText.Text = SkillValueTexts.Gain(amount);
            m_ValueText.CharacterSize = _size * GainTextLook.Size(amount, own);
            m_ValueText.Color = GainTextLook.Color(_color, own);
            m_ValueText.EffectColor = GainTextLook.EffectColor(_effectColor, own);
            // Fully visible for the first half, then fading away.
            Tweens.To(m_ValueText, static text => ((TextMesh)text).Color.A, static (text, alpha) => SetAlpha((TextMesh)text, alpha), 0f, m_Duration * 0.5f)
                .SetDelay(m_Duration * 0.5f);
        }
        Transform.TweenLocalHeight(Transform.LocalPosition.Y + m_YOffset, m_Duration).SetEase(Ease.OutQuad).OnComplete(_onRisen!);
    }

    protected override void OnCreate()
    {
        _onRisen = Finish;
        if (m_ValueText is not null)
        {
            _color = m_ValueText.Color;
            _effectColor = m_ValueText.EffectColor;
            _size = m_ValueText.CharacterSize;
        }
    }

    private static void SetAlpha(TextMesh text, float alpha)
    {
        text.Color = text.Color.WithAlpha(alpha);
        text.EffectColor = text.EffectColor.WithAlpha(MathF.Min(text.EffectColor.A, alpha));
    }

    private void Finish()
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

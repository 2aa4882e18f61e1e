using System.Collections;
using System.Numerics;
using Controller.Character;
using Controller.Traits;
using CoreKit;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// The four hit marks round the screen centre when the local character hurts someone: in the kill colour when
/// the hit was fatal. They close in from <see cref="m_StartPosition"/> to <see cref="m_EndPosition"/> over
/// <see cref="m_Duration"/> seconds and then hide; a new hit starts them again.
/// </summary>
public sealed class HitmarkerMonitor : CharacterMonitor
{
    public Image? m_TopLeftHitmarkerImage;
    public Image? m_TopRightHitmarkerImage;
    public Image? m_BottomLeftHitmarkerImage;
    public Image? m_BottomRightHitmarkerImage;
    public Color m_DefaultColor = Color.White;
    public Color m_KillColor = new(1f, 0f, 0f, 1f);
    public float m_Duration = 0.35f;
    public Vector2 m_StartPosition = new(50f, 50f);
    public Vector2 m_EndPosition = new(25f, 25f);

    private Routine? m_Animation;
    private Image?[]? _markers;

    /// <summary>The colour of the marks last shown.</summary>
    public Color ShownColor { get; private set; }

    public bool IsShowing => m_TopLeftHitmarkerImage is { } image && image.SceneObject.ActiveSelf;

    protected override void OnCreate()
    {
        base.OnCreate();
        ShowMarkers(false);
        if (PlayerCharacter.Local is { } local)
        {
            OnAttachCharacter(local);
        }
    }

    protected override void OnAttachCharacter(BaseCharacter? character)
    {
        ShowMarkers(false);
        base.OnAttachCharacter(character);
        if (character.IsAlive())
        {
            CharacterSubscriptions.On<DamageData>(character.SceneObject, CharacterEvents.CharacterOriginateDamage, OnOriginateDamage);
        }
    }

    private void OnOriginateDamage(DamageData damage)
    {
        ShownColor = damage.DamageTarget is { IsAlive: false } ? m_KillColor : m_DefaultColor;
        Tint(ShownColor);
        ShowMarkers(true);
        StopRoutine(m_Animation);
        m_Animation = StartRoutine(Animate());
    }

    private IEnumerator Animate()
    {
        for (float t = 0f; t < m_Duration; t += GameTime.DeltaTime)
        {
            Vector2 p = m_EndPosition + (1f - t / m_Duration) * (m_StartPosition - m_EndPosition);
            // Canvas space runs Y down: the top marks sit at negative y.
            Place(m_TopLeftHitmarkerImage, new Vector2(-p.X, -p.Y));
            Place(m_TopRightHitmarkerImage, new Vector2(p.X, -p.Y));
            Place(m_BottomLeftHitmarkerImage, new Vector2(-p.X, p.Y));
            Place(m_BottomRightHitmarkerImage, new Vector2(p.X, p.Y));
            yield return null;
        }
        ShowMarkers(false);
        m_Animation = null;
    }

    private static void Place(Image? image, Vector2 position)
    {
        if (image is not null)
        {
            image.RectTransform.AnchoredPosition = position;
        }
    }

    private void Tint(Color color)
    {
        foreach (Image? image in Markers())
        {
            if (image is not null)
            {
                image.Color = color;
            }
        }
    }

    private void ShowMarkers(bool show)
    {
        foreach (Image? image in Markers())
        {
            if (image.IsAlive() && image.SceneObject.ActiveSelf != show)
            {
                image.SceneObject.SetActive(show);
            }
        }
    }

    private Image?[] Markers() => _markers ??= new[] { m_TopLeftHitmarkerImage, m_TopRightHitmarkerImage, m_BottomLeftHitmarkerImage, m_BottomRightHitmarkerImage };
}

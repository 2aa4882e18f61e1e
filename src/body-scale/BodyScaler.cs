using Controller.Character;
using CoreKit;
using Engine;
using Engine.Animation;

namespace BodyScale;

/// <summary>
/// Grows a character model with one growth percent in [0, 1]: every body part, in order, gets the scale at
/// that point between its own limits. It hands the animator on its own object to the parts, again on every
/// skin change (a new skin brings a new skeleton), and then puts the last percent on the new bones.
/// </summary>
public class BodyScaler : Behaviour
{
    public ScaledBodyPart[] m_BodyParts = Array.Empty<ScaledBodyPart>();

    private bool _scaled;

    /// <summary>The last percent applied (after clamping).</summary>
    public float Percent { get; private set; }

    public IReadOnlyList<ScaledBodyPart> BodyParts => m_BodyParts;

    /// <summary>Whether a percent has been applied since creation.</summary>
    public bool Scaled => _scaled;

    public void Initialize()
    {
        Animator? animator = GetComponent<Animator>();
        foreach (ScaledBodyPart part in m_BodyParts)
        {
            part.Initialize(animator);
        }
    }

    /// <summary>Clamps <paramref name="percent"/> to [0, 1] and scales every part to that point of its limits.</summary>
    public void SetScale(float percent) => SetScale(percent, 1f);

    /// <summary>As <see cref="SetScale(float)"/>, every part's scale times <paramref name="swell"/> (a pump's passing swell; 1 for none).</summary>
    public void SetScale(float percent, float swell)
    {
        percent = float.IsNaN(percent) ? 0f : Math.Clamp(percent, 0f, 1f);
        Percent = percent;
        _scaled = true;
        foreach (ScaledBodyPart part in m_BodyParts)
        {
            part.SetScale(part.Limits.min + percent * (part.Limits.max - part.Limits.min), swell);
        }
    }

    /// <summary>The subscriptions of this scaler and its subclasses, released on destruction.</summary>
    protected SubscriptionBag Subscriptions { get; } = new();

    protected override void OnCreate() => Subscriptions.On<CharacterSkin>(SceneObject, CharacterEvents.CharacterSkinChanged, OnCharacterSkinChanged);

    private void OnCharacterSkinChanged(CharacterSkin skin)
    {
        Initialize();
        if (_scaled)
        {
            SetScale(Percent);
        }
    }
}

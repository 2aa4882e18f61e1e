using System.Globalization;
using System.Numerics;
using Controller.Character;
using CoreKit;
using Engine;
using Engine.UI;
using Game.Character;
using Game.Preferences;
using Game.Skills;

namespace Game.UI;

/// <summary>
/// Counts punches in a row: every strength gain that comes within <see cref="StreakGap"/> seconds of the one
/// before adds one, and from <see cref="ShowFrom"/> on the HUD shows "STREAK ×N" with a little pop on each
/// punch. A pause longer than the gap ends the streak and hides it. From "OnMatchStarted" on it follows the
/// local player; the count is written into the text's own buffer, so a streak makes no strings.
/// </summary>
public sealed class UIStreakCounter : Behaviour
{
    public const float StreakGap = 1.3f;
    public const int ShowFrom = 3;
    public const string Prefix = "STREAK ×";
    public const float PopSeconds = 0.15f;
    public const float PopScale = 1.25f;

    public SceneObject? m_Root;
    public Text? m_Text;

    private CharacterSkills? _skills;
    private readonly SubscriptionBag _subscriptions = new();
    private readonly SubscriptionBag _skillSubscriptions = new();
    private float _last = float.NegativeInfinity;
    private float _popLeft;

    /// <summary>Punches in the streak now; 0 when none runs.</summary>
    public int Count { get; private set; }

    protected override void OnCreate()
    {
        _subscriptions.On(Events.MatchStarted, OnMatchStarted);
        SetShown(false);
    }

    protected override void OnUpdate()
    {
        if (Count == 0)
        {
            return;
        }
        if (GameTime.Time - _last > StreakGap)
        {
            Count = 0;
            SetShown(false);
            return;
        }
        if (_popLeft > 0f && m_Root.IsAlive())
        {
            _popLeft -= GameTime.DeltaTime;
            m_Root.Transform.LocalScale = Vector3.One * (1f + (PopScale - 1f) * Math.Max(0f, _popLeft / PopSeconds));
        }
    }

    private void OnMatchStarted()
    {
        _skillSubscriptions.Release();
        Count = 0;
        SetShown(false);
        _skills = PlayerCharacter.Local.IsAlive() ? PlayerCharacter.Local.GetComponent<ArmwrestlingCharacter>()?.CharacterSkills : null;
        if (_skills is { } skills)
        {
            skills.WatchChanges(_skillSubscriptions, OnSkillValueChanged);
        }
    }

    private void OnSkillValueChanged(Skill skill, SkillValueType change, SkillValueOperation operation)
    {
        if (operation != SkillValueOperation.Add || skill.Model is not KnuckleStrength)
        {
            return;
        }
        float now = GameTime.Time;
        Count = now - _last <= StreakGap ? Count + 1 : 1;
        _last = now;
        if (Count < ShowFrom)
        {
            return;
        }
        Write();
        SetShown(true);
        _popLeft = MotionEffects.Reduced ? 0f : PopSeconds;
    }

    private void Write()
    {
        if (m_Text is null)
        {
            return;
        }
        Span<char> text = stackalloc char[Prefix.Length + 11];
        Prefix.AsSpan().CopyTo(text);
        Count.TryFormat(text[Prefix.Length..], out int written, default, CultureInfo.InvariantCulture);
        m_Text.SetContent(text[..(Prefix.Length + written)]);
    }

    private void SetShown(bool shown)
    {
        if (m_Root.IsAlive() && m_Root.ActiveSelf != shown)
        {
            m_Root.SetActive(shown);
            m_Root.Transform.LocalScale = Vector3.One;
        }
    }
}

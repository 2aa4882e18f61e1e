using System.Numerics;
using CoreKit;
using Engine;
using Engine.Audio;
using Engine.Tweening;
using Engine.UI;
using Game.Fights;

namespace Game.UI;

/// <summary>
/// The moment a player's fight is decided: a big "WIN" or "LOSE" pops up in the middle of the screen with its
/// sound, holds, and fades. On creation it hides and listens for "OnFightFinished"; on destruction it lets go.
/// </summary>
public sealed class UIFightResult : Behaviour
{
    public const string WinText = "WIN";
    public const string LoseText = "LOSE";
    public const float PopSeconds = 0.25f;
    public const float HoldSeconds = 1.2f;

    public Text? m_Text;
    public Color m_WinColor = Color.FromBytes(255, 205, 60);
    public Color m_LoseColor = Color.FromBytes(235, 70, 60);
    public AudioSource? m_AudioSource;
    public AudioClip? m_WinClip;
    public AudioClip? m_LoseClip;

    private readonly SubscriptionBag _subscriptions = new();
    private DelayedCall? _hide;

    protected override void OnCreate()
    {
        _hide = new DelayedCall(this, Hide);
        _subscriptions.On<Fight>(Events.FightFinished, OnFightFinished);
        SceneObject.SetActive(false);
    }

    private void OnFightFinished(Fight fight)
    {
        if (fight.FightOpponent is not FightPlayer)
        {
            return;
        }
        bool won = fight.IsWon;
        if (m_Text is not null)
        {
            m_Text.Content = won ? WinText : LoseText;
            m_Text.Color = won ? m_WinColor : m_LoseColor;
        }
        if (m_AudioSource is not null && (won ? m_WinClip : m_LoseClip) is { } clip)
        {
            m_AudioSource.PlayOneShot(clip);
        }
        SceneObject.SetActive(true);
        Tweens.Kill(Transform);
        Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        Tweens.To(Transform, static t => ((Transform)t).LocalScale, static (t, scale) => ((Transform)t).LocalScale = scale, Vector3.One, PopSeconds)
            .SetEase(Ease.OutBack);
        _hide?.Start(PopSeconds + HoldSeconds);
    }

    private void Hide() => SceneObject.SetActive(false);
}

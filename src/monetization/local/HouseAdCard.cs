using System.Collections;
using System.Globalization;
using CoreKit;
using Engine;
using Engine.UI;

namespace Monetization;

/// <summary>
/// The full-screen card of a house ad: a heading, a message and a picture, with a countdown; the close
/// button works once the countdown has run out (in real time, since the game stands still under the ad).
/// </summary>
public sealed class HouseAdCard : Behaviour
{
    public const string CloseInFormat = "Close in {0}";

    public Text? m_Heading;
    public Text? m_Message;
    public Image? m_Picture;
    public Text? m_Countdown;
    public Button? m_CloseButton;

    private readonly SubscriptionBag _subscriptions = new();
    private Action? _onClosed;

    /// <summary>Whether the close button works yet.</summary>
    public bool CanClose => m_CloseButton?.Interactable ?? false;

    /// <summary>Shows <paramref name="content"/>; after <paramref name="closeDelay"/> real seconds the close button calls <paramref name="onClosed"/>.</summary>
    public void Present(HouseAdContent content, float closeDelay, Action onClosed)
    {
        _onClosed = onClosed;
        if (m_Heading is not null)
        {
            m_Heading.Content = content.Heading;
        }
        if (m_Message is not null)
        {
            m_Message.Content = content.Message;
        }
        if (m_Picture is not null)
        {
            m_Picture.Sprite = content.Picture;
        }
        if (m_CloseButton is not null)
        {
            m_CloseButton.Interactable = false;
        }
        StartRoutine(CountDown(closeDelay));
    }

    protected override void OnCreate() => _subscriptions.On(m_CloseButton?.OnClick, Close);

    private IEnumerator CountDown(float seconds)
    {
        for (int left = (int)MathF.Ceiling(seconds); left > 0; left--)
        {
            if (m_Countdown is not null)
            {
                m_Countdown.Content = string.Format(CultureInfo.InvariantCulture, CloseInFormat, left);
            }
            yield return Wait.RealSeconds(MathF.Min(1f, seconds - (left - 1)));
        }
        if (m_Countdown is not null)
        {
            m_Countdown.Content = string.Empty;
        }
        if (m_CloseButton is not null)
        {
            m_CloseButton.Interactable = true;
        }
    }

    private void Close()
    {
        if (CanClose)
        {
            _onClosed?.Invoke();
        }
    }
}

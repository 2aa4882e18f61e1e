using CoreKit;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.UI;

/// <summary>
/// The share panel: the invitation's title, subject and text, a Copy button that puts the text on the
/// system clipboard, and a close button. It is a window, so it closes when another window opens.
/// </summary>
public sealed class UISharePanel : UIBaseWindow
{
    public const string CopyLabel = "COPY";
    public const string CopiedLabel = "COPIED!";
    public const string SubjectFormat = "Subject: {0}";

    public Text? m_TitleText;
    public Text? m_SubjectText;
    public Text? m_MessageText;
    public Button? m_CopyButton;
    public Text? m_CopyLabel;
    public Button? m_CloseButton;

    private readonly SubscriptionBag _subscriptions = new();
    private string _text = string.Empty;

    /// <summary>The invitation text the panel shows and copies.</summary>
    public string ShareText => _text;

    /// <summary>Opens the panel with an invitation.</summary>
    public void Open(string title, string subject, string text)
    {
        _text = text;
        SetText(m_TitleText, title);
        SetText(m_SubjectText, string.Format(System.Globalization.CultureInfo.InvariantCulture, SubjectFormat, subject));
        SetText(m_MessageText, text);
        SetText(m_CopyLabel, CopyLabel);
        Show(false);
    }

    /// <summary>Puts the invitation on the system clipboard.</summary>
    public void Copy()
    {
        App.ClipboardText = _text;
        SetText(m_CopyLabel, CopiedLabel);
        Log.Info("The invitation was copied to the clipboard.");
    }

    protected override void OnWindowCreated()
    {
        _subscriptions.On(m_CopyButton?.OnClick, Copy);
        _subscriptions.On(m_CloseButton?.OnClick, Close);
    }

    private void Close() => Hide(false);

    private static void SetText(Text? text, string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }
    }
}

using System.Collections;
using System.Globalization;
using System.Numerics;
using CoreKit;
using Engine;
using Engine.UI;
using Game;
using Game.UI;

namespace Skins;

/// <summary>
/// The HUD's coin counter. While enabled it shows the balance and follows every change (a rise gives it a
/// little bump); while disabled it does not follow, and catches up when enabled again. The add-coins button
/// beside it opens the shop's coins page, which says how coins are earned.
/// </summary>
public sealed class UICoins : Behaviour
{
    public const float BumpRaise = 9f;
    public const float BumpSeconds = 0.075f;
    public static readonly Color BumpColor = new(1f, 1f, 1f, 235f / 255f);

    public Text? m_ValueText;
    public Image? m_BackgroundImage;
    public Button? m_AddCoinsButton;

    private RectTransform? m_RectTransform;
    private Color m_StartBackgroundColor;
    private Vector2 m_StartPosition;
    private readonly SubscriptionBag _whileEnabled = new();
    private int _shown;

    /// <summary>Shows the balance as a plain decimal number.</summary>
    public void Refresh()
    {
        _shown = Coins.Value;
        if (m_ValueText is not null)
        {
            m_ValueText.Content = _shown.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Bumps the counter; the bump runs on the game manager, so it ends even if the counter is disabled meanwhile.</summary>
    public void Animate()
    {
        GameManager? host = GameManager.Instance;
        if (host is not null && m_RectTransform is not null)
        {
            host.StartRoutine(Bump());
        }
    }

    protected override void OnCreate()
    {
        m_RectTransform = Transform as RectTransform;
        m_StartBackgroundColor = m_BackgroundImage?.Color ?? Color.White;
        m_StartPosition = m_RectTransform?.AnchoredPosition ?? Vector2.Zero;
    }

    protected override void OnEnable()
    {
        Refresh();
        _whileEnabled.Hook<Action<int>>(h => Coins.OnValueChanged += h, h => Coins.OnValueChanged -= h, OnValueChanged);
        _whileEnabled.On(m_AddCoinsButton?.OnClick, OnClickAddCoins);
    }

    protected override void OnDisable() => _whileEnabled.Release();

    private void OnValueChanged(int _)
    {
        int before = _shown;
        Refresh();
        if (_shown > before)
        {
            Animate();
        }
    }

    private static void OnClickAddCoins() => UIManager.Instance?.ShopWindow?.SetPage(ShopPage.Coins);

    private IEnumerator Bump()
    {
        if (m_BackgroundImage is not null)
        {
            m_BackgroundImage.Color = BumpColor;
        }
        // Canvas space runs downwards: raising means a smaller y.
        m_RectTransform!.AnchoredPosition = m_StartPosition - new Vector2(0f, BumpRaise);
        yield return Wait.Seconds(BumpSeconds);
        m_RectTransform.AnchoredPosition = m_StartPosition;
        if (m_BackgroundImage is not null)
        {
            m_BackgroundImage.Color = m_StartBackgroundColor;
        }
    }
}

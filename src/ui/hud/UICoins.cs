using Skins;
using System.Globalization;
using System.Numerics;
using CoreKit;
using Engine;
using Engine.UI;
using Game;
using Game.UI;

namespace Game.UI;

/// <summary>
/// The HUD's coin counter. While enabled it shows the balance and follows every change: a rise (a fight's pay)
/// sends a coin flying from the middle of the screen (<see cref="m_FlyFrom"/>) into the pill, bumps it and counts
/// the number up to the new balance; a fall shows at once. While disabled it does not follow, and catches up when
/// enabled again. The add-coins button beside it opens the shop's coins page, which says how coins are earned.
/// </summary>
public sealed class UICoins : Behaviour
{
    public const float BumpRaise = 9f;
    public const float BumpSeconds = 0.075f;
    public static readonly Color BumpColor = new(1f, 1f, 1f, 235f / 255f);

    public Text? m_ValueText;
    public Image? m_BackgroundImage;
    public Button? m_AddCoinsButton;
    public RectTransform? m_FlyingCoin;
    public RectTransform? m_FlyFrom;

    public const float FlySeconds = 0.6f;

    private RectTransform? m_RectTransform;
    private Color m_StartBackgroundColor;
    private Vector2 m_StartPosition;
    private readonly SubscriptionBag _whileEnabled = new();
    private int _shown;
    private DelayedCall? _bumpEnd;
    private readonly CountUp _count = new();
    private float _flyTime = FlySeconds;

    /// <summary>The longest balance text: an int's digits and its sign.</summary>
    private const int MaxTextLength = 11;

    /// <summary>Shows the balance as a plain decimal number, written into the text's own buffer (no string per win).</summary>
    public void Refresh()
    {
        _shown = Coins.Value;
        _count.Set((ulong)Math.Max(0, _shown));
        Write(_shown);
    }

    /// <summary>Whether a coin is on its way to the pill.</summary>
    public bool IsFlying => _flyTime < FlySeconds;

    private void Write(int value)
    {
        if (m_ValueText is not null)
        {
            Span<char> text = stackalloc char[MaxTextLength];
            value.TryFormat(text, out int length, default, CultureInfo.InvariantCulture);
            m_ValueText.SetContent(text[..length]);
        }
    }

    /// <summary>
    /// Bumps the counter; the bump's end is called on the game manager, so it ends even if the counter is disabled
    /// meanwhile. A bump during a bump holds it until the later one's end.
    /// </summary>
    public void Animate()
    {
        GameManager? host = GameManager.Instance;
        if (host is null || m_RectTransform is null)
        {
            return;
        }
        if (_bumpEnd is null || !ReferenceEquals(_bumpEnd.Owner, host))
        {
            _bumpEnd?.Stop();
            _bumpEnd = new DelayedCall(host, EndBump);
        }
        if (m_BackgroundImage is not null)
        {
            m_BackgroundImage.Color = BumpColor;
        }
        // Canvas space runs downwards: raising means a smaller y.
        m_RectTransform.AnchoredPosition = m_StartPosition - new Vector2(0f, BumpRaise);
        _bumpEnd.Start(BumpSeconds);
        if (!_bumpEnd.IsPending)
        {
            EndBump();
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
        Coins.Watch(_whileEnabled, OnValueChanged);
        _whileEnabled.On(m_AddCoinsButton?.OnClick, OnClickAddCoins);
    }

    protected override void OnDisable() => _whileEnabled.Release();

    private void OnValueChanged(int _)
    {
        int before = _shown;
        int now = Coins.Value;
        if (now <= before || before < 0)
        {
            Refresh();
            return;
        }
        _shown = now;
        _count.Start((ulong)now);
        Write((int)_count.Shown);
        Animate();
        Fly();
    }

    protected override void OnUpdate()
    {
        if (_count.Advance(GameTime.DeltaTime))
        {
            Write((int)_count.Shown);
        }
        if (IsFlying)
        {
            _flyTime += GameTime.DeltaTime;
            PlaceFlyingCoin();
        }
    }

    private void Fly()
    {
        if (m_FlyingCoin is null || m_FlyFrom is null || Game.Preferences.MotionEffects.Reduced)
        {
            return;
        }
        _flyTime = 0f;
        m_FlyingCoin.SceneObject.SetActive(true);
        PlaceFlyingCoin();
    }

    /// <summary>From the middle of the screen into the pill, speeding up as it goes.</summary>
    private void PlaceFlyingCoin()
    {
        if (m_FlyingCoin is null || m_FlyFrom is null || m_RectTransform is null)
        {
            return;
        }
        float u = Math.Min(1f, _flyTime / FlySeconds);
        Vector3 target = m_RectTransform.TransformPoint(new Vector3(m_RectTransform.Rect.Center, 0f));
        m_FlyingCoin.Position = Vector3.Lerp(m_FlyFrom.Position, target, u * u);
        if (u >= 1f)
        {
            m_FlyingCoin.SceneObject.SetActive(false);
        }
    }

    private static void OnClickAddCoins() => UIManager.Instance?.ShopWindow?.SetPage(ShopPage.Coins);

    private void EndBump()
    {
        if (m_RectTransform is not null)
        {
            m_RectTransform.AnchoredPosition = m_StartPosition;
        }
        if (m_BackgroundImage is not null)
        {
            m_BackgroundImage.Color = m_StartBackgroundColor;
        }
    }
}

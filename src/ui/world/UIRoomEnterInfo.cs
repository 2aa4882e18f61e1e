using Game.Maps;
using System.Globalization;
using Controller.Character;
using CoreKit;
using Engine;
using Engine.UI;
using Game.Skills;
using Game.UI;

namespace Game.UI;

/// <summary>
/// The info panel above a gate: the fight-points icon and the points the gate asks for. It fills itself
/// each time its gate is initialised (and hides when the gate asks for nothing), listening from its
/// creation to its destruction; it turns to face the camera like every info panel. While the local player
/// has fewer fight points than the gate asks for, its missing row says how many more are needed (written
/// again only when the player's points change).
/// </summary>
public sealed class UIRoomEnterInfo : UIInfo
{
    public RoomEnter? m_RoomEnter;
    public SpriteRenderer? m_IconSprite;
    public TextMesh? m_SkillValueText;

    /// <summary>The row that says what the local player still lacks; hidden once the gate is open to it.</summary>
    public TextMesh? m_MissingText;
    public string m_MissingFormat = "{0} More Needed";

    /// <summary>Room for the missing row; a longer format is written as a string.</summary>
    private const int MaxRowLength = 128;

    /// <summary>The room between the icon and the number.</summary>
    public float m_IconGap = 0.15f;

    private readonly SubscriptionBag _subscriptions = new();
    private string? _parsedFormat;
    private int _placeholder = -1;
    private ulong m_ShownHave = ulong.MaxValue;
    private ulong m_ShownNeeded = ulong.MaxValue;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_RoomEnter ??= GetComponentInParent<RoomEnter>();
        if (m_RoomEnter is { } roomEnter)
        {
            roomEnter.OnInitialized.Watch(_subscriptions, OnRoomEnterInitialized);
        }
    }

    protected override void OnUpdate()
    {
        if (m_RoomEnter is null || m_MissingText is null || !m_RoomEnter.IsInitialized)
        {
            return;
        }
        ulong needed = m_RoomEnter.FightPoints.Value;
        ulong have = LocalFightPoints();
        if (have == m_ShownHave && needed == m_ShownNeeded)
        {
            return;
        }
        m_ShownHave = have;
        m_ShownNeeded = needed;
        bool missing = have < needed;
        if (missing)
        {
            ShowMissing(m_MissingText, new SkillValueType(needed - have));
        }
        if (m_MissingText.SceneObject.ActiveSelf != missing)
        {
            m_MissingText.SceneObject.SetActive(missing);
        }
    }

    /// <summary>
    /// The missing row from its format, written into the text's own buffer: the row follows every win without a
    /// string. A format with more in it than one "{0}" goes through <see cref="string.Format(IFormatProvider, string, object)"/>.
    /// </summary>
    private void ShowMissing(TextMesh text, SkillValueType missing)
    {
        if (!ReferenceEquals(_parsedFormat, m_MissingFormat))
        {
            _parsedFormat = m_MissingFormat;
            _placeholder = PlaceholderOf(m_MissingFormat);
        }
        Span<char> row = stackalloc char[MaxRowLength];
        ReadOnlySpan<char> format = m_MissingFormat;
        if (_placeholder >= 0 && format.Length + SkillValueType.MaxTextLength <= MaxRowLength)
        {
            format[.._placeholder].CopyTo(row);
            missing.TryFormat(row[_placeholder..], out int number);
            ReadOnlySpan<char> rest = format[(_placeholder + 3)..];
            rest.CopyTo(row[(_placeholder + number)..]);
            text.SetText(row[..(_placeholder + number + rest.Length)]);
        }
        else
        {
            text.Text = string.Format(CultureInfo.InvariantCulture, m_MissingFormat, missing.ToString());
        }
    }

    /// <summary>Where the one "{0}" of <paramref name="format"/> stands; −1 when it has none or any other brace.</summary>
    private static int PlaceholderOf(string format)
    {
        int placeholder = format.IndexOf("{0}", StringComparison.Ordinal);
        if (placeholder < 0)
        {
            return -1;
        }
        bool otherBraces = format.AsSpan(0, placeholder).IndexOfAny('{', '}') >= 0 || format.AsSpan(placeholder + 3).IndexOfAny('{', '}') >= 0;
        return otherBraces ? -1 : placeholder;
    }

    private static ulong LocalFightPoints()
    {
        PlayerCharacter? player = PlayerCharacter.Local;
        return player.IsAlive() ? player.GetComponent<CharacterSkills>()?.GetSkill<FightPoints>()?.Value.Value ?? 0 : 0;
    }

    private void OnRoomEnterInitialized()
    {
        if (m_RoomEnter is null)
        {
            return;
        }
        if (m_IconSprite is not null)
        {
            m_IconSprite.Sprite = GameManager.GameData?.FightPointsData?.Icon;
        }
        if (m_SkillValueText is not null)
        {
            m_SkillValueText.Text = m_RoomEnter.FightPoints.ToString();
        }
        if (m_IconSprite is not null && m_SkillValueText is not null)
        {
            InfoRowLayout.Place(m_IconSprite, m_SkillValueText, m_SkillValueText.Transform.LocalPosition.Y, m_IconGap);
        }
        bool needed = m_RoomEnter.FightPoints.Value != 0;
        if (SceneObject.ActiveSelf != needed)
        {
            SceneObject.SetActive(needed);
        }
    }
}

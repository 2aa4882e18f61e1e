using Game.Preferences;
using System.Globalization;
using Controller.Character;
using CoreKit;
using Crowd;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// The settings row "Players in the room": a slider of whole numbers from 0 to 15 stored as the bot-player
/// setting, the chosen number beside it, and a note while it differs from the bots in the room now (the
/// number applies when the game starts again).
/// </summary>
public sealed class UIBotPlayersSetting : Behaviour
{
    public UISlider? m_Slider;
    public Text? m_ValueText;
    public Text? m_NoteText;

    private readonly SubscriptionBag _subscriptions = new();

    protected override void OnCreate()
    {
        if (m_Slider is not null)
        {
            m_Slider.MinValue = 0f;
            m_Slider.MaxValue = BotPlayers.Max;
            m_Slider.KeyStep = 1f;
            m_Slider.Value.Watch(_subscriptions, OnValue);
        }
    }

    protected override void OnEnable() => Refresh();

    private void OnValue(float before, float value)
    {
        int count = (int)MathF.Round(value);
        if (count != BotPlayers.Setting)
        {
            BotPlayers.SetSetting(count);
        }
        Refresh();
    }

    private void Refresh()
    {
        int count = BotPlayers.Setting;
        m_Slider?.Value.SetWithoutNotify(count);
        if (m_ValueText is not null)
        {
            m_ValueText.Content = count.ToString(CultureInfo.InvariantCulture);
        }
        if (m_NoteText is not null)
        {
            int inRoom = SceneObject.FindAll<NpcCharacter>().Count;
            m_NoteText.Content = count == inRoom ? string.Empty : "Applies when the game starts again";
        }
    }
}

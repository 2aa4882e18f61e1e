using CoreKit;
using Engine;
using Engine.UI;
using Game.Fights;
using Game.Goals;
using Game.Skills;

namespace Game.UI;

/// <summary>
/// The goal on the HUD once the first-run tutorial is over: the goal's words, a bar and "N / M". It follows
/// <see cref="ProgressGoals"/>, and shows only while there is a goal, no tutorial runs (its own goal panel
/// sits in the same place) and no fight runs (the fight's bar and keys take the top of the screen). The
/// numbers are written into the texts' own buffers, so a gain makes no strings.
/// </summary>
public sealed class UIGoalPanel : Behaviour
{
    public const string ProgressSeparator = " / ";

    public ProgressGoals? m_Goals;
    public Tutorial? m_Tutorial;
    public SceneObject? m_Panel;
    public Text? m_GoalText;
    public Text? m_ProgressText;
    public Image? m_Fill;

    private readonly SubscriptionBag _subscriptions = new();
    private bool _fighting;

    /// <summary>Whether the panel is on the screen.</summary>
    public bool IsShown => m_Panel.IsAlive() && m_Panel.ActiveSelf;

    protected override void OnCreate()
    {
        if (m_Goals is { } goals)
        {
            goals.OnChanged.Watch(_subscriptions, Refresh);
        }
        _subscriptions.On<Fight, bool>(Events.FightStartStop, OnFightStartStop);
        Refresh();
    }

    /// <summary>The tutorial ends by going away, at a moment of its own: the panel looks every frame (a liveness check).</summary>
    protected override void OnUpdate() => UpdateShown();

    private void OnFightStartStop(Fight fight, bool isStart)
    {
        if (fight.FightOpponent is FightPlayer)
        {
            _fighting = isStart;
            UpdateShown();
        }
    }

    private void Refresh()
    {
        ProgressGoal? goal = m_Goals?.Current;
        if (goal is not null)
        {
            ulong value = Math.Min(m_Goals!.CurrentValue, goal.Target.Value);
            if (m_GoalText is not null && !ReferenceEquals(m_GoalText.Content, goal.Text))
            {
                m_GoalText.Content = goal.Text;
            }
            WriteProgress(value, goal.Target);
            if (m_Fill is not null)
            {
                m_Fill.FillAmount = goal.Target.Value == 0 ? 1f : (float)((double)value / goal.Target.Value);
            }
        }
        UpdateShown();
    }

    private void WriteProgress(SkillValueType value, SkillValueType target)
    {
        if (m_ProgressText is null)
        {
            return;
        }
        Span<char> text = stackalloc char[2 * SkillValueType.MaxTextLength + ProgressSeparator.Length];
        value.TryFormat(text, out int length);
        ProgressSeparator.AsSpan().CopyTo(text[length..]);
        length += ProgressSeparator.Length;
        target.TryFormat(text[length..], out int written);
        m_ProgressText.SetContent(text[..(length + written)]);
    }

    private void UpdateShown()
    {
        // The tutorial lives until its last step is done (or goes at once on a save that has shown it).
        bool shown = m_Goals?.Current is not null && !m_Tutorial.IsAlive() && !_fighting;
        if (m_Panel.IsAlive() && m_Panel.ActiveSelf != shown)
        {
            m_Panel.SetActive(shown);
        }
    }
}

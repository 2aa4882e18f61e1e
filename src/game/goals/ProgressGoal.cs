using Engine;
using Game.Skills;

namespace Game.Goals;

/// <summary>
/// One thing of the current room that a skill value opens: its name, the skill it asks for, how much, and what
/// it gives once open. The texts are made once, when the room's goals are listed, so following a goal makes
/// no strings. <see cref="Reached"/> is set the first time the player has the value in this room.
/// </summary>
public sealed class ProgressGoal
{
    public ProgressGoal(GoalKind kind, int index, string name, SkillValueType target, string reward, Transform? place, SkillValueType gain = default)
    {
        Gain = gain;
        Kind = kind;
        Index = index;
        Name = name;
        Target = target;
        Place = place;
        UsesFightPoints = kind is GoalKind.PetBox or GoalKind.Gate;
        string unit = UsesFightPoints ? "fight points" : "strength";
        Text = $"{name}: {target} {unit}";
        UnlockText = kind == GoalKind.Gate ? $"{name} open: walk through the gate" : $"{name} unlocked: {reward}";
    }

    public GoalKind Kind { get; }

    /// <summary>The position of the thing in its list of the room data.</summary>
    public int Index { get; }

    public string Name { get; }

    /// <summary>The skill value that opens it (strength for bags and tables, fight points for boxes and the gate).</summary>
    public SkillValueType Target { get; }

    public bool UsesFightPoints { get; }

    /// <summary>What one repetition gives once open (training places only; 0 for the rest).</summary>
    public SkillValueType Gain { get; }

    /// <summary>The goal as the panel says it: "Pro table: 1.5K strength".</summary>
    public string Text { get; }

    /// <summary>The banner's words when it opens: "Pro table unlocked: +10 / win".</summary>
    public string UnlockText { get; }

    /// <summary>Where it stands in the room, for the marker; none when it was not placed.</summary>
    public Transform? Place { get; }

    public bool Reached { get; set; }
}

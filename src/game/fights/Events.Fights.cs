/*
 * Bus keys that Fight raises.
 */
using Game.Fights;

namespace CoreKit;

public static partial class Events
{
    /// <summary>
    /// The bool is true from Start, false from Stop.
    /// </summary>
    public static readonly BusEvent<Fight, bool> FightStartStop = new("OnFightStartStop");

    public static readonly BusEvent<Fight> FightFinished = new("OnFightFinished");
}

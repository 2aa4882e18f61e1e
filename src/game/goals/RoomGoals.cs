using Engine;
using Game.Equipments;
using Game.Fights;
using Game.Maps;
using Game.Pets;
using Game.Skills;

namespace Game.Goals;

/// <summary>
/// The goals of one room, listed from its data, what its spawners placed and the racks placed with the hall, and
/// the choice of the goal to show: the gate once it can be passed, otherwise the thing not yet reached that the
/// player would reach soonest at the rate of the best place they can use now (two repetitions a second at the
/// best bag or rack, a win every few seconds at the best table, every pet boost added to each).
/// </summary>
public static class RoomGoals
{
    /// <summary>Landed punches a second at a bag (both fists once a second).</summary>
    public const float HitsPerSecond = 2f;

    /// <summary>Seconds a won fight takes with its walk, camera glide and banner.</summary>
    public const float SecondsPerFight = 5f;

    public const string GateName = "Next gym";

    private static readonly string[] BagNames = { "Classic bag", "Teardrop bag", "Heavy bag", "Champion bag" };
    private static readonly string[] TableNames = { "Club table", "Pro table", "Champion table" };

    /// <summary>Every bag, table and pet box that asks for something, then the gate, in the room's order.</summary>
    public static List<ProgressGoal> Build(Room? room, RoomData? data)
    {
        var goals = new List<ProgressGoal>();
        if (data is null)
        {
            return goals;
        }
        IReadOnlyList<PunchingBag>? bags = (room?.PunchingBagSpawner as PunchingBagSpawner)?.Spawned;
        for (int i = 0; i < data.PunchingBags.Length; i++)
        {
            PunchingBagData bag = data.PunchingBags[i];
            Add(goals, GoalKind.Bag, i, NameOf(BagNames, "Bag", i), bag.NeededSkillValue, $"+{bag.UpdateSkillValue} / hit", PlaceOf(bags, i), bag.UpdateSkillValue);
        }
        Dumbbells[] racks = room.IsAlive() ? room.GetComponentsInChildren<Dumbbells>() : Array.Empty<Dumbbells>();
        for (int i = 0; i < racks.Length; i++)
        {
            Dumbbells rack = racks[i];
            Add(goals, GoalKind.Dumbbells, i, racks.Length == 1 ? "Dumbbells" : $"Dumbbells {i + 1}", rack.NeededSkillValue, $"+{rack.UpdateSkillValue} / curl", rack.Transform, rack.UpdateSkillValue);
        }
        IReadOnlyList<FightLocation>? tables = (room?.FightLocationSpawner as FightLocationSpawner)?.Spawned;
        for (int i = 0; i < data.FightLocations.Length; i++)
        {
            FightLocationData table = data.FightLocations[i];
            Add(goals, GoalKind.Table, i, NameOf(TableNames, "Table", i), table.FightCharacterData.FightPoints, $"+{table.RewardPoints} / win", PlaceOf(tables, i));
        }
        IReadOnlyList<PetShop>? shops = (room?.PetShopSpawner as PetShopSpawner)?.Spawned;
        for (int i = 0; i < data.PetShops.Length; i++)
        {
            PetShopData shop = data.PetShops[i];
            Add(goals, GoalKind.PetBox, i, $"Pet box {i + 1}", shop.Price, $"pets up to +{BestBoost(shop.PetContainer)}", PlaceOf(shops, i));
        }
        RoomEnter? gate = room?.NextRoomEnter;
        if (data.NextRoomPoints.Value > 0)
        {
            goals.Add(new ProgressGoal(GoalKind.Gate, 0, GateName, data.NextRoomPoints, string.Empty, gate.IsAlive() ? gate.Transform : null));
        }
        return goals;
    }

    /// <summary>
    /// The goal to show for <paramref name="strength"/> and <paramref name="fightPoints"/> with <paramref name="boost"/>
    /// added to every gain; none when the list is empty. Goals already reached are passed over, except the gate.
    /// </summary>
    public static ProgressGoal? Pick(IReadOnlyList<ProgressGoal> goals, RoomData? data, ulong strength, ulong fightPoints, ulong boost)
    {
        float strengthRate = StrengthRate(data, goals, strength, boost);
        float fightPointsRate = FightPointsRate(data, strength, boost);
        ProgressGoal? best = null;
        float soonest = float.PositiveInfinity;
        for (int i = 0; i < goals.Count; i++)
        {
            ProgressGoal goal = goals[i];
            ulong value = goal.UsesFightPoints ? fightPoints : strength;
            if (goal.Kind == GoalKind.Gate && value >= goal.Target.Value)
            {
                return goal;
            }
            if (goal.Reached || value >= goal.Target.Value)
            {
                continue;
            }
            float seconds = (goal.Target.Value - value) / (goal.UsesFightPoints ? fightPointsRate : strengthRate);
            if (best is null || seconds < soonest)
            {
                best = goal;
                soonest = seconds;
            }
        }
        return best;
    }

    /// <summary>Strength a second at the best bag or rack <paramref name="strength"/> may use.</summary>
    public static float StrengthRate(RoomData? data, IReadOnlyList<ProgressGoal> goals, ulong strength, ulong boost)
    {
        ulong best = 0;
        foreach (PunchingBagData bag in data?.PunchingBags ?? Array.Empty<PunchingBagData>())
        {
            if (strength >= bag.NeededSkillValue.Value)
            {
                best = Math.Max(best, bag.UpdateSkillValue.Value);
            }
        }
        for (int i = 0; i < goals.Count; i++)
        {
            if (goals[i].Kind == GoalKind.Dumbbells && strength >= goals[i].Target.Value)
            {
                best = Math.Max(best, goals[i].Gain.Value);
            }
        }
        return best == 0 ? 0f : (float)((double)(best + boost) * HitsPerSecond);
    }

    /// <summary>Fight points a second at the best table <paramref name="strength"/> may fight at (0 below the first).</summary>
    public static float FightPointsRate(RoomData? data, ulong strength, ulong boost)
    {
        ulong best = 0;
        foreach (FightLocationData table in data?.FightLocations ?? Array.Empty<FightLocationData>())
        {
            if (strength >= table.FightCharacterData.FightPoints.Value)
            {
                best = Math.Max(best, table.RewardPoints.Value);
            }
        }
        return best == 0 ? 0f : (float)((double)(best + boost) / SecondsPerFight);
    }

    private static void Add(List<ProgressGoal> goals, GoalKind kind, int index, string name, SkillValueType target, string reward, Transform? place, SkillValueType gain = default)
    {
        // Something that asks for nothing is open from the start: never a goal.
        if (target.Value > 0)
        {
            goals.Add(new ProgressGoal(kind, index, name, target, reward, place, gain));
        }
    }

    private static string NameOf(string[] names, string fallback, int index) => index < names.Length ? names[index] : $"{fallback} {index + 1}";

    private static Transform? PlaceOf<T>(IReadOnlyList<T>? placed, int index) where T : Component =>
        placed is not null && index < placed.Count && placed[index].IsAlive() ? placed[index].Transform : null;

    private static SkillValueType BestBoost(PetContainer? container)
    {
        SkillValueType best = default;
        foreach (PetContainerItem item in container?.Pets ?? Array.Empty<PetContainerItem>())
        {
            if (item.Booster.BoostValue.Value > best.Value)
            {
                best = item.Booster.BoostValue;
            }
        }
        return best;
    }
}

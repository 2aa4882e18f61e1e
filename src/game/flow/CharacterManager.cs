using System.Numerics;
using Controller.Character;
using Engine;
using Game.Fights;
using Game.Pets;

namespace Game;

/// <summary>
/// Holds the character templates and creates characters from them through the network facade. A missing
/// template (or one that makes no such character) is logged and nothing is created: the caller gets null.
/// Only the fight characters are made under a parent (their table's point).
/// </summary>
public sealed class CharacterManager : Behaviour
{
    public Template? m_PlayerCharacterTemplate;
    public Template? m_BotCharacterTemplate;
    public Template? m_PetCharacterTemplate;
    public Template? m_FightCharacterTemplate;

    public PlayerCharacter? CreatePlayer(Vector3 position, Quaternion rotation, Transform? parent) =>
        Create<PlayerCharacter>(m_PlayerCharacterTemplate, position, rotation, null);

    /// <summary>A bot with a nickname from the table that no other bot in the room has (while the table has one left).</summary>
    public NpcCharacter? CreateBot(Vector3 position, Quaternion rotation, Transform? parent)
    {
        NpcCharacter? bot = Create<NpcCharacter>(m_BotCharacterTemplate, position, rotation, null);
        if (bot is not null)
        {
            bot.Nickname = UnusedNickname(bot);
        }
        return bot;
    }

    private static string UnusedNickname(NpcCharacter bot)
    {
        var taken = new HashSet<string>();
        foreach (NpcCharacter other in SceneObject.FindAll<NpcCharacter>())
        {
            if (other != bot && other.IsAlive())
            {
                taken.Add(other.Nickname);
            }
        }
        // A random pick; when another bot has it, the next free entry of the table after it.
        string pick = GameData.GetRandomNickname();
        IReadOnlyList<string> table = GameData.Nicknames;
        int start = 0;
        while (table[start] != pick)
        {
            start++;
        }
        for (int i = 0; i < table.Count; i++)
        {
            string nickname = table[(start + i) % table.Count];
            if (!taken.Contains(nickname))
            {
                return nickname;
            }
        }
        return pick;
    }

    /// <summary>A pet character from the pet template, without a parent; it follows its owner once initialised.</summary>
    public PetCharacter? CreatePet(Vector3 position, Quaternion rotation) =>
        Create<PetCharacter>(m_PetCharacterTemplate, position, rotation, null);

    /// <summary>The opponent of a fight location, made under <paramref name="parent"/>.</summary>
    public FightCharacter? CreateFightCharacter(Vector3 position, Quaternion rotation, Transform? parent) =>
        Create<FightCharacter>(m_FightCharacterTemplate, position, rotation, parent);

    private static T? Create<T>(Template? template, Vector3 position, Quaternion rotation, Transform? parent) where T : Component
    {
        if (template is null)
        {
            Log.Error($"The character manager has no template for {typeof(T).Name}; no character is created.");
            return null;
        }
        if (NetworkManager.Instance is not { } network)
        {
            Log.Error($"There is no network facade to create a {typeof(T).Name} through.");
            return null;
        }
        SceneObject spawned = network.Spawn(template, position, rotation, parent);
        if (spawned.GetComponent<T>() is { } character)
        {
            return character;
        }
        Log.Error($"Template \"{template.Name}\" makes no {typeof(T).Name}; the copy is removed.");
        SceneObject.Destroy(spawned);
        return null;
    }
}

using System.Numerics;
using Controller.Character;
using Engine;
using Game.Fights;

namespace Game;

/// <summary>
/// Holds the character templates and creates characters from them through the network facade. Only the fight
/// characters are made under a parent (their table's point).
/// </summary>
public sealed class CharacterManager : Behaviour
{
    public Template? m_PlayerCharacterTemplate;
    public Template? m_BotCharacterTemplate;
    public Template? m_FightCharacterTemplate;

    public PlayerCharacter CreatePlayer(Vector3 position, Quaternion rotation, Transform? parent) =>
        Create<PlayerCharacter>(m_PlayerCharacterTemplate, position, rotation);

    public NpcCharacter CreateBot(Vector3 position, Quaternion rotation, Transform? parent) =>
        Create<NpcCharacter>(m_BotCharacterTemplate, position, rotation);

    /// <summary>The opponent of a fight location, made under <paramref name="parent"/>; none without a template that makes one.</summary>
    public FightCharacter? CreateFightCharacter(Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (m_FightCharacterTemplate is null)
        {
            Log.Error("The character manager has no fight character template.");
            return null;
        }
        if (NetworkManager.Instance is not { } network)
        {
            Log.Error("There is no network facade to create a fight character through.");
            return null;
        }
        SceneObject spawned = network.Spawn(m_FightCharacterTemplate, position, rotation, parent);
        FightCharacter? character = spawned.GetComponent<FightCharacter>();
        if (character is null)
        {
            Log.Error($"Template \"{m_FightCharacterTemplate.Name}\" makes no {nameof(FightCharacter)}.");
            SceneObject.Destroy(spawned);
        }
        return character;
    }

    private static T Create<T>(Template? template, Vector3 position, Quaternion rotation) where T : BaseCharacter
    {
        if (template is null)
        {
            throw new InvalidOperationException($"The character manager has no template for {typeof(T).Name}.");
        }
        SceneObject spawned = NetworkManager.Instance!.Spawn(template, position, rotation, null);
        return spawned.GetComponent<T>() ?? throw new InvalidOperationException($"Template \"{template.Name}\" makes no {typeof(T).Name}.");
    }
}

using System.Numerics;
using Controller.Character;
using Engine;

namespace Game;

/// <summary>
/// Holds the character templates and creates characters from them through the network facade. A missing
/// template (or one that makes no such character) is logged and nothing is created: the caller gets null.
/// </summary>
public sealed class CharacterManager : Behaviour
{
    public Template? m_PlayerCharacterTemplate;
    public Template? m_BotCharacterTemplate;

    public PlayerCharacter? CreatePlayer(Vector3 position, Quaternion rotation, Transform? parent) =>
        Create<PlayerCharacter>(m_PlayerCharacterTemplate, position, rotation);

    public NpcCharacter? CreateBot(Vector3 position, Quaternion rotation, Transform? parent) =>
        Create<NpcCharacter>(m_BotCharacterTemplate, position, rotation);

    private static T? Create<T>(Template? template, Vector3 position, Quaternion rotation) where T : BaseCharacter
    {
        if (template is null)
        {
            Log.Error($"The character manager has no template for {typeof(T).Name}; no character is created.");
            return null;
        }
        SceneObject spawned = NetworkManager.Instance!.Spawn(template, position, rotation, null);
        if (spawned.GetComponent<T>() is { } character)
        {
            return character;
        }
        Log.Error($"Template \"{template.Name}\" makes no {typeof(T).Name}; the copy is removed.");
        SceneObject.Destroy(spawned);
        return null;
    }
}

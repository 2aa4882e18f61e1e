using System.Numerics;
using Controller.Character;
using Engine;
using Game.Pets;

namespace Game;

/// <summary>Holds the character templates and creates characters from them through the network facade.</summary>
public sealed class CharacterManager : Behaviour
{
    public Template? m_PlayerCharacterTemplate;
    public Template? m_BotCharacterTemplate;
    public Template? m_PetCharacterTemplate;

    public PlayerCharacter CreatePlayer(Vector3 position, Quaternion rotation, Transform? parent) =>
        Create<PlayerCharacter>(m_PlayerCharacterTemplate, position, rotation);

    public NpcCharacter CreateBot(Vector3 position, Quaternion rotation, Transform? parent) =>
        Create<NpcCharacter>(m_BotCharacterTemplate, position, rotation);

    /// <summary>A pet character from the pet template, without a parent; none (logged) when the template is missing or wrong.</summary>
    public PetCharacter? CreatePet(Vector3 position, Quaternion rotation)
    {
        if (m_PetCharacterTemplate is null)
        {
            Log.Error("The character manager has no pet character template.");
            return null;
        }
        SceneObject spawned = NetworkManager.Instance!.Spawn(m_PetCharacterTemplate, position, rotation, null);
        PetCharacter? pet = spawned.GetComponent<PetCharacter>();
        if (pet is null)
        {
            Log.Error($"Template \"{m_PetCharacterTemplate.Name}\" makes no PetCharacter.");
            SceneObject.Destroy(spawned);
        }
        return pet;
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

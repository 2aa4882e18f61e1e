using Controller.Character;
using Engine;
using KnuckleGym.Content;
using KnuckleGym.Content.Characters;

namespace KnuckleGym.Tests.CharacterAnimator;

/// <summary>The real character templates on a test host, and the small doubles the body tests need.</summary>
internal static class BodyTestKit
{
    public static GameTestHost Boot() => GameTestHost.Boot(register: GameContent.Register);

    public static PlayerCharacter Player(int actorId = 0) => Spawn<PlayerCharacter>(CharacterTemplates.PlayerPath, actorId);

    public static NpcCharacter Bot(int actorId = 1) => Spawn<NpcCharacter>(CharacterTemplates.BotPath, actorId);

    public static T Spawn<T>(string path, int actorId) where T : BaseCharacter
    {
        T character = SceneObject.Instantiate(Resources.Load<Template>(path)!).GetComponent<T>()!;
        character.Initialize(actorId);
        return character;
    }

    /// <summary>How many times <paramref name="eventName"/> is announced on <paramref name="target"/> from now on.</summary>
    public static Func<int> CountObjectEvent(object target, string eventName)
    {
        int count = 0;
        Action handler = () => count++;
        EventHandler.Subscribe(target, eventName, handler);
        return () => count;
    }
}

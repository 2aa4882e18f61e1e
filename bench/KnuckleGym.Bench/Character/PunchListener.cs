using Engine;
using EventHandler = CoreKit.EventHandler;
using KnuckleGym.Content.Animation;

namespace KnuckleGym.Bench.Character;

/// <summary>Listens on its character's root for the relayed punches, as the punching bag does.</summary>
internal sealed class PunchListener : Behaviour
{
    private Action? _onPunch;

    public int Punches { get; private set; }

    protected override void OnCreate()
    {
        _onPunch = () => Punches++;
        EventHandler.Subscribe(SceneObject, ClipEvents.SkillComplete, _onPunch);
    }

    protected override void OnDestroy() => EventHandler.Unsubscribe(SceneObject, ClipEvents.SkillComplete, _onPunch);
}

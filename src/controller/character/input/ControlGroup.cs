namespace Controller.Character;

/// <summary>The actions that can be done at the same time, which must not share a key or pad button.</summary>
public enum ControlGroup
{
    Play,
    Fight,
}

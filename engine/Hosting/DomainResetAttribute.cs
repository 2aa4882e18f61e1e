namespace Engine;

/// <summary>
/// Marks a static parameterless method that clears static state. Every such method of the game's
/// assemblies runs once when a host boots, before the first scene is built, so each run (and each test
/// host) starts clean.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class DomainResetAttribute : Attribute
{
}

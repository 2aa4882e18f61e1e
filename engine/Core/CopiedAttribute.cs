namespace Engine;

/// <summary>
/// Marks a non-public field as part of its owner's configuration: an instantiated copy of a component takes
/// it, and a data asset's content may set it. Public fields are configuration without it; other non-public
/// fields are run-time state and are never copied or read from content.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = false)]
public sealed class CopiedAttribute : Attribute
{
}

namespace KnuckleGym.Content.Body;

/// <summary>The hair a body is built with.</summary>
public enum HairStyle
{
    None,
    Short,
    Mohawk,
    Long,
}

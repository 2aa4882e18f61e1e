namespace Engine;

/// <summary>Content that does not fit the type it is read into (the message names the asset and key).</summary>
public sealed class ContentException : Exception
{
    public ContentException(string message)
        : base(message)
    {
    }
}

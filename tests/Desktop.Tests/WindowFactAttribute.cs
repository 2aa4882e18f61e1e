namespace Desktop.Tests;

/// <summary>A test that needs a real window: skipped, with the reason, when no X server can be had.</summary>
internal sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DisplayServer.IsAvailable)
        {
            Skip = DisplayServer.UnavailableReason;
        }
    }
}

namespace Engine;

/// <summary>
/// A clipboard of the process's own, for hosts without a desktop (the headless host, tests): it keeps the
/// text last put on it and counts how often text was put there.
/// </summary>
public sealed class RecordingClipboard : IClipboard
{
    private string _text = string.Empty;

    /// <summary>How many times text was put on the clipboard.</summary>
    public int Writes { get; private set; }

    public string GetText() => _text;

    public void SetText(string text)
    {
        _text = text;
        Writes++;
    }
}

namespace Engine;

/// <summary>
/// An asynchronous scene load or unload. Loading reports progress up to 0.9 over the following frames and
/// holds there while <see cref="AllowActivation"/> is false; activation builds the scene, sets progress 1
/// and raises <see cref="Completed"/>.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, bool isUnload)
    {
        SceneName = sceneName;
        IsUnload = isUnload;
    }

    public string SceneName { get; }

    public bool IsUnload { get; }

    /// <summary>From 0 to 1; 0.9 means loaded and waiting for activation.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>When false, a load stops at 0.9 until it is set to true.</summary>
    public bool AllowActivation { get; set; } = true;

    /// <summary>The loaded scene, once activated.</summary>
    public Scene? Scene { get; internal set; }

    public event Action<SceneLoadOperation>? Completed;

    internal int FramesWaited { get; set; }

    internal bool Additive { get; init; }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}

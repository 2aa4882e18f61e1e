using System.Collections;
using Engine;

namespace Monetization;

/// <summary>
/// Creates the monetization objects once per run, 15 frames after the first scene started (so the scene
/// has settled); an initializer in a later scene creates nothing.
/// </summary>
public sealed class MonetizationInitializer : Behaviour
{
    public const int InitializeSkipFrameCount = 15;

    public Template[] m_ObjectsToSpawn = Array.Empty<Template>();

    /// <summary>Whether this run's monetization objects were created (or are on their way); set beforehand, none are.</summary>
    public static bool Initialized { get; set; }

    public void OnGameLoaded() => StartRoutine(Initialize());

    protected override void OnCreate() => StartRoutine(Initialize());

    [DomainReset]
    private static void DomainReset() => Initialized = false;

    private IEnumerator Initialize()
    {
        if (Initialized)
        {
            yield break;
        }
        Initialized = true;
        yield return Wait.Frames(InitializeSkipFrameCount);
        foreach (Template template in m_ObjectsToSpawn)
        {
            SceneObject.Instantiate(template);
        }
    }
}

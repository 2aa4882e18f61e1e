using CoreKit;
using Engine;
using Engine.Rendering;

namespace Controller.Character;

/// <summary>
/// A mesh only third person shows: it follows "OnPerspectiveChanged" on the root of its hierarchy (from
/// creation; a skin moves it onto the character that wears it) and hides its object in first person.
/// </summary>
public sealed class ThirdPersonObject : Behaviour
{
    private MeshRenderer? m_SkinnedMeshRenderer;
    private SceneObject? m_Root;
    private readonly SubscriptionBag _rootSubscriptions = new();

    public SceneObject? Root => m_Root;

    protected override void OnCreate()
    {
        m_SkinnedMeshRenderer = GetComponent<MeshRenderer>();
        Follow(Transform.Root.SceneObject);
    }

    protected override void OnDestroy()
    {
        m_Root = null;
    }

    /// <summary>Listens to <paramref name="root"/>'s perspective instead of the root it listened to before.</summary>
    public void Follow(SceneObject root)
    {
        if (root == m_Root)
        {
            return;
        }
        _rootSubscriptions.Release();
        m_Root = root;
        _rootSubscriptions.On<bool>(root, CharacterEvents.PerspectiveChanged, OnPerspectiveChanged);
    }

    private void OnPerspectiveChanged(bool isFirstPerson)
    {
        SceneObject target = m_SkinnedMeshRenderer?.SceneObject ?? SceneObject;
        target.SetActive(!isFirstPerson);
    }
}

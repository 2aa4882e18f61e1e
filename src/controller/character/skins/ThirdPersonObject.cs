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
    private Action<bool>? _onPerspectiveChanged;

    public SceneObject? Root => m_Root;

    protected override void OnCreate()
    {
        m_SkinnedMeshRenderer = GetComponent<MeshRenderer>();
        Follow(Transform.Root.SceneObject);
    }

    protected override void OnDestroy() => Unsubscribe();

    /// <summary>Listens to <paramref name="root"/>'s perspective instead of the root it listened to before.</summary>
    public void Follow(SceneObject root)
    {
        if (root == m_Root)
        {
            return;
        }
        Unsubscribe();
        m_Root = root;
        _onPerspectiveChanged ??= OnPerspectiveChanged;
        EventHandler.Subscribe(root, CharacterEvents.OnPerspectiveChanged, _onPerspectiveChanged);
    }

    private void OnPerspectiveChanged(bool isFirstPerson)
    {
        SceneObject target = m_SkinnedMeshRenderer?.SceneObject ?? SceneObject;
        target.SetActive(!isFirstPerson);
    }

    private void Unsubscribe()
    {
        if (m_Root is not null)
        {
            EventHandler.Unsubscribe(m_Root, CharacterEvents.OnPerspectiveChanged, _onPerspectiveChanged);
            m_Root = null;
        }
    }
}

using CoreKit;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Game;

namespace Controller.Character;

/// <summary>
/// The root of a character's visible body. On creation it notes which of its meshes sit on the overlay layer;
/// once a skin handler attached it to a character, it follows that character's perspective (overlay meshes and
/// hidden bones in first person) until it is destroyed.
/// </summary>
public class CharacterSkin : Behaviour
{
    public BaseCharacter? m_Character;

    /// <summary>The humanoid bones shrunk to nothing in first person, so the head does not block the view; third person gives them back the scale they had.</summary>
    public HumanBone[] m_FirstPersonHiddenBones = { HumanBone.Head };

    private readonly List<MeshRenderer> m_OverlaySkinnedMeshRenderers = new();
    private System.Numerics.Vector3[] _shownScales = Array.Empty<System.Numerics.Vector3>();
    private readonly SubscriptionBag _characterSubscriptions = new();

    public BaseCharacter? Character => m_Character;

    public IReadOnlyList<MeshRenderer> OverlayMeshes => m_OverlaySkinnedMeshRenderers;

    protected override void OnCreate()
    {
        foreach (MeshRenderer mesh in GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (mesh.SceneObject.Layer == LayerManager.OverlayLayer)
            {
                m_OverlaySkinnedMeshRenderers.Add(mesh);
            }
        }
    }

    /// <summary>Belongs to <paramref name="character"/> from now on and follows its "OnPerspectiveChanged".</summary>
    public virtual void Attach(BaseCharacter character)
    {
        _characterSubscriptions.Release();
        m_Character = character;
        _characterSubscriptions.On<bool>(character.SceneObject, CoreKit.CharacterEvents.OnPerspectiveChanged, OnPerspectiveChanged);
        foreach (ThirdPersonObject thirdPersonOnly in GetComponentsInChildren<ThirdPersonObject>(includeInactive: true))
        {
            thirdPersonOnly.Follow(character.SceneObject);
        }
    }

    /// <summary>Overlay meshes go to the overlay layer in first person (layer 0 otherwise); the hidden bones shrink to nothing.</summary>
    public void OnPerspectiveChanged(bool isFirstPerson)
    {
        int layer = isFirstPerson ? LayerManager.OverlayLayer : LayerManager.DefaultLayer;
        foreach (MeshRenderer mesh in m_OverlaySkinnedMeshRenderers)
        {
            if (mesh.IsAlive())
            {
                mesh.SceneObject.Layer = layer;
            }
        }
        Animator? animator = m_Character?.AnimatorMonitor?.Animator;
        if (animator is null)
        {
            return;
        }
        if (_shownScales.Length != m_FirstPersonHiddenBones.Length)
        {
            _shownScales = new System.Numerics.Vector3[m_FirstPersonHiddenBones.Length];
            Array.Fill(_shownScales, System.Numerics.Vector3.One);
        }
        for (int i = 0; i < m_FirstPersonHiddenBones.Length; i++)
        {
            if (animator.GetBoneTransform(m_FirstPersonHiddenBones[i]) is { } transform)
            {
                Hide(transform, i, isFirstPerson);
            }
        }
    }

    /// <summary>
    /// Shrinks a bone to nothing, remembering the scale it had, or gives it that scale back: a grown body's
    /// scaler may have set a scale of its own on it (the head keeps its size against a wider chest).
    /// </summary>
    private void Hide(Transform bone, int slot, bool hidden)
    {
        System.Numerics.Vector3 current = bone.LocalScale;
        if (hidden)
        {
            if (current != System.Numerics.Vector3.Zero)
            {
                _shownScales[slot] = current;
            }
            bone.LocalScale = System.Numerics.Vector3.Zero;
        }
        else if (current == System.Numerics.Vector3.Zero)
        {
            bone.LocalScale = _shownScales[slot];
        }
    }

    protected override void OnDestroy() => _characterSubscriptions.Release();
}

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

    /// <summary>The humanoid bones shrunk to nothing in first person, so the head does not block the view.</summary>
    public HumanBone[] m_FirstPersonHiddenBones = { HumanBone.Head };

    private readonly List<MeshRenderer> m_OverlaySkinnedMeshRenderers = new();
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
        System.Numerics.Vector3 scale = isFirstPerson ? System.Numerics.Vector3.Zero : System.Numerics.Vector3.One;
        foreach (HumanBone bone in m_FirstPersonHiddenBones)
        {
            if (animator.GetBoneTransform(bone) is { } transform)
            {
                transform.LocalScale = scale;
            }
        }
    }

    protected override void OnDestroy() => _characterSubscriptions.Release();
}

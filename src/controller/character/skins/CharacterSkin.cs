using Controller.Utils;
using CoreKit;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Game;

namespace Controller.Character;

/// <summary>
/// The root of a character's visible body. On creation it notes which of its meshes sit on the overlay layer;
/// once a skin handler attached it to a character, it follows that character's perspective (overlay meshes,
/// hidden bones and hidden meshes in first person) until it is destroyed. A dead character is seen from
/// outside (its ragdoll), so death shows the whole body again and a revive applies the perspective anew.
/// </summary>
public class CharacterSkin : Behaviour
{
    public BaseCharacter? m_Character;

    /// <summary>The humanoid bones shrunk to nothing in first person, so the head does not block the view; third person gives them back the scale they had.</summary>
    public HumanBone[] m_FirstPersonHiddenBones = { HumanBone.Head };

    /// <summary>
    /// The humanoid bones whose meshes (theirs and those below them) are not drawn in first person: the eye sits
    /// inside the upper body, and the first-person arms stand in for the body's own. The legs stay in view.
    /// </summary>
    public HumanBone[] m_FirstPersonHiddenMeshBones = { HumanBone.Spine };

    private readonly List<MeshRenderer> m_OverlaySkinnedMeshRenderers = new();
    private System.Numerics.Vector3[] _shownScales = Array.Empty<System.Numerics.Vector3>();
    private readonly SubscriptionBag _characterSubscriptions = new();
    private readonly List<MeshRenderer> m_HiddenMeshes = new();
    private bool m_IsFirstPerson;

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
        _characterSubscriptions.On<bool>(character.SceneObject, CoreKit.CharacterEvents.PerspectiveChanged, OnPerspectiveChanged);
        _characterSubscriptions.On<Traits.DamageData>(character.SceneObject, CoreKit.CharacterEvents.CharacterDeath, OnDeath);
        _characterSubscriptions.On(character.SceneObject, CoreKit.CharacterEvents.CharacterRevive, OnRevive);
        foreach (ThirdPersonObject thirdPersonOnly in GetComponentsInChildren<ThirdPersonObject>(includeInactive: true))
        {
            thirdPersonOnly.Follow(character.SceneObject);
        }
    }

    /// <summary>
    /// Overlay meshes go to the overlay layer in first person (layer 0 otherwise); the hidden bones shrink to
    /// nothing and the upper body's meshes are not drawn. While the character is dead it stays seen from outside.
    /// </summary>
    public void OnPerspectiveChanged(bool isFirstPerson)
    {
        m_IsFirstPerson = isFirstPerson;
        ApplyPerspective(isFirstPerson && m_Character?.Health is not { IsAlive: false });
    }

    private void ApplyPerspective(bool isFirstPerson)
    {
        int layer = isFirstPerson ? LayerManager.OverlayLayer : LayerManager.DefaultLayer;
        foreach (MeshRenderer mesh in m_OverlaySkinnedMeshRenderers)
        {
            if (mesh.IsAlive())
            {
                mesh.SceneObject.Layer = layer;
            }
        }
        HideUpperBody(isFirstPerson);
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

    private void OnDeath(Traits.DamageData damage) => ApplyPerspective(false);

    private void OnRevive() => ApplyPerspective(m_IsFirstPerson);

    /// <summary>Hides the shown meshes below the hidden mesh bones, or shows again exactly those it hid.</summary>
    private void HideUpperBody(bool hide)
    {
        foreach (MeshRenderer mesh in m_HiddenMeshes)
        {
            if (mesh.IsAlive())
            {
                mesh.Enabled = true;
            }
        }
        m_HiddenMeshes.Clear();
        Animator? animator = m_Character?.AnimatorMonitor?.Animator;
        if (!hide || animator is null)
        {
            return;
        }
        foreach (HumanBone bone in m_FirstPersonHiddenMeshBones)
        {
            if (animator.GetBoneTransform(bone) is not { } transform)
            {
                continue;
            }
            foreach (MeshRenderer mesh in transform.SceneObject.GetComponentsInChildren<MeshRenderer>())
            {
                if (mesh.Enabled && mesh.SceneObject.Layer != LayerManager.OverlayLayer)
                {
                    mesh.Enabled = false;
                    m_HiddenMeshes.Add(mesh);
                }
            }
        }
    }
}

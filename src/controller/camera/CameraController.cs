using System.Numerics;
using Controller.Character;
using CoreKit;
using Engine;
using Engine.Animation;
using Game.SaveSystem;

namespace Controller.Camera;

/// <summary>
/// The camera that follows the local player, and that player's look source. It owns a list of views of which
/// one at most is active; the player's locomotion handler calls <see cref="Move"/> after each frame's updates
/// and the active view turns the look input into the camera's rotation and position. On creation it takes its
/// camera, leaves any parent and binds its views; on destruction it releases them. It announces
/// "OnCharacterAttachLookSource" and "OnPerspectiveChanged" on the attached character.
/// </summary>
public sealed class CameraController : Singleton<CameraController>, ILookSource
{
    public float m_LookDistance = 1000f;
    public Engine.Rendering.Camera? m_FirstPersonCamera;
    public HumanBone[] m_DisableFirstPersonBones = { HumanBone.Head };
    public ViewType[] m_ViewTypes = Array.Empty<ViewType>();

    [NonSerialized] private readonly Dictionary<Type, int> m_ViewTypeMap = new();
    private ViewType? m_ViewType;
    private CharacterLocomotion? m_CharacterLocomotion;

    /// <summary>The saved perspective: true for first person (settings key "IsFirstPerson").</summary>
    public static bool IsFirstPersonSaved
    {
        get => SaveManager.IsFirstPerson;
        set => SaveManager.IsFirstPerson = value;
    }

    public float LookDistance => m_LookDistance;

    /// <summary>The overlay camera of the first-person view, if any.</summary>
    public Engine.Rendering.Camera? FirstPersonCamera => m_FirstPersonCamera;

    /// <summary>The humanoid bones a skin hides in first person.</summary>
    public IReadOnlyList<HumanBone> DisableFirstPersonBones => m_DisableFirstPersonBones;

    public IReadOnlyList<ViewType> ViewTypes => m_ViewTypes;

    public ViewType? ViewType => m_ViewType;

    public CharacterLocomotion? CharacterLocomotion => m_CharacterLocomotion;

    public Engine.Rendering.Camera Camera { get; private set; } = null!;

    /// <summary>After the camera was placed (each frame, after the updates): what follows the view on the screen places itself now.</summary>
    public event Action? Moved;

    protected override void OnCreate()
    {
        base.OnCreate();
        Camera = GetComponent<Engine.Rendering.Camera>() ?? SceneObject.AddComponent<Engine.Rendering.Camera>();
        Transform.SetParent(null, true);
        m_ViewTypeMap.Clear();
        for (int i = 0; i < m_ViewTypes.Length; i++)
        {
            ViewType view = m_ViewTypes[i];
            view.Initialize(this);
            if (!m_ViewTypeMap.TryAdd(view.GetType(), i))
            {
                throw new InvalidOperationException($"The camera lists the view type {view.GetType().Name} twice.");
            }
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        foreach (ViewType view in m_ViewTypes)
        {
            view.Deinitialize();
        }
    }

    /// <summary>Follows <paramref name="locomotion"/>'s character, or nobody (the views go idle).</summary>
    public void AttachCharacter(CharacterLocomotion? locomotion)
    {
        if (locomotion != m_CharacterLocomotion)
        {
            ResetViewType();
        }
        m_CharacterLocomotion = locomotion;
        if (locomotion is null)
        {
            ResetViewType();
            foreach (ViewType view in m_ViewTypes)
            {
                view.AttachCharacter(null);
            }
            m_FirstPersonCamera?.Transform.SetParent(Transform, false);
            return;
        }
        foreach (ViewType view in m_ViewTypes)
        {
            view.AttachCharacter(locomotion);
        }
        Move(CharacterYaw(), 0f, Vector2.Zero);
        EventHandler.Execute<ILookSource>(locomotion.SceneObject, CharacterEvents.CharacterAttachLookSource, this);
    }

    /// <summary>
    /// Makes the listed view of exactly <paramref name="type"/> active, carrying the character's yaw and the
    /// previous view's pitch over; first and third person announce the perspective on the character.
    /// </summary>
    public void SetViewType(Type? type)
    {
        if (type is null || m_ViewType?.GetType() == type)
        {
            return;
        }
        if (!m_ViewTypeMap.TryGetValue(type, out int index))
        {
            Log.Error("Error: Unable to find the view type with name " + type.FullName + ".");
            return;
        }
        bool wasActive = m_ViewType is not null;
        float yaw = 0f;
        float pitch = 0f;
        if (m_ViewType is not null)
        {
            yaw = CharacterYaw();
            pitch = m_ViewType.Pitch;
            m_ViewType.Deactivate();
        }
        m_ViewType = m_ViewTypes[index];
        m_ViewType.Activate(yaw, pitch);
        if (!wasActive)
        {
            Move(CharacterYaw(), 0f, Vector2.Zero);
        }
        bool isFirstPerson = m_ViewType is FirstPerson;
        m_FirstPersonCamera?.SceneObject.SetActive(isFirstPerson);
        if (IsPerspective(type) && m_CharacterLocomotion is not null)
        {
            EventHandler.Execute(m_CharacterLocomotion.SceneObject, CharacterEvents.PerspectiveChanged, isFirstPerson);
        }
    }

    /// <summary>Deactivates the active view, if any.</summary>
    public void ResetViewType()
    {
        m_ViewType?.Deactivate();
        m_ViewType = null;
    }

    /// <summary>
    /// Flips between first and third person and saves the choice (with no view active: first person);
    /// nothing while another view (the ragdoll's, a fight's) is active.
    /// </summary>
    public void SwitchPerspective()
    {
        if (m_ViewType is not null && !IsPerspective(m_ViewType.GetType()))
        {
            return;
        }
        bool firstPerson = m_ViewType is not FirstPerson;
        SetViewType(firstPerson ? typeof(FirstPerson) : typeof(ThirdPerson));
        IsFirstPersonSaved = firstPerson;
    }

    /// <summary>First and third person are the two perspectives; the other views (ragdoll, fight) are passing states.</summary>
    private static bool IsPerspective(Type type) => type == typeof(FirstPerson) || type == typeof(ThirdPerson);

    /// <summary>Turns and places the camera through the active view (after each frame's updates).</summary>
    public void Move(float deltaYaw, float deltaPitch, Vector2 lookDelta)
    {
        if (m_ViewType is null || m_CharacterLocomotion is null)
        {
            return;
        }
        Transform.Rotation = m_ViewType.Rotate(deltaYaw, deltaPitch, lookDelta);
        Transform.Position = m_ViewType.Move();
        Moved?.Invoke();
    }

    public Vector3 GetLookPosition() => Transform.Position;

    public Vector3 GetLookDirection() => Transform.Forward;

    /// <summary>Turns the camera behind the character: the active view's pitch goes to 0 and its yaw to the character's.</summary>
    public void ResetRotation()
    {
        if (m_ViewType is null)
        {
            return;
        }
        m_ViewType.ResetRotation();
        Transform.Rotation = m_ViewType.Rotate(CharacterYaw(), 0f, Vector2.Zero);
    }

    /// <summary><see cref="ResetRotation"/>, then the camera goes where the active view places it.</summary>
    public void ResetPositionAndRotation()
    {
        ResetRotation();
        if (m_ViewType is not null && m_CharacterLocomotion is not null)
        {
            Transform.Position = m_ViewType.Move();
            Moved?.Invoke();
        }
    }

    private float CharacterYaw() => m_CharacterLocomotion is null ? 0f : Math3D.ToEuler(m_CharacterLocomotion.Rotation).Y;
}

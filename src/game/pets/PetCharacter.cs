using Controller.Utils;
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Character;

namespace Game.Pets;

/// <summary>
/// The moving body of an equipped pet. Every physics step it glides (critically damped) to its place in the
/// owner's formation, set down on whatever is below that place, and turns with the owner; when the owner
/// is suddenly far away (a new room) it is put in its place at once. Every frame its
/// look hops while it travels and breathes gently while it stands, each pet on its own beat.
/// </summary>
public sealed class PetCharacter : Behaviour
{
    public const float HopHeight = 0.16f;
    public const float HopsPerMetre = 1.6f;
    public const float WalkingSpeed = 0.35f;

    /// <summary>Farther than this from its place (the owner went to another room), a pet is put there at once.</summary>
    public const float SnapDistance = 8f;

    public float m_SmoothTime = 0.2f;
    public Transform? m_SkinParent;

    private ArmwrestlingCharacter? m_Owner;
    private Pet? m_Pet;
    private bool m_IsInitialized;
    private Rigidbody? m_Rigidbody;
    private Vector3 m_SmoothVelocity;
    private Vector3 m_FollowOffset;
    private Transform? m_Body;
    private float m_HopPhase;
    private float m_Walking;

    public Pet? Pet => m_Pet;

    public ArmwrestlingCharacter? Owner => m_Owner;

    public Vector3 FollowOffset => m_FollowOffset;

    public bool IsInitialized => m_IsInitialized;

    /// <summary>How much the pet is travelling now, 0 (standing) to 1 (hopping along).</summary>
    public float Walking => m_Walking;

    protected override void OnCreate() => m_Rigidbody = GetComponent<Rigidbody>();

    public void Initialize(ArmwrestlingCharacter owner, Pet pet)
    {
        m_IsInitialized = true;
        m_Owner = owner;
        m_Pet = pet;
        m_HopPhase = Rand.Range(0f, MathF.PI);
        SetSkin(pet);
    }

    /// <summary>Puts the pet's look under the skin parent (nothing for a pet whose kind is unknown).</summary>
    public void SetSkin(Pet pet)
    {
        Transform parent = m_SkinParent ?? Transform;
        for (int i = parent.ChildCount - 1; i >= 0; i--)
        {
            SceneObject.Destroy(parent.GetChild(i).SceneObject);
        }
        m_Body = null;
        if (pet.Model?.SkinTemplate is not { } template)
        {
            return;
        }
        SceneObject skin = SceneObject.Instantiate(template, parent);
        m_Body = skin.GetComponent<PetSkin>()?.Body ?? skin.Transform;
    }

    public void SetFollowOffset(Vector3 offset) => m_FollowOffset = offset;

    protected override void OnPhysicsStep()
    {
        if (!m_IsInitialized || !m_Owner.IsAlive() || m_Rigidbody is null)
        {
            return;
        }
        Transform owner = m_Owner.Transform;
        Vector3 origin = owner.TransformPoint(m_FollowOffset);
        Vector3 target = origin;
        if (Physics.Raycast(origin, -owner.Up, out RaycastHit hit, float.PositiveInfinity, LayerManager.SolidObjectLayers, QueryTriggerInteraction.Ignore))
        {
            target.Y = hit.Point.Y;
        }
        Vector3 position = m_Rigidbody.Position;
        if (Vector3.DistanceSquared(position, target) > SnapDistance * SnapDistance)
        {
            position = target;
            m_SmoothVelocity = Vector3.Zero;
        }
        m_Rigidbody.Position = Math3D.SmoothDamp(position, target, ref m_SmoothVelocity, m_SmoothTime, GameTime.DeltaTime);
        m_Rigidbody.Rotation = m_Owner.BaseCharacter?.CharacterLocomotion?.Rotation ?? owner.Rotation;
    }

    protected override void OnUpdate()
    {
        if (m_Body is null)
        {
            return;
        }
        float dt = GameTime.DeltaTime;
        float speed = new Vector2(m_SmoothVelocity.X, m_SmoothVelocity.Z).Length();
        m_Walking = Mathf.MoveTowards(m_Walking, speed > WalkingSpeed ? 1f : 0f, dt * 5f);
        m_HopPhase += MathF.PI * HopsPerMetre * MathF.Max(speed, 1.5f * m_Walking) * dt;
        float hop = MathF.Abs(MathF.Sin(m_HopPhase)) * HopHeight * m_Walking;
        float breath = MathF.Sin(GameTime.Time * 2.4f + m_HopPhase * 0.1f) * 0.025f * (1f - m_Walking);
        m_Body.LocalPosition = new Vector3(0f, hop, 0f);
        m_Body.LocalScale = new Vector3(1f - breath * 0.5f, 1f + breath, 1f - breath * 0.5f);
    }
}

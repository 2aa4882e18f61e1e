using System.Numerics;
using Engine;
using Engine.Navigation;

namespace Controller.Character.Abilities;

/// <summary>
/// The bots' navigation ability: as <see cref="NavMeshAgentMovement"/>, and on a jump link the character also
/// turns to face the link's end, so that a jump at a ledge's wall is a jump the hang can turn into a climb.
/// </summary>
[Serializable]
public sealed class LinkFacingNavMeshAgentMovement : NavMeshAgentMovement
{
    private bool _facingLink;
    private float _linkYaw;

    public override bool UpdateOffMeshLink()
    {
        bool handled = base.UpdateOffMeshLink();
        _facingLink = handled;
        if (handled)
        {
            Vector3 toEnd = CurrentLinkEnd - m_Transform.Position;
            toEnd.Y = 0f;
            if (toEnd.LengthSquared() > 0.01f)
            {
                _linkYaw = Math3D.ToEuler(Math3D.LookRotation(toEnd, Vector3.UnitY)).Y;
            }
        }
        return handled;
    }

    public override void UpdateAbility()
    {
        _facingLink = false;
        base.UpdateAbility();
    }

    public override void UpdateRotation()
    {
        if (_facingLink && UpdateLocomotionRotation)
        {
            m_CharacterLocomotion.LookRotation = Math3D.Euler(0f, _linkYaw, 0f);
            return;
        }
        base.UpdateRotation();
    }
}

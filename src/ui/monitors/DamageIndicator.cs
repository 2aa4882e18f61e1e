using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// One direction mark round the screen centre, saying where a hit on the local character came from. The
/// damage indicator monitor takes it from the pool, places and fades it. On creation it takes its image and
/// rectangle and hides until it is given out.
/// </summary>
public sealed class DamageIndicator : Behaviour
{
    public Transform? Attacker { get; set; }

    public Vector3 Position { get; set; }

    /// <summary>Degrees about the world up axis from the character's facing to the hit: 0 behind, 180 in front.</summary>
    public float Angle { get; set; }

    public float DisplayTime { get; set; }

    public RectTransform RectTransform { get; private set; } = null!;

    public Image? Image { get; private set; }

    protected override void OnCreate()
    {
        RectTransform = (RectTransform)Transform;
        Image = GetComponentInChildren<Image>();
        SceneObject.SetActive(false);
    }
}

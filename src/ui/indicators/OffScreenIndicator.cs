using System.Numerics;
using Controller.Camera;
using Controller.Character;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// Marks places in the world for the local player. Each marked place gets an <see cref="Indicator"/> made
/// from <see cref="m_IndicatorTemplate"/>: on the place while it is in view, pinned to a rectangle just
/// inside the screen edge with its arrow towards the place while it is not (behind the camera counts as off
/// screen, mirrored through the centre), always with the distance from the player in whole metres.
/// Indicators stay hidden until the local character is attached, and while their place is hidden.
/// </summary>
public sealed class OffScreenIndicator : CharacterMonitor
{
    public float m_ScreenBoundOffset = 0.9f;

    /// <summary>
    /// Where a marked place's pin stands: at chest height on the place, so the pin and its distance stay under the
    /// place's own board (a table's at 2.75 m, a bag's at 3.3 m) instead of covering it.
    /// </summary>
    public static readonly Vector3 PlaceOffset = new(0f, 1.4f, 0f);
    public Template? m_IndicatorTemplate;

    private Camera? m_Camera;
    private Vector2 m_ScreenSize;
    private Vector3 m_ScreenCentre;
    private Vector3 m_ScreenBounds;
    private readonly List<Indicator> m_Indicators = new();
    private readonly List<WorldLabelExclusion> m_HudPieces = new();
    private CameraController? m_CameraController;
    private Action? _placeAll;

    public IReadOnlyList<Indicator> Indicators => m_Indicators;

    public Vector3 ScreenCentre => m_ScreenCentre;

    public Vector3 ScreenBounds => m_ScreenBounds;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_Camera = Camera.Main;
        if (PlayerCharacter.Local is { } local)
        {
            OnAttachCharacter(local);
        }
    }

    /// <summary>
    /// Measures the screen, learns the HUD's pieces (every screen is built by the first frame) and follows the
    /// camera: markers are placed again once it has moved, so they are on their places in the frame drawn.
    /// </summary>
    protected override void OnStart()
    {
        MeasureScreen(SceneObject.World.Input.ScreenSize);
        foreach (WorldLabelExclusion piece in SceneObject.FindAll<WorldLabelExclusion>(includeInactive: true))
        {
            // The markers keep labels off themselves; they come and go, and are no HUD piece.
            if (!piece.Transform.IsChildOf(Transform))
            {
                m_HudPieces.Add(piece);
            }
        }
        m_CameraController = CameraController.Instance;
        if (m_CameraController is not null)
        {
            _placeAll ??= PlaceAll;
            m_CameraController.Moved += _placeAll;
        }
    }

    protected override void OnDestroy()
    {
        if (m_CameraController is not null && _placeAll is not null)
        {
            m_CameraController.Moved -= _placeAll;
        }
        base.OnDestroy();
    }

    /// <summary>Marks <paramref name="target"/> (its position + <paramref name="offset"/>) with a new indicator.</summary>
    public Indicator? SetTarget(Transform target, Vector3 offset)
    {
        if (m_IndicatorTemplate is null)
        {
            Log.Error($"{Name} has no indicator template.");
            return null;
        }
        Indicator? indicator = SceneObject.Instantiate(m_IndicatorTemplate, Transform).GetComponent<Indicator>();
        if (indicator is null)
        {
            Log.Error($"Template \"{m_IndicatorTemplate.Name}\" makes no Indicator.");
            return null;
        }
        indicator.SetTarget(target, offset);
        m_Indicators.Add(indicator);
        if (!m_Character.IsAlive())
        {
            indicator.SceneObject.SetActive(false);
        }
        else if (target.SceneObject.ActiveInHierarchy)
        {
            Place(indicator);
        }
        return indicator;
    }

    /// <summary>Removes the first indicator of <paramref name="target"/>; a target without one changes nothing.</summary>
    public void RemoveTarget(Transform? target)
    {
        int index = m_Indicators.FindIndex(i => ReferenceEquals(i.Target, target));
        if (index < 0)
        {
            return;
        }
        Indicator indicator = m_Indicators[index];
        m_Indicators.RemoveAt(index);
        if (indicator.IsAlive())
        {
            SceneObject.Destroy(indicator.SceneObject);
        }
    }

    /// <summary>Removes <paramref name="indicator"/> itself, whatever else marks the same place.</summary>
    public void RemoveIndicator(Indicator indicator)
    {
        if (m_Indicators.Remove(indicator) && indicator.IsAlive())
        {
            SceneObject.Destroy(indicator.SceneObject);
        }
    }

    public void RemoveAllTargets()
    {
        foreach (Indicator indicator in m_Indicators)
        {
            if (indicator.IsAlive())
            {
                SceneObject.Destroy(indicator.SceneObject);
            }
        }
        m_Indicators.Clear();
    }

    /// <summary>Whether an indicator marks <paramref name="target"/>.</summary>
    public bool HasTarget(Transform? target) => m_Indicators.Exists(i => ReferenceEquals(i.Target, target));

    protected override void OnAttachCharacter(BaseCharacter? character)
    {
        base.OnAttachCharacter(character);
        foreach (Indicator indicator in m_Indicators)
        {
            if (indicator.IsAlive())
            {
                indicator.SceneObject.SetActive(true);
            }
        }
    }

    protected override void OnUpdate() => PlaceAll();

    private void PlaceAll()
    {
        if (!m_Character.IsAlive())
        {
            return;
        }
        Vector2 screen = SceneObject.World.Input.ScreenSize;
        if (screen != m_ScreenSize)
        {
            // A window made larger or full screen moves the edge with it.
            MeasureScreen(screen);
        }
        for (int i = 0; i < m_Indicators.Count; i++)
        {
            Place(m_Indicators[i]);
        }
    }

    private void MeasureScreen(Vector2 screen)
    {
        m_ScreenSize = screen;
        m_ScreenCentre = new Vector3(screen.X * 0.5f, screen.Y * 0.5f, 0f);
        m_ScreenBounds = new Vector3(screen.X * 0.5f * m_ScreenBoundOffset, screen.Y * 0.5f * m_ScreenBoundOffset, 0f);
    }

    /// <summary>
    /// Moves one indicator to its place's screen point, or to the screen edge towards it. It is not drawn where it
    /// would lie on a HUD piece: the piece stays readable, and a place there is in view anyway.
    /// </summary>
    private void Place(Indicator indicator)
    {
        if (!indicator.IsAlive())
        {
            return;
        }
        Transform? target = indicator.Target;
        m_Camera ??= Camera.Main;
        bool shown = target.IsAlive() && target.SceneObject.ActiveInHierarchy && m_Character.IsAlive() && m_Camera is not null;
        Vector3 position = default;
        float angle = 0f;
        bool onScreen = false;
        Vector3 point = default;
        if (shown)
        {
            point = target!.Position + indicator.Offset;
            Vector3 screen = m_Camera!.WorldToScreenPoint(point, m_ScreenSize);
            onScreen = IsOnScreen(screen, m_ScreenSize);
            (position, angle) = onScreen ? OnScreen(screen, m_ScreenCentre) : EdgePlacement(screen, m_ScreenCentre, m_ScreenBounds);
            shown = !OnHudPiece(indicator, position);
        }
        if (indicator.SceneObject.ActiveSelf != shown)
        {
            indicator.SceneObject.SetActive(shown);
        }
        if (!shown)
        {
            return;
        }
        indicator.ShowOnScreen(onScreen);
        if (indicator.m_Arrow is not null)
        {
            indicator.m_Arrow.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        }
        indicator.ShowDistance(Vector3.Distance(m_Character!.Transform.Position, point));
        indicator.Transform.Position = position;
    }

    /// <summary>Whether the indicator, centred on <paramref name="position"/>, would lie on a shown HUD piece.</summary>
    private bool OnHudPiece(Indicator indicator, Vector3 position)
    {
        if (indicator.Transform is not RectTransform rect)
        {
            return false;
        }
        Vector2 half = rect.Size * (0.5f * MathF.Abs(rect.LossyScale.X));
        var drawn = Rect.FromMinMax(new Vector2(position.X, position.Y) - half, new Vector2(position.X, position.Y) + half);
        foreach (WorldLabelExclusion piece in m_HudPieces)
        {
            if (piece.IsAlive() && piece.SceneObject.ActiveInHierarchy && WorldLabelFade.Uncovered(drawn, piece.ScreenRect) < 1f)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>In front of the camera and strictly inside the screen: the border counts as off screen.</summary>
    public static bool IsOnScreen(Vector3 screen, Vector2 size) =>
        screen.Z > 0f && screen.X > 0f && screen.Y > 0f && screen.X < size.X && screen.Y < size.Y;

    /// <summary>The indicator stands on the point; the angle (radians) is the direction from the centre.</summary>
    public static (Vector3 Position, float Angle) OnScreen(Vector3 screen, Vector3 centre)
    {
        float dx = screen.X - centre.X;
        float dy = screen.Y - centre.Y;
        if (screen.Z - centre.Z < 0f)
        {
            dx = -dx;
            dy = -dy;
        }
        return (new Vector3(screen.X, screen.Y, 0f), MathF.Atan2(dy, dx));
    }

    /// <summary>
    /// The point on the edge rectangle (half sizes <paramref name="bounds"/> about <paramref name="centre"/>) in the
    /// direction of the screen point; a point behind the camera is mirrored through the centre first. The angle is in radians.
    /// </summary>
    public static (Vector3 Position, float Angle) EdgePlacement(Vector3 screen, Vector3 centre, Vector3 bounds)
    {
        Vector3 d = screen - centre;
        if (d.Z < 0f)
        {
            d = -d;
        }
        float angle = MathF.Atan2(d.Y, d.X);
        float k = MathF.Tan(angle);
        float x = d.X > 0f ? bounds.X : -bounds.X;
        float y = k * x;
        if (y > bounds.Y)
        {
            y = bounds.Y;
            x = bounds.Y / k;
        }
        else if (y < -bounds.Y)
        {
            y = -bounds.Y;
            x = -bounds.Y / k;
        }
        return (new Vector3(x + centre.X, y + centre.Y, centre.Z), angle);
    }
}

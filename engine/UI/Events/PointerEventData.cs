using System.Numerics;

namespace Engine.UI;

/// <summary>
/// What a pointer (the mouse or one touch) is doing, handed to the UI's pointer handlers. One instance per
/// pointer is reused from frame to frame: read it during the call, do not keep it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The id of the mouse (or the primary pointer); touches use their own ids, 0 and up.</summary>
    public const int MousePointerId = -1;

    internal PointerEventData(int pointerId) => PointerId = pointerId;

    public int PointerId { get; internal set; }

    /// <summary>Screen pixels from the top-left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down, in screen pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel or two-finger scrolling this frame, positive away from the user.</summary>
    public float ScrollDelta { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>The graphic under the pointer this frame (none when it is over no UI).</summary>
    public Graphic? Hit { get; internal set; }

    /// <summary>
    /// Whether a drag starts only after the pointer moved a few pixels. Set false in
    /// <see cref="IInitializePotentialDragHandler.OnInitializePotentialDrag"/> for controls that follow at once (sticks).
    /// </summary>
    public bool UseDragThreshold { get; set; } = true;
}

using System.Numerics;

namespace Engine.Input;

/// <summary>A touch or the mouse: where it is (screen pixels from the top-left) and its press edges this frame.</summary>
public record struct PointerState(int Id, Vector2 Position, bool Held, bool Pressed, bool Released);

using Engine.UI;

namespace KnuckleGym.Content.UI;

/// <summary>A round button as built: the root to place, and the button (on a child) to bind.</summary>
internal readonly record struct RoundButtonParts(RectTransform Root, Button Button);

namespace Engine.Input;

/// <summary>
/// The mouse's movement feeds two named axes while <see cref="HoldMouse"/> or <see cref="HoldKey"/> is held
/// (always while <see cref="Cursor.Locked"/>); with neither, only a locked cursor looks.
/// </summary>
public readonly record struct MouseLookBinding(string XAxis, string YAxis, MouseButton? HoldMouse, Key? HoldKey);

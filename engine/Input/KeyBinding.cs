namespace Engine.Input;

/// <summary>A key that holds a named button; <see cref="WhileTyping"/> keeps it live while a text field has the focus.</summary>
public readonly record struct KeyBinding(Key Key, string Button, bool WhileTyping);

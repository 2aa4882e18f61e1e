namespace Engine.UI;

/// <summary>A UI component that can hold the keyboard focus (an input field): one element of the UI has it at a time.</summary>
public interface IFocusHandler
{
    /// <summary>The element got the focus (it was pressed, or focused from code).</summary>
    void OnFocus();

    /// <summary>The element lost the focus (a press elsewhere, the end of an edit, or from code).</summary>
    void OnBlur();

    /// <summary>Typed text while focused: printable characters and the <see cref="Engine.Input.TextInputKeys"/> controls.</summary>
    void OnTextInput(ReadOnlySpan<char> typed);
}

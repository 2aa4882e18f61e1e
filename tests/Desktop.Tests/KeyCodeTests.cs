/*
 * Checks that DesktopInput.ToRaylib maps each Key and PadButton to the Raylib member of the same
 * name; a name Raylib lacks makes Enum.Parse throw, which fails the test.
 */
using Engine.Desktop;
using Engine.Input;
using Raylib_cs;

namespace Desktop.Tests;

public class KeyCodeTests
{
    [Fact]
    public void Every_engine_key_and_pad_button_is_the_window_librarys_of_the_same_name()
    {
        foreach (Key key in Enum.GetValues<Key>())
        {
            Assert.Equal(Enum.Parse<KeyboardKey>(key.ToString()), DesktopInput.ToRaylib(key));
        }
        foreach (PadButton button in Enum.GetValues<PadButton>())
        {
            Assert.Equal(Enum.Parse<GamepadButton>(button.ToString()), DesktopInput.ToRaylib(button));
        }
    }
}

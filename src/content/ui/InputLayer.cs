/*
 * Lays out the touch controls under a parent rect and returns the object holding them, so a caller
 * can switch them together. Build stretches one group over the parent, then pins a stick and two
 * round buttons to its lower corners. Button makes each round button and ties it to an input name.
 */
using System.Numerics;
using Controller.Character;
using Engine;
using Engine.UI;

namespace KnuckleGym.Content.UI;

/// <summary>The on-screen controls: a stick bottom left ("Horizontal", "Vertical"), and jump and interact buttons bottom right.</summary>
internal static class InputLayer
{
    /// <summary>Builds the controls under <paramref name="input"/> and returns their group (switched by the settings).</summary>
    public static SceneObject Build(RectTransform input, UIArt art)
    {
        RectTransform controls = UIFactory.CreateObject("Controls", input).Stretch();
        VirtualStick stick = UIFactory.CreateVirtualStick(controls, "Move Stick", 300f);
        ((RectTransform)stick.Transform).Pin(new Vector2(0f, 1f), new Vector2(70f, 60f), new Vector2(300f));
        // Measured inwards from the bottom right corner, Jump spans 90 to 280 across and Interact
        // 320 to 460, leaving 40 between them.
        Button(controls, "Jump Button", InputNames.Jump, art.Jump, new Color(0.25f, 0.78f, 0.42f, 0.78f), 190f, new Vector2(90f, 120f));
        Button(controls, "Interact Button", InputNames.Interact, art.Hand, new Color(1f, 0.6f, 0.16f, 0.78f), 140f, new Vector2(320f, 70f));
        return controls.SceneObject;
    }

    private static void Button(RectTransform controls, string name, string buttonName, Sprite icon, Color color, float diameter, Vector2 fromCorner)
    {
        VirtualButton button = UIFactory.CreateVirtualButton(controls, name, buttonName, IconShape.Arrow, color, diameter);
        ((RectTransform)button.Transform).Pin(Vector2.One, fromCorner, new Vector2(diameter));
        // The button is created with an arrow; it keeps that arrow if no "Icon" child with an
        // Image is found.
        if (button.Transform.Find("Icon")?.SceneObject.GetComponent<Image>() is { } symbol)
        {
            symbol.Sprite = icon;
        }
        Image ring = UIFactory.CreateImage(button.Transform, "Edge", SpriteFactory.RingSprite, Color.White.WithAlpha(0.55f));
        ring.RaycastTarget = false;
        ring.RectTransform.Stretch();
    }
}

using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A text set from characters (on the screen or in the world): kept in its own buffer, the same as one set from a string, and free to set again.</summary>
public class TextContentTests
{
    [Fact]
    public void Characters_and_strings_set_the_same_text_and_the_same_characters_again_allocate_nothing()
    {
        using UITest ui = UITest.Boot();
        Text text = UIFactory.CreateText(ui.Root, "Counter", "0", 40f, Color.White);
        text.RectTransform.Size = new Vector2(400f, 60f);
        Span<char> buffer = stackalloc char[8];
        "1234".AsSpan().CopyTo(buffer);

        text.SetContent(buffer[..4]);
        // The text is a copy: the caller's buffer is free again.
        buffer.Fill('x');
        ui.Test.RunFrames(1);
        float width = text.PreferredWidth;
        int glyphs = text.Layout.GlyphCount;
        Assert.Equal("1234", text.Content);

        long before = GC.GetAllocatedBytesForCurrentThread();
        text.SetContent("1234");
        text.SetContent("5678");
        text.SetContent("12");
        _ = text.Layout;
        _ = text.PreferredWidth;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        text.Content = "1234";
        Assert.Equal(glyphs, text.Layout.GlyphCount);
        Assert.Equal(width, text.PreferredWidth);
        Assert.True(text.ContentSpan.SequenceEqual("1234"));
        text.ReserveContent(64);
        before = GC.GetAllocatedBytesForCurrentThread();
        text.SetContent("A longer text than the buffer held");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("A longer text than the buffer held", text.Content);

        // Reserved room covers the layouts too: a fresh text reserved ahead lays out a long line without allocating.
        Text line = UIFactory.CreateText(ui.Root, "Line", string.Empty, 24f, Color.White);
        line.RectTransform.Size = new Vector2(300f, 40f);
        line.ReserveContent(96);
        const string longLine = "<b><color=#FF0000>ShadowHawk</color></b>: Let's chat and enjoy each other's company";
        before = GC.GetAllocatedBytesForCurrentThread();
        line.SetContent(longLine);
        _ = line.Layout;
        _ = line.PreferredWidth;
        _ = line.PreferredHeight;
        // Measured before its width is set, every word is a line of its own.
        line.RectTransform.Size = new Vector2(0f, 40f);
        _ = line.PreferredHeight;
        line.RectTransform.Size = new Vector2(300f, 40f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(line.Layout.LineCount > 1, "The line did not wrap.");
    }

    [Fact]
    public void A_world_text_set_from_characters_lays_out_as_from_a_string_and_is_free_to_set_again()
    {
        using TestHost test = TestHost.Boot();
        TextMesh label = new SceneObject("Label").AddComponent<TextMesh>();
        label.Text = "42 More Needed";
        int glyphs = label.Layout.GlyphCount;
        float width = label.Layout.Width;

        Span<char> buffer = stackalloc char[32];
        "7 More Needed".AsSpan().CopyTo(buffer);
        label.SetText(buffer[..13]);
        // The text is a copy: the caller's buffer is free again.
        buffer.Fill('x');
        Assert.Equal("7 More Needed", label.Text);
        Assert.NotEqual(width, label.Layout.Width);
        label.SetText("42 More Needed");
        Assert.Equal(glyphs, label.Layout.GlyphCount);
        Assert.Equal(width, label.Layout.Width);

        long before = GC.GetAllocatedBytesForCurrentThread();
        label.SetText("9 More Needed");
        _ = label.Layout;
        label.SetText("42 More Needed");
        _ = label.Layout;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        label.Text = string.Empty;
        Assert.True(label.TextSpan.IsEmpty);
    }
}

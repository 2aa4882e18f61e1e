using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A text set from characters: kept in its own buffer, the same as one set from a string, and free to set again.</summary>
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
    }
}

/*
 * Pins down how UIEvent treats its listeners: the order they run in, what happens when the list
 * changes during a call, how an exception in one affects the rest, and how a listener is matched
 * for removal.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class UIEventTests
{
    [Fact]
    public void Listeners_run_in_order_and_changes_during_a_call_apply_to_the_next_one()
    {
        var uiEvent = new UIEvent<int>();
        var calls = new List<string>();
        void First(int value)
        {
            calls.Add("first " + value);
            // The running call keeps the listeners it began with: second still hears 1 and late
            // does not. Only the call with 2 sees First gone and late at the end.
            uiEvent.RemoveListener(First);
            uiEvent.AddListener(v => calls.Add("late " + v));
        }
        uiEvent.AddListener(First);
        uiEvent.AddListener(v => calls.Add("second " + v));

        uiEvent.Invoke(1);
        uiEvent.Invoke(2);

        Assert.Equal(new[] { "first 1", "second 1", "second 2", "late 2" }, calls);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_run()
    {
        using var capture = new LogCapture();
        var uiEvent = new UIEvent();
        var ran = false;
        uiEvent.AddListener(() => throw new InvalidOperationException("broken"));
        uiEvent.AddListener(() => ran = true);

        uiEvent.Invoke();

        Assert.True(ran);
        Assert.Contains(capture.Errors, e => e.Contains("broken", StringComparison.Ordinal));
    }

    [Fact]
    public void A_listener_is_removed_by_an_equal_delegate()
    {
        var uiEvent = new UIEvent();
        var counter = new Counter();
        uiEvent.AddListener(counter.Count);

        // Each use of counter.Count makes its own delegate, so removal has to compare target and
        // method, not the reference.
        uiEvent.RemoveListener(counter.Count);
        uiEvent.Invoke();

        Assert.Equal(0, counter.Value);
        Assert.Equal(0, uiEvent.ListenerCount);
    }

    private sealed class Counter
    {
        public int Value { get; private set; }

        public void Count() => Value++;
    }
}

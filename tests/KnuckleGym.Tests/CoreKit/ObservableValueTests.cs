/*
 * Checks change notification, coercion and two-way binding of ObservableValue. Watchers write a
 * text line into a shared list, so one comparison covers who was called, in which order and with
 * which old and new values. A write is coerced first, then compared with the stored value, and
 * announced if it differs.
 */
using CoreKit;

namespace KnuckleGym.Tests.CoreKit;

public sealed class ObservableValueTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the list starts empty.
    /// </summary>
    private readonly List<string> _calls = new();

    private Action<T, T> Record<T>(string label) => (old, now) => _calls.Add($"{label} {old}->{now}");

    [Fact]
    public void Only_an_unequal_value_is_announced_with_old_and_new()
    {
        var value = new ObservableValue<string>("a");
        value.Watch(Record<string>("first"));
        value.Watch(Record<string>("second"));

        value.Value = "a";
        value.Value = "b";
        // Stores c silently, so the next announcement reads c->d and not b->d.
        value.SetWithoutNotify("c");
        value.Value = "d";

        Assert.Equal(new[] { "first a->b", "second a->b", "first c->d", "second c->d" }, _calls);
    }

    [Fact]
    public void The_coercion_shapes_every_value_before_it_is_compared()
    {
        var value = new ObservableValue<float>(0.2f, v => Math.Clamp(v, 0f, 1f));
        value.Watch(Record<float>("w"));

        // 4 is clamped to 1 and announced as 0.2->1; the following write of 1 equals the stored
        // value and stays silent.
        value.Value = 4f;
        value.Value = 1f;
        value.Value = 0.5f;
        value.SetWithoutNotify(-2f);

        Assert.Equal(new[] { "w 0.2->1", "w 1->0.5" }, _calls);
        Assert.Equal(0f, value.Value);
    }

    [Fact]
    public void Run_now_calls_the_new_watcher_once_with_the_current_value()
    {
        var value = new ObservableValue<float>(0.5f);
        value.Watch(Record<float>("w"), runNow: true);

        // There has been no change yet, so the current value is passed as both old and new.
        Assert.Equal(new[] { "w 0.5->0.5" }, _calls);
    }

    [Fact]
    public void Unwatch_removes_an_equal_handler()
    {
        var value = new ObservableValue<int>();
        value.Watch(OnChanged);
        // Each use of the method name builds a new delegate, so removal has to go by delegate
        // equality, not by reference.
        value.Unwatch(OnChanged);

        value.Value = 1;

        Assert.Empty(_calls);
    }

    [Fact]
    public void A_watcher_added_during_a_change_hears_the_next_one()
    {
        var value = new ObservableValue<int>();
        Action<int, int> late = Record<int>("late");
        value.Watch((_, _) => value.Watch(late));

        value.Value = 1;
        Assert.Empty(_calls);
        // The outer watcher adds late once more during this change, yet late must be heard once:
        // an addition made during a change has no effect on that change.
        value.Value = 2;

        Assert.Equal(new[] { "late 1->2" }, _calls);
    }

    [Fact]
    public void Bound_values_follow_each_other_both_ways_until_unbound()
    {
        var setting = new ObservableValue<bool>(true);
        var widget = new ObservableValue<bool>();
        widget.Watch(Record<bool>("widget"));
        setting.Watch(Record<bool>("setting"));

        // The caller takes over the argument's value: widget turns from false to true and setting
        // stays as it is.
        widget.Bind(setting);
        Assert.True(widget.Value);
        widget.Value = false;
        Assert.False(setting.Value);
        setting.Value = true;
        Assert.True(widget.Value);

        // Bound from widget but unbound from setting: the link can be cut from either end.
        setting.Unbind(widget);
        widget.Value = false;

        Assert.True(setting.Value);
        Assert.False(widget.IsBoundTo(setting));
        // The value written to announces first, then its partner follows, and the change does not
        // echo back.
        Assert.Equal(new[]
        {
            "widget False->True",
            "widget True->False", "setting True->False",
            "setting False->True", "widget False->True",
            "widget True->False",
        }, _calls);
    }

    [Fact]
    public void Binding_a_pair_twice_links_it_once_and_a_value_never_binds_itself()
    {
        var a = new ObservableValue<int>();
        var b = new ObservableValue<int>(1);
        a.Bind(b);
        // a already took the value 1 from b. A second link here would survive the single Unbind
        // below and let the 3 reach b.
        b.Bind(a);
        b.Watch(Record<int>("b"));

        a.Value = 2;
        a.Unbind(b);
        a.Value = 3;

        Assert.Equal(new[] { "b 1->2" }, _calls);
        Assert.Throws<ArgumentException>(() => a.Bind(a));
    }

    private void OnChanged(int old, int now) => _calls.Add($"{old}->{now}");
}

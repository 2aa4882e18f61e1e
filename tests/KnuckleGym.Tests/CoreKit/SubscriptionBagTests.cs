/*
 * Checks that a SubscriptionBag gathers subscriptions to bus events, UI events, signals and
 * observable values, and that releasing it undoes them together. The Wired component fills a bag
 * in OnCreate and never releases it itself, so the first test shows that destroying the object
 * does so. The other tests use a bag directly, for release, reuse and absent UI elements. The bus
 * tables are static and are therefore cleared around each test.
 */
using CoreKit;
using Engine;
using Engine.UI;

namespace KnuckleGym.Tests.CoreKit;

public sealed class SubscriptionBagTests : IDisposable
{
    private const string EventName = "OnTest";

    // One name in three shapes: the bag keeps each subscription to its own signature.
    private static readonly BusEvent PlainEvent = new(EventName);
    private static readonly BusEvent<bool> Paused = new(EventName);
    private static readonly BusEvent<float> Height = new(EventName);
    private static readonly BusEvent<int> Hit = new(EventName);

    public SubscriptionBagTests() => EventHandler.Clear();

    public void Dispose() => EventHandler.Clear();

    /// <summary>A component wired the intended way: its bag filled on creation; the lifecycle releases it on destruction.</summary>
    private sealed class Wired : Behaviour
    {
        /// <summary>
        /// Filled in OnCreate and not released by any code in this class; BagCount lets the test
        /// see that destruction emptied it.
        /// </summary>
        private readonly SubscriptionBag _subscriptions = new();

        public object Target { get; set; } = new();
        public UIEvent Click { get; } = new();
        public UIEvent<string> Edit { get; } = new();
        /// <summary>
        /// Settable so that the test can put in its own value before OnCreate watches it; a
        /// replacement made later would not be watched.
        /// </summary>
        public ObservableValue<int> Setting { get; set; } = new();
        public ObservableValue<int> Shown { get; } = new();
        public Signal<int> Plain { get; } = new();
        public List<string> Calls { get; } = new();

        public int PlainCount => Plain.WatcherCount;

        public int BagCount => _subscriptions.Count;

        public void RaisePlain(int value) => Plain.Raise(value);

        protected override void OnCreate()
        {
            _subscriptions.On(PlainEvent, () => Calls.Add("global"));
            _subscriptions.On(Paused, paused => Calls.Add("global " + paused));
            _subscriptions.On(Target, Height, height => Calls.Add("object " + height));
            _subscriptions.On(Click, OnClick);
            _subscriptions.On(Edit, text => Calls.Add("edit " + text));
            Plain.Watch(_subscriptions, value => Calls.Add("plain " + value));
            // With runNow the handler is called at once with the current value as both old and
            // new, which gives "setting 3->3" as the first call.
            Setting.Watch(_subscriptions, (old, now) => Calls.Add($"setting {old}->{now}"), runNow: true);
            _subscriptions.Bind(Shown, Setting);
        }

        private void OnClick() => Calls.Add("click");
    }

    [Fact]
    public void A_component_hears_every_kind_of_event_until_it_is_destroyed()
    {
        using GameTestHost host = GameTestHost.Boot();
        host.RunFrames(1);
        var setting = new ObservableValue<int>(3);
        var owner = new SceneObject("Owner");
        // The object is inactive while the component is added, which holds OnCreate back until
        // SetActive(true). That leaves time to replace Setting.
        owner.SetActive(false);
        Wired wired = owner.AddComponent<Wired>();
        wired.Setting = setting;
        owner.SetActive(true);

        Fire(wired, setting, 4);
        Assert.Equal(new[]
        {
            "setting 3->3", "global", "global True", "object 0.5", "click", "edit hi", "plain 7", "setting 3->4",
        }, wired.Calls);
        // Shown was never assigned directly; it has the value 4 through its binding to Setting.
        Assert.Equal(4, wired.Shown.Value);

        SceneObject.Destroy(owner);
        // A frame runs after Destroy so that the destruction is complete before the events are
        // fired again.
        host.RunFrames(1);
        wired.Calls.Clear();
        Fire(wired, setting, 5);

        Assert.Empty(wired.Calls);
        Assert.Empty(EventHandler.GlobalEventTable);
        Assert.Empty(EventHandler.EventTable);
        Assert.Equal(0, wired.Click.ListenerCount);
        Assert.Equal(0, wired.Edit.ListenerCount);
        Assert.Equal(0, wired.PlainCount);
        Assert.False(wired.Shown.IsBoundTo(setting));
        Assert.Equal(0, wired.BagCount);
    }

    /// <summary>
    /// The foreign handler listens to the same name and the same click as the bag. Releasing must
    /// remove records by handler, not clear the whole event, so "other" is heard twice.
    /// </summary>
    [Fact]
    public void Release_takes_away_only_the_bags_own_handlers()
    {
        var calls = new List<string>();
        Action other = () => calls.Add("other");
        EventHandler.Subscribe(EventName, other);
        var click = new UIEvent();
        click.AddListener(other);
        var bag = new SubscriptionBag();
        bag.On(PlainEvent, () => calls.Add("bag"));
        bag.On(click, () => calls.Add("bag click"));

        bag.Release();
        EventHandler.Execute(EventName);
        click.Invoke();

        Assert.Equal(new[] { "other", "other" }, calls);
        Assert.Equal(0, bag.Count);
    }

    /// <summary>
    /// The same delegate is used for both targets. After the release, the firing on the first
    /// target with 1 must be lost and just the 2 of the second arrive.
    /// </summary>
    [Fact]
    public void A_released_bag_can_be_filled_again_for_a_new_target()
    {
        var calls = new List<object>();
        object first = new(), second = new();
        var bag = new SubscriptionBag();
        Action<int> onHit = hit => calls.Add(hit);
        bag.On(first, Hit, onHit);

        bag.Release();
        bag.On(second, Hit, onHit);
        EventHandler.Execute(first, EventName, 1);
        EventHandler.Execute(second, EventName, 2);

        Assert.Equal(new object[] { 2 }, calls);
    }

    /// <summary>
    /// The casts choose the overload, since a bare null has no type. A null element adds no entry,
    /// and releasing the empty bag must not throw.
    /// </summary>
    [Fact]
    public void An_absent_ui_element_is_passed_over()
    {
        var bag = new SubscriptionBag();
        bag.On((UIEvent?)null, () => { });
        bag.On((UIEvent<bool>?)null, _ => { });

        Assert.Equal(0, bag.Count);
        bag.Release();
    }

    /// <summary>
    /// Raises each source once, in the order the expected list relies on. The three bus firings
    /// share one name and differ by signature, and value goes to the setting alone.
    /// </summary>
    private static void Fire(Wired wired, ObservableValue<int> setting, int value)
    {
        EventHandler.Execute(EventName);
        EventHandler.Execute(EventName, true);
        EventHandler.Execute(wired.Target, EventName, 0.5f);
        wired.Click.Invoke();
        wired.Edit.Invoke("hi");
        wired.RaisePlain(7);
        setting.Value = value;
    }
}

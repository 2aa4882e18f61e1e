/*
 * Pins down the contract of the static EventHandler bus, which keeps one table by event name and
 * another by target object and then name. The tests subscribe small listeners that write a label
 * into one shared list, fire events, and compare that list with the expected order. They cover
 * matching by signature and receiver, removal of empty entries, changes made by handlers while a
 * firing is under way, and allocation. Because the tables are static, the fixture clears them
 * before and after each test.
 */
using CoreKit;

namespace KnuckleGym.Tests.CoreKit;

public sealed class EventHandlerTests : IDisposable
{
    private const string Name = "OnTest";

    /// <summary>
    /// Listeners of one test write to this same list, so it shows the order of calls across them
    /// and not just their number.
    /// </summary>
    private readonly List<string> _calls = new();

    /// <summary>
    /// xUnit creates a new instance per test, so this runs before each one and drops whatever
    /// earlier code left in the static tables.
    /// </summary>
    public EventHandlerTests() => EventHandler.Clear();

    public void Dispose() => EventHandler.Clear();

    private Listener Make(string label) => new(label, _calls);

    /// <summary>
    /// Firing is a pure lookup: it must not throw for an unknown name or target, nor create an
    /// entry that would then stay in a table.
    /// </summary>
    [Fact]
    public void Firing_a_name_or_target_nobody_subscribed_does_nothing()
    {
        EventHandler.Execute(Name);
        EventHandler.Execute(new object(), Name, 1);
        Assert.Empty(EventHandler.GlobalEventTable);
        Assert.Empty(EventHandler.EventTable);
    }

    /// <summary>
    /// Both tables are filled in the order A, B, C, so each firing gives C, B, A and the list holds
    /// that run twice.
    /// </summary>
    [Fact]
    public void Handlers_run_newest_first_on_both_tables()
    {
        var target = new object();
        foreach (string label in new[] { "A", "B", "C" })
        {
            Listener listener = Make(label);
            EventHandler.Subscribe(Name, listener.OnEvent);
            EventHandler.Subscribe(target, Name, listener.OnEvent);
        }

        EventHandler.Execute(Name);
        EventHandler.Execute(target, Name);

        Assert.Equal(new[] { "A", "B", "C" }.Reverse().Concat(new[] { "C", "B", "A" }), _calls);
    }

    /// <summary>
    /// Records form a list, not a set. Each Unsubscribe takes away one of the two equal records,
    /// and the name leaves the table together with the second.
    /// </summary>
    [Fact]
    public void A_handler_subscribed_twice_runs_twice_and_needs_two_unsubscribes()
    {
        Listener a = Make("A");
        EventHandler.Subscribe(Name, a.OnEvent);
        EventHandler.Subscribe(Name, a.OnEvent);

        EventHandler.Execute(Name);
        Assert.Equal(2, _calls.Count);

        EventHandler.Unsubscribe(Name, a.OnEvent);
        Assert.Single(EventHandler.GlobalEventTable[Name]);
        EventHandler.Unsubscribe(Name, a.OnEvent);
        Assert.False(EventHandler.GlobalEventTable.ContainsKey(Name));
    }

    /// <summary>
    /// Callers usually pass a method group again when they unsubscribe, and that creates a new
    /// delegate. Removal therefore has to compare receiver and method: B has the same method on
    /// another receiver, OnOther another method on the same receiver, and neither may remove A's
    /// record.
    /// </summary>
    [Fact]
    public void Unsubscribe_matches_receiver_and_function_not_the_delegate_object()
    {
        Listener a = Make("A");
        Listener b = Make("B");
        Action original = a.OnEvent;
        EventHandler.Subscribe(Name, original);

        EventHandler.Unsubscribe(Name, b.OnEvent);
        EventHandler.Unsubscribe(Name, a.OnOther);
        Assert.Single(EventHandler.GlobalEventTable[Name]);

        Action fresh = a.OnEvent;
        Assert.NotSame(original, fresh);
        EventHandler.Unsubscribe(Name, fresh);
        Assert.False(EventHandler.GlobalEventTable.ContainsKey(Name));
    }

    /// <summary>
    /// Pruning works on two levels. Losing its last record removes "First" from the target's inner
    /// table, and losing its last name removes the target itself, so the table does not keep
    /// holding an object nobody listens to.
    /// </summary>
    [Fact]
    public void Removing_the_last_record_prunes_the_name_and_then_the_target()
    {
        var target = new object();
        Listener a = Make("A");
        EventHandler.Subscribe<int>(target, "First", a.OnValue);
        EventHandler.Subscribe(target, "Second", a.OnEvent);

        EventHandler.Unsubscribe<int>(target, "First", a.OnValue);
        Assert.Equal(new[] { "Second" }, EventHandler.EventTable[target].Keys);

        EventHandler.Unsubscribe(target, "Second", a.OnEvent);
        Assert.False(EventHandler.EventTable.ContainsKey(target));
        EventHandler.Execute(target, "Second");
        Assert.Empty(_calls);
    }

    /// <summary>
    /// The type arguments of the call choose the handlers, not the runtime type of the value.
    /// Execute(Name, new DerivedData()) infers DerivedData and passes over the BaseData handler,
    /// while Execute with an explicit BaseData reaches that handler alone, though the value is the
    /// same kind of object.
    /// </summary>
    [Fact]
    public void Firing_reaches_only_handlers_of_the_exact_argument_types()
    {
        Listener a = Make("A");
        EventHandler.Subscribe<BaseData>(Name, a.OnBase);
        EventHandler.Subscribe<DerivedData>(Name, a.OnDerived);
        EventHandler.Subscribe(Name, a.OnEvent);

        EventHandler.Execute(Name, new DerivedData());
        Assert.Equal(new[] { "A derived" }, _calls);

        _calls.Clear();
        EventHandler.Execute(Name);
        Assert.Equal(new[] { "A" }, _calls);

        _calls.Clear();
        EventHandler.Execute<BaseData>(Name, new DerivedData());
        Assert.Equal(new[] { "A base" }, _calls);
    }

    /// <summary>
    /// The BaseData record was subscribed first, so a removal that gave up at the first record of
    /// another signature would leave the DerivedData one behind.
    /// </summary>
    [Fact]
    public void Unsubscribe_skips_records_of_other_signatures_that_come_first()
    {
        Listener a = Make("A");
        EventHandler.Subscribe<BaseData>(Name, a.OnBase);
        EventHandler.Subscribe<DerivedData>(Name, a.OnDerived);

        EventHandler.Unsubscribe<DerivedData>(Name, a.OnDerived);

        InvokableActionList list = EventHandler.GlobalEventTable[Name];
        Assert.IsType<InvokableAction<BaseData>>(Assert.Single(list));
    }

    /// <summary>
    /// B stands between C and A and removes itself while it runs. A must still be called in the
    /// same firing, and the second firing gives C, A.
    /// </summary>
    [Fact]
    public void A_handler_that_unsubscribes_itself_does_not_stop_the_others()
    {
        Listener a = Make("A");
        Listener c = Make("C");
        EventHandler.Subscribe(Name, a.OnEvent);
        // Declared before the lambda so that the lambda can capture the variable; when it runs,
        // self holds the very delegate that was subscribed.
        Action? self = null;
        self = () =>
        {
            _calls.Add("B");
            EventHandler.Unsubscribe(Name, self);
        };
        EventHandler.Subscribe(Name, self);
        EventHandler.Subscribe(Name, c.OnEvent);

        EventHandler.Execute(Name);
        EventHandler.Execute(Name);

        Assert.Equal(new[] { "C", "B", "A", "C", "A" }, _calls);
    }

    /// <summary>
    /// The late handler joins while the list is being walked and must wait. On the second firing it
    /// comes before the older one, because the newest runs first.
    /// </summary>
    [Fact]
    public void A_handler_subscribed_during_a_firing_is_first_called_on_the_next_firing()
    {
        Listener late = Make("late");
        bool added = false;
        EventHandler.Subscribe(Name, () =>
        {
            _calls.Add("first");
            // Without the flag, each firing would subscribe one more late handler and the second
            // expected list would not hold.
            if (!added)
            {
                added = true;
                EventHandler.Subscribe(Name, late.OnEvent);
            }
        });

        EventHandler.Execute(Name);
        Assert.Equal(new[] { "first" }, _calls);

        EventHandler.Execute(Name);
        Assert.Equal(new[] { "first", "late", "first" }, _calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_firing_reaches_what_the_tables_hold_at_that_moment(bool onTarget)
    {
        // Repeated firings of one name (and target) skip the table lookup; every change of the tables must show.
        var target = new object();
        Listener a = Make("A");
        Listener b = Make("B");
        // Writes the step name before firing, so the calls that follow a step in the list belong
        // to it, and a step with nothing after it reached nobody.
        void Fire(string step, string name = Name)
        {
            _calls.Add(step);
            if (onTarget)
            {
                EventHandler.Execute(target, name, 1);
            }
            else
            {
                EventHandler.Execute(name, 1);
            }
        }
        // Subscribes with an int argument on the table under test, matching the single int that
        // Fire sends; another signature would not be reached.
        void On(Listener listener, bool subscribe)
        {
            if (onTarget && subscribe)
            {
                EventHandler.Subscribe<int>(target, Name, listener.OnValue);
            }
            else if (onTarget)
            {
                EventHandler.Unsubscribe<int>(target, Name, listener.OnValue);
            }
            else if (subscribe)
            {
                EventHandler.Subscribe<int>(Name, listener.OnValue);
            }
            else
            {
                EventHandler.Unsubscribe<int>(Name, listener.OnValue);
            }
        }

        // Firing before anything is subscribed makes sure that a failed lookup is not remembered
        // once A arrives.
        Fire("none");
        On(a, true);
        Fire("a");
        On(b, true);
        Fire("a+b");
        On(a, false);
        On(b, false);
        // Both handlers are gone, so the name has been pruned. B's return in the next step must be
        // seen even though the earlier list was dropped.
        Fire("emptied");
        On(b, true);
        Fire("b again");
        // A new string object with the same characters: names have to match by content, not by
        // reference.
        Fire("an equal name", new string(Name.AsSpan()));
        // Clear must also end whatever a repeated firing remembers, or B would be called once more
        // after this.
        EventHandler.Clear();
        Fire("cleared");

        Assert.Equal(new[] { "none", "a", "A 1", "a+b", "B 1", "A 1", "emptied", "b again", "B 1", "an equal name", "B 1", "cleared" }, _calls);
    }

    /// <summary>
    /// The walk runs remover, B, A. The remover takes out the oldest record before its turn, so A
    /// is not called, and the remover and B stay as the two records.
    /// </summary>
    [Fact]
    public void A_handler_that_removes_an_older_one_runs_once_and_the_removed_one_not_at_all()
    {
        // A list walk that shifted records under it would call the remover again and skip its neighbour.
        Listener a = Make("A");
        Listener b = Make("B");
        EventHandler.Subscribe(Name, a.OnEvent);
        EventHandler.Subscribe(Name, b.OnEvent);
        EventHandler.Subscribe(Name, () =>
        {
            _calls.Add("remover");
            EventHandler.Unsubscribe(Name, a.OnEvent);
        });

        EventHandler.Execute(Name);

        Assert.Equal(new[] { "remover", "B" }, _calls);
        Assert.Equal(2, EventHandler.GlobalEventTable[Name].Count);
    }

    /// <summary>
    /// The first run raises depth to 1, removes A and fires again. The nested firing finds just
    /// this handler and logs outer1, and when the outer walk resumes A is gone there too.
    /// </summary>
    [Fact]
    public void A_nested_firing_of_the_same_name_sees_the_live_list()
    {
        Listener a = Make("A");
        EventHandler.Subscribe(Name, a.OnEvent);
        int depth = 0;
        EventHandler.Subscribe(Name, () =>
        {
            _calls.Add("outer" + depth);
            // The increment happens inside the test, so the nested run sees 1 and does not fire
            // again; otherwise the recursion would not end.
            if (depth++ == 0)
            {
                EventHandler.Unsubscribe(Name, a.OnEvent);
                EventHandler.Execute(Name);
            }
        });

        EventHandler.Execute(Name);

        Assert.Equal(new[] { "outer0", "outer1" }, _calls);
    }

    /// <summary>
    /// The handler removes A and then itself, which prunes the name in mid-walk. Subscribing C then
    /// makes the name exist anew, and the walk in progress must neither call A nor reach C.
    /// </summary>
    [Fact]
    public void Emptying_a_name_during_its_firing_prunes_it_and_a_new_subscriber_waits_for_the_next_firing()
    {
        Listener a = Make("A");
        Listener c = Make("C");
        EventHandler.Subscribe(Name, a.OnEvent);
        Action? emptier = null;
        emptier = () =>
        {
            _calls.Add("B");
            EventHandler.Unsubscribe(Name, a.OnEvent);
            EventHandler.Unsubscribe(Name, emptier);
            Assert.False(EventHandler.GlobalEventTable.ContainsKey(Name));
            EventHandler.Subscribe(Name, c.OnEvent);
        };
        EventHandler.Subscribe(Name, emptier);

        EventHandler.Execute(Name);
        EventHandler.Execute(Name);

        Assert.Equal(new[] { "B", "C" }, _calls);
    }

    /// <summary>
    /// The failing handler is newest and runs first, so its exception leaves Execute before A is
    /// called. Nothing of the broken walk may linger: after the failing record is removed, A is
    /// called as usual.
    /// </summary>
    [Fact]
    public void A_failing_handler_ends_the_walk_and_reaches_the_firer_leaving_the_list_usable()
    {
        Listener a = Make("A");
        Action failing = () => throw new InvalidOperationException("boom");
        EventHandler.Subscribe(Name, a.OnEvent);
        EventHandler.Subscribe(Name, failing);

        Assert.Throws<InvalidOperationException>(() => EventHandler.Execute(Name));
        Assert.Empty(_calls);

        EventHandler.Unsubscribe(Name, failing);
        EventHandler.Execute(Name);
        Assert.Equal(new[] { "A" }, _calls);
        Assert.Single(EventHandler.GlobalEventTable[Name]);
    }

    /// <summary>
    /// The third firing uses an object nobody subscribed to, so it reaches neither the listener of
    /// the other target nor the global one.
    /// </summary>
    [Fact]
    public void Global_and_object_tables_are_independent()
    {
        var target = new object();
        Listener global = Make("global");
        Listener local = Make("local");
        EventHandler.Subscribe(Name, global.OnEvent);
        EventHandler.Subscribe(target, Name, local.OnEvent);

        EventHandler.Execute(Name);
        EventHandler.Execute(target, Name);
        EventHandler.Execute(new object(), Name);

        Assert.Equal(new[] { "global", "local" }, _calls);
    }

    /// <summary>
    /// A null handler is still stored as a record with its signature. Firing passes over it without
    /// an exception, and Unsubscribe with null removes the int record while the one without
    /// arguments stays.
    /// </summary>
    [Fact]
    public void Empty_handlers_are_skipped_and_removed_by_an_empty_handler()
    {
        EventHandler.Subscribe<int>(Name, null);
        EventHandler.Subscribe(Name, (Action?)null);

        EventHandler.Execute(Name, 5);
        EventHandler.Unsubscribe<int>(Name, null);

        Assert.IsType<InvokableAction>(Assert.Single(EventHandler.GlobalEventTable[Name]));
    }

    /// <summary>
    /// The arguments have different types and values, so a swapped or dropped one shows in the
    /// joined text. All seven global shapes share one name, and each firing may add just one line.
    /// </summary>
    [Fact]
    public void Every_arity_delivers_its_arguments_in_order_on_both_tables()
    {
        var target = new object();
        var seen = new List<string>();
        void Record(params object[] values) => seen.Add(string.Join(",", values));

        EventHandler.Subscribe(Name, () => Record());
        EventHandler.Subscribe<int>(Name, a => Record(a));
        EventHandler.Subscribe<int, string>(Name, (a, b) => Record(a, b));
        EventHandler.Subscribe<int, string, bool>(Name, (a, b, c) => Record(a, b, c));
        EventHandler.Subscribe<int, string, bool, float>(Name, (a, b, c, d) => Record(a, b, c, d));
        EventHandler.Subscribe<int, string, bool, float, char>(Name, (a, b, c, d, e) => Record(a, b, c, d, e));
        EventHandler.Subscribe<int, string, bool, float, char, long>(Name, (a, b, c, d, e, f) => Record(a, b, c, d, e, f));
        EventHandler.Subscribe<int, string, bool, float, char, long>(target, Name, (a, b, c, d, e, f) => Record("object", a, b, c, d, e, f));

        EventHandler.Execute(Name);
        EventHandler.Execute(Name, 1);
        EventHandler.Execute(Name, 1, "two");
        EventHandler.Execute(Name, 1, "two", true);
        EventHandler.Execute(Name, 1, "two", true, 4.5f);
        EventHandler.Execute(Name, 1, "two", true, 4.5f, 'e');
        EventHandler.Execute(Name, 1, "two", true, 4.5f, 'e', 6L);
        EventHandler.Execute(target, Name, 1, "two", true, 4.5f, 'e', 6L);

        Assert.Equal(
            new[] { "", "1", "1,two", "1,two,True", "1,two,True,4.5", "1,two,True,4.5,e", "1,two,True,4.5,e,6", "object,1,two,True,4.5,e,6" },
            seen);
    }

    /// <summary>
    /// Measures 3000 firings on the current thread and expects no managed allocation, so boxing an
    /// argument or copying the list per firing would fail here.
    /// </summary>
    [Fact]
    public void Firing_allocates_nothing()
    {
        var target = new object();
        var counter = new Counter();
        for (int i = 0; i < 10; i++)
        {
            // The global table gets ten separate receivers, while the target gets the same counter
            // ten times, which makes its call total easy to check.
            EventHandler.Subscribe<int>(Name, new Counter().Add);
            EventHandler.Subscribe<int>(target, Name, counter.Add);
        }
        EventHandler.Subscribe<string>(Name, new Counter().Add);
        // One firing of each shape before measuring, so that one-time costs of a first call are
        // not counted.
        EventHandler.Execute(Name, 1);
        EventHandler.Execute(target, Name, 1);
        EventHandler.Execute(Name, "warm");

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            EventHandler.Execute(Name, i);
            EventHandler.Execute(target, Name, i);
            EventHandler.Execute(Name, "text");
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Ten records on the target, each called once in the warm-up and 1000 times in the loop,
        // give 10010 calls. This proves that the measured firings did reach handlers.
        Assert.Equal(10 * 1001, counter.Calls);
    }

    /// <summary>
    /// A receiver with one method per signature. Two instances differ as receivers even where their
    /// methods are the same, which the removal tests rely on.
    /// </summary>
    private sealed class Listener(string label, List<string> calls)
    {
        public void OnEvent() => calls.Add(label);

        public void OnOther() => calls.Add(label + " other");

        public void OnValue(int value) => calls.Add($"{label} {value}");

        public void OnBase(BaseData data) => calls.Add(label + " base");

        public void OnDerived(DerivedData data) => calls.Add(label + " derived");
    }

    /// <summary>
    /// Counts instead of logging, because building text or growing a list would allocate inside the
    /// measured loop.
    /// </summary>
    private sealed class Counter
    {
        public int Calls { get; private set; }

        public void Add(int value) => Calls++;

        public void Add(string value) => Calls++;
    }

    /// <summary>
    /// This pair exists for its inheritance alone: it shows that a handler of the base type is not
    /// reached by a firing typed as the derived one.
    /// </summary>
    private class BaseData
    {
    }

    private sealed class DerivedData : BaseData
    {
    }
}

/*
 * Checks that destroying a component calls Release on the objects held in its fields, after
 * OnDestroy and in reverse order of declaration. Owner, built on Holder, keeps the releasables in
 * private fields and shares one journal with them, so the whole order can be read from a single
 * list. A test boots a host, adds an Owner, fills it with HoldAll, destroys it and compares the
 * journal.
 */
namespace Engine.Tests.Core;

public class ReleasableTests
{
    private sealed class Held : IReleasable
    {
        private readonly List<string> _journal;
        private readonly string _name;

        public Held(List<string> journal, string name)
        {
            _journal = journal;
            _name = name;
        }

        public void Release() => _journal.Add(_name + ".release");
    }

    private sealed class Failing : IReleasable
    {
        public void Release() => throw new InvalidOperationException("release failed");
    }

    /// <summary>A base with a releasable of its own, to show that inherited private fields count too.</summary>
    private abstract class Holder : Behaviour
    {
        /// <summary>
        /// Private to the base class and declared before the fields of Owner, so its release is
        /// expected after theirs.
        /// </summary>
        private Held? _baseHeld;

        public List<string> Journal { get; } = new();

        public bool ThrowOnDestroy { get; set; }

        public void Hold() => _baseHeld = new Held(Journal, "base");

        protected override void OnDestroy()
        {
            Journal.Add("destroy");
            if (ThrowOnDestroy)
            {
                throw new InvalidOperationException("destroy failed");
            }
        }
    }

    private sealed class Owner : Holder
    {
        private Held? _first;
        /// <summary>
        /// Sits between the two Held fields, so its throw comes after "second" and before "first":
        /// the journal then shows whether the remaining releases still run.
        /// </summary>
        private IReleasable? _failing;
        private Held? _second;
        private readonly Held? _never = null;

        public void HoldAll(bool withFailing)
        {
            Hold();
            _first = new Held(Journal, "first");
            _failing = withFailing ? new Failing() : null;
            _second = new Held(Journal, "second");
        }

        public bool HoldsNothingUnexpected => _never is null && _first is not null && _second is not null;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Releasable_fields_are_released_after_on_destroy_last_declared_first(bool throwOnDestroy, bool withFailing)
    {
        using var capture = new LogCapture();
        using TestHost test = TestHost.Boot();
        Owner owner = new SceneObject("Owner").AddComponent<Owner>();
        owner.HoldAll(withFailing);
        owner.ThrowOnDestroy = throwOnDestroy;

        SceneObject.DestroyImmediate(owner.SceneObject);

        // The release leaves the references in the fields; they are not set to null.
        Assert.True(owner.HoldsNothingUnexpected);
        Assert.Equal(new[] { "destroy", "second.release", "first.release", "base.release" }, owner.Journal);
        // One logged error per throw: 1 + 0 when OnDestroy throws, 0 + 1 when Release does, 0 when
        // neither does.
        Assert.Equal((throwOnDestroy ? 1 : 0) + (withFailing ? 1 : 0), capture.Errors.Count());
    }

    [Fact]
    public void A_component_removed_alone_releases_too_and_one_never_created_holds_nothing_to_release()
    {
        using TestHost test = TestHost.Boot();
        var holder = new SceneObject("Holder");
        Owner removed = holder.AddComponent<Owner>();
        removed.HoldAll(withFailing: false);
        SceneObject.DestroyImmediate(removed);
        Assert.Equal(new[] { "destroy", "second.release", "first.release", "base.release" }, removed.Journal);

        var inactive = new SceneObject("Inactive");
        // Switched off before the component is added, so the component is never created: neither
        // OnDestroy nor a release runs, although HoldAll has filled the fields.
        inactive.SetActive(false);
        Owner neverCreated = inactive.AddComponent<Owner>();
        neverCreated.HoldAll(withFailing: false);
        SceneObject.DestroyImmediate(inactive);
        Assert.Empty(neverCreated.Journal);
    }
}

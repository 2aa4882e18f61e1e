/*
 * Checks what SceneObject.Instantiate produces from a template and from a live object. A
 * template's builder fills a new root, while a live object is copied with its children and
 * components. Linker and Step mix public, private, declared and read-only members, so the tests
 * can tell which values travel to the copy and which start afresh. Linker also records in OnCreate
 * whether its reference was already set, which shows when the hook runs.
 */
using System.Numerics;

namespace Engine.Tests.Core;

public class InstantiationTests
{
    /// <summary>A component whose configuration points into its own hierarchy and outside it.</summary>
    public sealed class Linker : Behaviour
    {
        public Transform? m_Target;
        public SceneObject? m_Outside;
        public List<int> m_Numbers = new();
        public int m_Value;
        /// <summary>
        /// Carries the Copied attribute, unlike m_Counter below, so the pair shows that the
        /// attribute decides whether a private field is copied.
        /// </summary>
        [Copied] private int m_Declared;
        private int m_Counter;
        public int Setting { get; set; }
        /// <summary>
        /// The private setter marks this as run-time state, so a copy keeps the default 0 even when
        /// the original holds 9.
        /// </summary>
        public int RuntimeOnly { get; private set; }
        public int Declared => m_Declared;
        public int Counter => m_Counter;
        public void SetRuntime(int value) => RuntimeOnly = value;
        public void SetPrivate(int declared, int counter) => (m_Declared, m_Counter) = (declared, counter);
        public bool Created { get; private set; }

        /// <summary>
        /// Stays false if the hook runs before m_Target is assigned, so a true value proves that
        /// configuration came first.
        /// </summary>
        protected override void OnCreate() => Created = m_Target is not null;
    }

    [Fact]
    public void A_template_instance_is_placed_and_parented_and_its_children_exist_when_it_is_created()
    {
        using TestHost test = TestHost.Boot();
        var holder = new SceneObject("Holder");
        holder.Transform.Position = new Vector3(10f, 0f, 0f);
        var template = new Template("Thing", root =>
        {
            var hand = new SceneObject("Hand");
            hand.Transform.SetParent(root.Transform, false);
            root.AddComponent<Linker>().m_Target = hand.Transform;
        });
        // The holder stands at x = 10, so a position taken relative to it would put the instance
        // at x = 11 instead of 1.
        SceneObject instance = SceneObject.Instantiate(template, new Vector3(1f, 2f, 3f), Math3D.Euler(0f, 90f, 0f), holder.Transform);
        Assert.Equal("Thing", instance.Name);
        Assert.Same(holder.Transform, instance.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f), instance.Transform.Position) < 1e-4f);
        Assert.True(instance.GetComponent<Linker>()!.Created);
    }

    [Fact]
    public void Copying_a_live_object_remaps_inner_references_and_copies_configuration_only()
    {
        using TestHost test = TestHost.Boot();
        var outside = new SceneObject("Outside");
        var original = new SceneObject("Original");
        var hand = new SceneObject("Hand");
        hand.Transform.SetParent(original.Transform, false);
        // The object is live, so OnCreate runs inside AddComponent, before m_Target is set, and
        // Created stays false on the original.
        Linker linker = original.AddComponent<Linker>();
        linker.m_Target = hand.Transform;
        linker.m_Outside = outside;
        linker.m_Numbers.Add(7);
        linker.m_Value = 42;
        linker.Setting = 5;
        linker.SetRuntime(9);
        linker.SetPrivate(declared: 3, counter: 11);

        SceneObject copy = SceneObject.Instantiate(original, Vector3.One, Quaternion.Identity);
        Linker copied = copy.GetComponent<Linker>()!;
        // The reference to the original's own hand becomes a reference to the copy's hand, while
        // the outside object below is shared because it is not part of the copied hierarchy.
        Assert.Same(copy.Transform.GetChild(0), copied.m_Target);
        Assert.Same(outside, copied.m_Outside);
        Assert.Equal(42, copied.m_Value);
        Assert.Equal(new[] { 7 }, copied.m_Numbers);
        // The list has the same contents but is a new object, so adding to one does not change the
        // other.
        Assert.NotSame(linker.m_Numbers, copied.m_Numbers);
        Assert.Equal(5, copied.Setting);
        Assert.Equal(0, copied.RuntimeOnly);
        // A non-public field is copied only when declared so; its name says nothing.
        Assert.Equal((3, 0), (copied.Declared, copied.Counter));
        // This comes from the copy's own OnCreate, which therefore ran after the references were
        // remapped.
        Assert.True(copied.Created);
    }

    /// <summary>A record of settings and run-time state, as components keep in their lists.</summary>
    [Serializable]
    public sealed class Step
    {
        public float m_Speed;
        [Copied] private int m_Declared;
        /// <summary>
        /// Starts at -1 rather than 0 so that a copy whose initialisers ran can be told from one
        /// with zeroed fields.
        /// </summary>
        private int m_Index = -1;
        /// <summary>
        /// Private and without the Copied attribute, so a copied record gets its own empty list
        /// from the initialiser.
        /// </summary>
        private readonly List<int> m_Owned = new();

        public int Limit { get; set; }
        public int Index => m_Index;
        public int Declared => m_Declared;
        public List<int> Owned => m_Owned;
        public void Run(int index, int declared) => (m_Index, m_Declared) = (index, declared);
    }

    public sealed class Steps : Behaviour
    {
        public List<Step> m_Steps = new();
    }

    [Fact]
    public void A_copied_record_takes_its_settings_and_starts_its_run_time_state_as_constructed()
    {
        using TestHost test = TestHost.Boot();
        var original = new SceneObject("Original");
        var step = new Step { m_Speed = 2f, Limit = 4 };
        // Both values change here, but only the declared 8 should reach the copy; the index 3
        // should fall back to -1.
        step.Run(index: 3, declared: 8);
        step.Owned.Add(1);
        original.AddComponent<Steps>().m_Steps.Add(step);

        Step copied = SceneObject.Instantiate(original, Vector3.Zero, Quaternion.Identity).GetComponent<Steps>()!.m_Steps[0];

        Assert.NotSame(step, copied);
        Assert.Equal((2f, 4, 8), (copied.m_Speed, copied.Limit, copied.Declared));
        Assert.Equal(-1, copied.Index);
        Assert.Empty(copied.Owned);
        Assert.NotSame(step.Owned, copied.Owned);
    }

    [Fact]
    public void Instance_ids_are_unique_and_templates_have_their_own()
    {
        using TestHost test = TestHost.Boot();
        var template = new Template("T", _ => { });
        SceneObject a = SceneObject.Instantiate(template);
        SceneObject b = SceneObject.Instantiate(template);
        Assert.NotEqual(a.InstanceId, b.InstanceId);
        // Templates carry ids as well, and two of them must differ even when neither has been
        // instantiated.
        Assert.NotEqual(template.InstanceId, new Template("U", _ => { }).InstanceId);
    }
}

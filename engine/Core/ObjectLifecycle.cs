/*
 * Drives components through create, enable, start, frame hooks, disable and destroy. Activity
 * changes set flags before they run hooks, and the hooks go through Invoke, which logs an
 * exception and carries on. Because a hook may itself add, disable or destroy things, the index
 * loops re-read the list count on each pass. Enabling puts a behaviour in the hook lists and the
 * start queue, and walks skip it until RunStarts has handled it. Objects made inside Construct
 * stay inert until the outermost build ends, and deferred destroys wait for RunDeferredDestroys.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// The lifecycle rules of a world: creation and enabling (parents first), the frame hook lists, starts,
/// construction of template and scene hierarchies, deferred and immediate destruction. A failing hook is
/// logged and the frame goes on.
/// </summary>
internal sealed class ObjectLifecycle
{
    private static readonly Action<Behaviour> PhysicsStepHook = static b => b.CallPhysicsStep();
    private static readonly Action<Behaviour> UpdateHook = static b => b.CallUpdate();
    private static readonly Action<Behaviour> LateUpdateHook = static b => b.CallLateUpdate();

    private readonly World _world;
    private readonly BehaviourList _physicsSteps = new();
    private readonly BehaviourList _updates = new();
    private readonly BehaviourList _lateUpdates = new();
    private List<Behaviour> _startQueue = new();
    private List<Behaviour> _startWork = new();
    private readonly List<IEngineObject> _pendingDestroys = new();
    /// <summary>
    /// Guards the list against duplicates, comparing by reference; the list keeps the order of
    /// requests.
    /// </summary>
    private readonly HashSet<IEngineObject> _pendingDestroySet = new(ReferenceEqualityComparer.Instance);
    private readonly List<SceneObject> _underConstruction = new();
    private int _constructionDepth;
    private long _nextSequence;

    public ObjectLifecycle(World world) => _world = world;

    public int UpdateCount => _updates.Count;

    /// <summary>
    /// Outside a build an object is active at once; inside one it is only collected, and
    /// FinishConstruction settles its activity.
    /// </summary>
    public void Register(SceneObject sceneObject)
    {
        _world.Scenes.AddNewRoot(sceneObject);
        if (_constructionDepth > 0)
        {
            sceneObject.UnderConstruction = true;
            _underConstruction.Add(sceneObject);
        }
        else
        {
            sceneObject.ActiveInHierarchy = true;
        }
    }

    public Component AddComponent(SceneObject sceneObject, Component component)
    {
        if (sceneObject.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object \"{sceneObject.Name}\".");
        }
        // Attach comes first because the hooks and the lists rely on the owner and the sequence.
        // Sequences start at 1 and only grow, which fixes the creation order.
        component.Attach(sceneObject, _world.NextInstanceId(), ++_nextSequence);
        if (component is Behaviour behaviour)
        {
            behaviour.Hooks = HookMaskCache.For(behaviour.GetType());
        }
        sceneObject.ComponentList.Add(component);
        // On an inactive or unfinished object the component only waits; RunActivation creates it
        // later.
        if (!sceneObject.UnderConstruction && sceneObject.ActiveInHierarchy)
        {
            Create(component);
            // OnCreate may have deactivated the object, disabled the component or destroyed it, so
            // all three are checked after it.
            if (sceneObject.ActiveInHierarchy && component.WantsEnabled && !component.IsDestroyed)
            {
                Enable(component);
            }
        }
        return component;
    }

    // ---- Activity ----

    public void SetHierarchyActive(SceneObject sceneObject, bool active)
    {
        if (sceneObject.UnderConstruction)
        {
            return;
        }
        if (active)
        {
            MarkActive(sceneObject);
            RunActivation(sceneObject);
        }
        else
        {
            Deactivate(sceneObject);
        }
    }

    /// <summary>
    /// Flags the whole subtree before any hook runs, so a parent's OnCreate already sees its active
    /// children as active. A child with ActiveSelf false stops the descent, and its own subtree is
    /// not flagged.
    /// </summary>
    private static void MarkActive(SceneObject sceneObject)
    {
        sceneObject.ActiveInHierarchy = true;
        foreach (Transform child in sceneObject.Transform.ChildList)
        {
            if (child.SceneObject.ActiveSelf && !child.SceneObject.IsDestroyed)
            {
                MarkActive(child.SceneObject);
            }
        }
    }

    private void RunActivation(SceneObject sceneObject)
    {
        List<Component> components = sceneObject.ComponentList;
        // Components added by a hook join the end of the list and are reached too; AddComponent
        // has already created and enabled them, so the checks below pass over them.
        for (int i = 0; i < components.Count; i++)
        {
            if (!sceneObject.ActiveInHierarchy)
            {
                return;
            }
            Component component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }
            Create(component);
            if (sceneObject.ActiveInHierarchy && component.WantsEnabled && !component.IsActiveAndEnabled && !component.IsDestroyed)
            {
                Enable(component);
            }
        }
        List<Transform> children = sceneObject.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i].SceneObject;
            if (child.ActiveInHierarchy && !child.IsDestroyed)
            {
                RunActivation(child);
            }
        }
    }

    private void Deactivate(SceneObject sceneObject)
    {
        if (!sceneObject.ActiveInHierarchy)
        {
            return;
        }
        // Cleared before the hooks, so OnDisable sees an inactive object and a nested call for the
        // same object returns at once.
        sceneObject.ActiveInHierarchy = false;
        List<Component> components = sceneObject.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            if (component is Behaviour behaviour)
            {
                // Disable does not stop routines, and a switched-off behaviour may still own some,
                // so they are stopped here whether or not it is enabled.
                _world.Routines.StopAll(behaviour);
            }
            if (component.IsActiveAndEnabled)
            {
                Disable(component);
            }
        }
        List<Transform> children = sceneObject.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            Deactivate(children[i].SceneObject);
        }
    }

    /// <summary>
    /// Called by the Enabled setter after a real change. On an inactive or unfinished object the
    /// flag alone is enough, since activation reads it through WantsEnabled.
    /// </summary>
    public void OnEnabledChanged(Behaviour behaviour)
    {
        SceneObject sceneObject = behaviour.SceneObject;
        if (sceneObject.UnderConstruction || !sceneObject.ActiveInHierarchy)
        {
            return;
        }
        if (behaviour.Enabled && !behaviour.IsActiveAndEnabled)
        {
            Create(behaviour);
            Enable(behaviour);
        }
        else if (!behaviour.Enabled && behaviour.IsActiveAndEnabled)
        {
            Disable(behaviour);
        }
    }

    private void Create(Component component)
    {
        if (component.IsCreated)
        {
            return;
        }
        // Set before the call, so OnCreate runs once even if it re-enters or throws.
        component.IsCreated = true;
        Invoke(component, static (c, _) => c.CallCreate(), 0);
    }

    private void Enable(Component component)
    {
        component.IsActiveAndEnabled = true;
        if (component is Behaviour behaviour)
        {
            // Listed before OnEnable runs, so that if OnEnable switches the behaviour off, Disable
            // finds it to remove.
            AddToHookLists(behaviour);
            // StartQueued prevents a second entry when a behaviour is switched off and on before
            // its start; HasStarted prevents a second OnStart.
            if (!behaviour.HasStarted && !behaviour.StartQueued)
            {
                behaviour.StartQueued = true;
                _startQueue.Add(behaviour);
            }
        }
        Invoke(component, static (c, _) => c.CallEnable(), 0);
    }

    private void Disable(Component component)
    {
        component.IsActiveAndEnabled = false;
        if (component is Behaviour behaviour)
        {
            RemoveFromHookLists(behaviour);
        }
        Invoke(component, static (c, _) => c.CallDisable(), 0);
    }

    private void AddToHookLists(Behaviour behaviour)
    {
        if ((behaviour.Hooks & HookMask.PhysicsStep) != 0)
        {
            _physicsSteps.Add(behaviour);
        }
        if ((behaviour.Hooks & HookMask.Update) != 0)
        {
            _updates.Add(behaviour);
        }
        if ((behaviour.Hooks & HookMask.LateUpdate) != 0)
        {
            _lateUpdates.Add(behaviour);
        }
    }

    private void RemoveFromHookLists(Behaviour behaviour)
    {
        if ((behaviour.Hooks & HookMask.PhysicsStep) != 0)
        {
            _physicsSteps.Remove(behaviour);
        }
        if ((behaviour.Hooks & HookMask.Update) != 0)
        {
            _updates.Remove(behaviour);
        }
        if ((behaviour.Hooks & HookMask.LateUpdate) != 0)
        {
            _lateUpdates.Remove(behaviour);
        }
    }

    // ---- Frame hooks ----

    public void RunStarts()
    {
        // Starts what was queued up to now; the swap below sends behaviours enabled during an
        // OnStart to the other list, for the next call.
        if (_startQueue.Count == 0)
        {
            return;
        }
        (_startQueue, _startWork) = (_startWork, _startQueue);
        foreach (Behaviour behaviour in _startWork)
        {
            // Cleared even when the start is skipped: a behaviour that is off now is queued again
            // by its next Enable.
            behaviour.StartQueued = false;
            if (behaviour.IsDestroyed || !behaviour.IsActiveAndEnabled || behaviour.HasStarted)
            {
                continue;
            }
            // Set before the call, so a behaviour whose OnStart throws still gets its frame hooks.
            behaviour.HasStarted = true;
            Invoke(behaviour, static (b, _) => b.CallStart(), 0);
        }
        _startWork.Clear();
    }

    public void RunPhysicsSteps() => _physicsSteps.Walk(this, PhysicsStepHook);

    public void RunUpdates() => _updates.Walk(this, UpdateHook);

    public void RunLateUpdates() => _lateUpdates.Walk(this, LateUpdateHook);

    public void Invoke(Behaviour behaviour, Action<Behaviour> hook)
    {
        try
        {
            hook(behaviour);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, behaviour.ToString());
        }
    }

    public void Invoke<TComponent, TArg>(TComponent component, Action<TComponent, TArg> hook, TArg argument) where TComponent : Component
    {
        try
        {
            hook(component, argument);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, component.ToString());
        }
    }

    // ---- Construction ----

    /// <summary>Runs <paramref name="build"/> with lifecycle calls held back, then activates what it built, parents first.</summary>
    public void Construct(Action build)
    {
        // Builds may nest: an inner one goes from depth 2 back to 1 and activates nothing, leaving
        // its objects to the outermost.
        _constructionDepth++;
        try
        {
            build();
        }
        finally
        {
            _constructionDepth--;
        }
        if (_constructionDepth == 0)
        {
            FinishConstruction();
        }
    }

    private void FinishConstruction()
    {
        // A build root is a built object whose parent was not built with it; activating it reaches the rest.
        var roots = new List<SceneObject>();
        foreach (SceneObject sceneObject in _underConstruction)
        {
            // A built object A under an existing P is a root, as is one without a parent; B under
            // A is not. This must run while the UnderConstruction flags are still set.
            if (!sceneObject.IsDestroyed && sceneObject.Transform.ParentTransform?.SceneObject.UnderConstruction != true)
            {
                roots.Add(sceneObject);
            }
        }
        foreach (SceneObject sceneObject in _underConstruction)
        {
            sceneObject.UnderConstruction = false;
        }
        // Emptied before activation, because the hooks may start builds of their own that use this
        // list.
        _underConstruction.Clear();
        foreach (SceneObject root in roots)
        {
            if (!root.IsDestroyed)
            {
                root.ActiveInHierarchy = false;
                root.OnHierarchyActivityMaybeChanged(false);
            }
        }
    }

    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent, bool worldPose)
    {
        // Assigned within the build, which Construct runs before it returns. In a nested build the
        // returned object has not been activated yet.
        SceneObject root = null!;
        Construct(() =>
        {
            root = new SceneObject(template.Name, template.CreateRootTransform());
            template.Build(root);
            // Placed inside the build, so OnCreate already sees the parent and the pose.
            Place(root, position, rotation, parent, worldPose);
        });
        return root;
    }

    private static void Place(SceneObject root, Vector3 position, Quaternion rotation, Transform? parent, bool worldPose)
    {
        if (parent is not null)
        {
            root.Transform.SetParent(parent, false);
        }
        if (worldPose)
        {
            root.Transform.SetPositionAndRotation(position, rotation);
        }
        else
        {
            root.Transform.PlaceLocally(position, rotation);
        }
    }

    public SceneObject Clone(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent, bool worldPose)
    {
        SceneObject root = null!;
        Construct(() =>
        {
            root = SceneObjectCloner.Clone(original);
            Place(root, position, rotation, parent, worldPose);
        });
        return root;
    }

    // ---- Destruction ----

    public void DestroyDeferred(IEngineObject target)
    {
        if (_pendingDestroySet.Add(target))
        {
            _pendingDestroys.Add(target);
        }
    }

    public void RunDeferredDestroys()
    {
        // The count is re-read, so destroys requested by hooks during the loop happen in this same
        // run; the set still holds handled targets, so asking for one again adds nothing.
        for (int i = 0; i < _pendingDestroys.Count; i++)
        {
            switch (_pendingDestroys[i])
            {
                case SceneObject sceneObject:
                    DestroyNow(sceneObject);
                    break;
                case Component component:
                    DestroyNow(component);
                    break;
            }
        }
        _pendingDestroys.Clear();
        _pendingDestroySet.Clear();
    }

    public void DestroyNow(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed)
        {
            return;
        }
        // An object still under construction has had nothing enabled, so there is nothing to
        // switch off.
        if (!sceneObject.UnderConstruction)
        {
            Deactivate(sceneObject);
        }
        // OnDestroy runs while the object is still attached to its parent and not yet marked
        // destroyed, so hooks can still use both.
        RunDestroyHooks(sceneObject);
        sceneObject.Transform.DetachFromParentForDestroy();
        sceneObject.Scene?.RemoveRoot(sceneObject);
        MarkDestroyed(sceneObject);
    }

    private void RunDestroyHooks(SceneObject sceneObject)
    {
        List<Component> components = sceneObject.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            // A component whose object was never active has had no OnCreate, so it gets no
            // OnDestroy.
            if (component.IsCreated && !component.IsDestroyed)
            {
                Invoke(component, static (c, _) => c.CallDestroy(), 0);
            }
        }
        List<Transform> children = sceneObject.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            RunDestroyHooks(children[i].SceneObject);
        }
    }

    /// <summary>
    /// Runs no hooks; it marks the whole subtree, so a deferred destroy of a child that is still
    /// queued returns early.
    /// </summary>
    private static void MarkDestroyed(SceneObject sceneObject)
    {
        sceneObject.IsDestroyed = true;
        sceneObject.ActiveInHierarchy = false;
        foreach (Component component in sceneObject.ComponentList)
        {
            component.IsDestroyed = true;
            component.IsActiveAndEnabled = false;
        }
        foreach (Transform child in sceneObject.Transform.ChildList)
        {
            MarkDestroyed(child.SceneObject);
        }
    }

    public void DestroyNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        if (component is Behaviour behaviour)
        {
            _world.Routines.StopAll(behaviour);
        }
        if (component.IsActiveAndEnabled)
        {
            Disable(component);
        }
        if (component.IsCreated)
        {
            Invoke(component, static (c, _) => c.CallDestroy(), 0);
        }
        // Marked and removed last, so OnDestroy can still find the component on its object.
        component.IsDestroyed = true;
        component.SceneObject.ComponentList.Remove(component);
    }
}

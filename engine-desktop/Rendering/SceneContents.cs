/*
 * Collects the components a frame needs into lists that are cleared and reused on each Gather. The
 * walk goes depth-first through the loaded scenes and then the persistent one, carrying the
 * nearest world label down the hierarchy. Texts and sprites are stored with their labels in
 * parallel lists, so an index means the same item in both. Cameras are sorted once the walk is
 * over.
 */
using Engine.Rendering;
using Engine.UI;

namespace Engine.Desktop;

/// <summary>What one frame draws, gathered in one walk over the loaded scenes: cameras by depth, the light, and the things to draw.</summary>
internal sealed class SceneContents
{
    public List<Camera> Cameras { get; } = new();
    public List<MeshRenderer> MeshRenderers { get; } = new();
    public List<TextMesh> TextMeshes { get; } = new();

    /// <summary>The world label each text mesh belongs to (the nearest one above it), by index.</summary>
    public List<WorldLabel?> TextLabels { get; } = new();

    public List<SpriteRenderer> Sprites { get; } = new();

    /// <summary>The world label each sprite belongs to, by index.</summary>
    public List<WorldLabel?> SpriteLabels { get; } = new();

    /// <summary>The screen parts world labels keep clear of.</summary>
    public List<WorldLabelExclusion> Exclusions { get; } = new();
    public List<LineRenderer> Lines { get; } = new();
    public Light? Light { get; private set; }

    public void Gather(World world)
    {
        Cameras.Clear();
        MeshRenderers.Clear();
        TextMeshes.Clear();
        TextLabels.Clear();
        Sprites.Clear();
        SpriteLabels.Clear();
        Exclusions.Clear();
        Lines.Clear();
        Light = null;
        IReadOnlyList<Scene> scenes = world.Scenes.LoadedScenes;
        for (int i = 0; i < scenes.Count; i++)
        {
            GatherScene(scenes[i]);
        }
        GatherScene(world.Scenes.PersistentScene);
        // Must follow the last scene, since cameras from different scenes share one order.
        SortCamerasByDepth();
    }

    private void GatherScene(Scene scene)
    {
        List<SceneObject> roots = scene.RootList;
        for (int i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], null);
        }
    }

    /// <summary>
    /// Handles one object and then its children; an inactive object ends the walk for its whole
    /// subtree.
    /// </summary>
    private void Visit(SceneObject sceneObject, WorldLabel? label)
    {
        if (!sceneObject.ActiveInHierarchy)
        {
            return;
        }
        List<Component> components = sceneObject.ComponentList;
        // Looked up before the components are sorted into lists, so a label also covers texts and
        // sprites listed ahead of it on the same object. Without its own label the object keeps
        // the inherited one, and siblings are unaffected because the parameter is local to this
        // call.
        label = OwnLabel(components) ?? label;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }
            switch (component)
            {
                // A renderer without a mesh does not match, so the list's users can count on one
                // being set at gathering time.
                case MeshRenderer { Mesh: not null } renderer:
                    MeshRenderers.Add(renderer);
                    break;
                case Camera camera:
                    Cameras.Add(camera);
                    break;
                case Light light:
                    // The first active light met wins, so one in a loaded scene takes precedence
                    // over one in the persistent scene.
                    Light ??= light;
                    break;
                case TextMesh text:
                    TextMeshes.Add(text);
                    // Added even when null, to keep the indices of both lists in step.
                    TextLabels.Add(label);
                    break;
                case SpriteRenderer sprite:
                    Sprites.Add(sprite);
                    SpriteLabels.Add(label);
                    break;
                case WorldLabelExclusion exclusion:
                    Exclusions.Add(exclusion);
                    break;
                case LineRenderer line:
                    Lines.Add(line);
                    break;
            }
        }
        List<Transform> children = sceneObject.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            Visit(children[i].SceneObject, label);
        }
    }

    /// <summary>
    /// Returns the first enabled label; a disabled one is passed over, leaving the label from above
    /// in force.
    /// </summary>
    private static WorldLabel? OwnLabel(List<Component> components)
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is WorldLabel { IsActiveAndEnabled: true } label)
            {
                return label;
            }
        }
        return null;
    }

    /// <summary>
    /// Insertion sort, lowest depth first. The strict comparison keeps cameras of equal depth in
    /// the order they were gathered: A at 1, B at 0 and C at 1 become B, A, C.
    /// </summary>
    private void SortCamerasByDepth()
    {
        for (int i = 1; i < Cameras.Count; i++)
        {
            Camera camera = Cameras[i];
            int j = i - 1;
            while (j >= 0 && Cameras[j].Depth > camera.Depth)
            {
                Cameras[j + 1] = Cameras[j];
                j--;
            }
            Cameras[j + 1] = camera;
        }
    }
}

using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and its ordered children.
/// World values are derived from the parent chain and cached until something above changes.
/// </summary>
public class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;
    private bool _worldDirty = true;
    private SceneObject? _sceneObject;

    /// <summary>The scene object this transform places.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("Transform is not attached to a scene object.");

    public Transform? Parent
    {
        get => ParentTransform;
        set => SetParent(value, true);
    }

    internal Transform? ParentTransform { get; private set; }

    public int ChildCount => _children.Count;

    /// <summary>Bumped whenever the world pose of this transform may have changed.</summary>
    public int WorldVersion { get; private set; }

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t.ParentTransform is not null)
            {
                t = t.ParentTransform;
            }
            return t;
        }
    }

    public string Name => SceneObject.Name;

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            bool moved = _localPosition != value;
            _localPosition = value;
            MarkDirty();
            if (moved)
            {
                OnLocalPoseChanged();
            }
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            Quaternion rotation = Quaternion.Normalize(value);
            bool turned = _localRotation != rotation;
            _localRotation = rotation;
            MarkDirty();
            if (turned)
            {
                OnLocalPoseChanged();
            }
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            bool scaled = _localScale != value;
            _localScale = value;
            MarkDirty();
            if (scaled)
            {
                OnLocalPoseChanged();
            }
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Math3D.ToEuler(_localRotation);
        set => LocalRotation = Math3D.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = ParentTransform is null ? value : ParentTransform.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set => LocalRotation = ParentTransform is null ? value : Quaternion.Inverse(ParentTransform.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Math3D.ToEuler(Rotation);
        set => Rotation = Math3D.Euler(value);
    }

    /// <summary>The world scale, ignoring any skew that rotated non-uniform parents introduce.</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return _lossyScale;
        }
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out Matrix4x4 inverse);
            return inverse;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Math3D.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        set => Rotation = Math3D.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = Math3D.FromToRotation(Vector3.UnitY, value);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
        OnLocalPoseChanged();
    }

    /// <summary>Where an instantiated hierarchy's root goes under its parent; a UI rect transform keeps its anchored layout instead.</summary>
    internal virtual void PlaceLocally(Vector3 position, Quaternion rotation) => SetLocalPositionAndRotation(position, rotation);

    /// <summary>Copies the local pose of <paramref name="original"/> (a copy of a live hierarchy); subclasses copy their own layout too.</summary>
    internal virtual void CopyLocalPoseFrom(Transform original)
    {
        SetLocalPositionAndRotation(original.LocalPosition, original.LocalRotation);
        LocalScale = original.LocalScale;
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorld);

    /// <summary>Rotates a direction into world space (scale does not apply).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    /// <summary>Rotates and scales a vector into world space (position does not apply).</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocal);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, WorldToLocal);

    /// <summary>Turns the forward axis towards a world point, keeping the up axis as close to <paramref name="worldUp"/> as possible.</summary>
    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        Vector3 direction = worldPoint - Position;
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = Math3D.LookRotation(direction, worldUp);
        }
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    /// <summary>Rotates by Euler angles in degrees, around the local axes (<paramref name="relativeToWorld"/> false) or the world axes.</summary>
    public void Rotate(Vector3 eulerDegrees, bool relativeToWorld = false)
    {
        Quaternion delta = Math3D.Euler(eulerDegrees);
        if (relativeToWorld)
        {
            Rotation = delta * Rotation;
        }
        else
        {
            LocalRotation = _localRotation * delta;
        }
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        Quaternion delta = Math3D.AngleAxis(degrees, axis);
        Position = point + Vector3.Transform(Position - point, delta);
        Rotation = delta * Rotation;
    }

    /// <summary>Moves by a vector in world space (<paramref name="relativeToWorld"/> true) or along the local axes.</summary>
    public void Translate(Vector3 translation, bool relativeToWorld = false) =>
        Position += relativeToWorld ? translation : TransformDirection(translation);

    public Transform GetChild(int index) => _children[index];

    /// <summary>Finds a descendant by a slash-separated path of child names ("Arm/Hand").</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (Range range in path.AsSpan().Split('/'))
        {
            ReadOnlySpan<char> name = path.AsSpan(range);
            Transform? next = null;
            foreach (Transform child in current!._children)
            {
                if (name.SequenceEqual(child.SceneObject.Name))
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    /// <summary>Finds a descendant at any depth by name, depth first.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (Transform child in _children)
        {
            if (child.SceneObject.Name == name)
            {
                return child;
            }
            Transform? found = child.FindDeep(name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (Transform? t = this; t is not null; t = t.ParentTransform)
        {
            if (t == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    public int GetSiblingIndex() => ParentTransform is null
        ? SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0
        : ParentTransform._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (ParentTransform is null)
        {
            SceneObject.Scene?.MoveRoot(SceneObject, index);
            return;
        }
        List<Transform> siblings = ParentTransform._children;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        ParentTransform.OnChildrenChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: to the root of its scene), keeping the world
    /// pose when <paramref name="keepWorldPose"/> is true and the local values otherwise. A parent inside this
    /// transform's own subtree is refused and logged.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == ParentTransform)
        {
            return;
        }
        if (parent is not null && parent.IsChildOf(this))
        {
            Log.Error($"Cannot parent \"{Name}\" under its own descendant \"{parent.Name}\".");
            return;
        }
        Vector3 worldPosition = Position;
        Quaternion worldRotation = Rotation;
        Vector3 worldScale = LossyScale;
        bool wasActive = SceneObject.ActiveInHierarchy;

        Transform? oldParent = ParentTransform;
        if (oldParent is not null)
        {
            oldParent._children.Remove(this);
            oldParent.OnChildrenChanged();
        }
        else
        {
            SceneObject.Scene?.RemoveRoot(SceneObject);
        }
        ParentTransform = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            SceneObject.MoveToScene(parent.SceneObject.Scene);
            parent.OnChildrenChanged();
        }
        else
        {
            SceneObject.Scene?.AddRoot(SceneObject);
        }

        if (keepWorldPose)
        {
            _localPosition = parent is null ? worldPosition : parent.InverseTransformPoint(worldPosition);
            _localRotation = parent is null ? worldRotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRotation);
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
        }
        MarkDirty();
        OnParentChanged(keepWorldPose);
        SceneObject.OnHierarchyActivityMaybeChanged(wasActive);
    }

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    /// <summary>Called after this transform got a new parent; <paramref name="keptWorldPose"/> says whether the world pose or the local values were kept.</summary>
    protected virtual void OnParentChanged(bool keptWorldPose)
    {
    }

    /// <summary>Called after the local position, rotation or scale took a different value.</summary>
    protected virtual void OnLocalPoseChanged()
    {
    }

    /// <summary>Called after a child was added, removed or reordered.</summary>
    protected virtual void OnChildrenChanged()
    {
    }

    internal List<Transform> ChildList => _children;

    internal void DetachFromParentForDestroy()
    {
        if (ParentTransform is not null)
        {
            ParentTransform._children.Remove(this);
            ParentTransform.OnChildrenChanged();
            ParentTransform = null;
        }
    }

    private void MarkDirty()
    {
        WorldVersion++;
        if (_worldDirty)
        {
            // A dirty transform's descendants are dirty already: a child is only refreshed through its parent.
            return;
        }
        _worldDirty = true;
        foreach (Transform child in _children)
        {
            child.MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_worldDirty)
        {
            return;
        }
        Matrix4x4 local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (ParentTransform is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            _localToWorld = local * ParentTransform.LocalToWorld;
            _worldRotation = Quaternion.Normalize(ParentTransform._worldRotation * _localRotation);
            _lossyScale = ParentTransform._lossyScale * _localScale;
        }
        _worldDirty = false;
    }
}

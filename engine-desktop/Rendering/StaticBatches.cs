using System.Numerics;
using Engine.Rendering;
using EngineMaterial = Engine.Rendering.Material;
using EngineMesh = Engine.Rendering.Mesh;

namespace Engine.Desktop;

/// <summary>
/// Opaque geometry that stands still, merged by material and layer into a few world-space meshes, so that a
/// hall of a few hundred pieces costs a handful of draws. A renderer counts as static once its mesh, material
/// and place have not changed for <see cref="StableFrames"/> frames; one that changes after that is dynamic
/// for good (drawn alone) and the batch it was in is dropped, to be merged again without it once the rest has
/// stood still again. A renderer that is gone or hidden drops its batch the same way. Pieces of an animated body
/// (under an <see cref="Animation.Animator"/>) are dynamic from the start. Nothing is allocated in
/// a frame that merges nothing. Round meshes with levels of detail merge apart from the rest, with their
/// neighbours of a few metres around only, into one merged mesh a level: the batch is drawn in the finest level
/// any of its members needs, so none looks coarser than drawn alone.
/// </summary>
internal sealed class StaticBatches
{
    public const int StableFrames = 30;

    /// <summary>Batches hold at least this many pieces; fewer are drawn alone.</summary>
    private const int MinimumPieces = 2;

    /// <summary>Pieces with levels merge only within squares this wide (metres), so that a batch's members stand at about one distance.</summary>
    private const float LevelCellSize = 4f;

    private readonly Dictionary<MeshRenderer, Piece> _pieces = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> _gone = new();
    private readonly List<Batch> _batches = new();
    private readonly List<MeshRenderer> _candidates = new();
    private int _frame;
    private bool _newlyStill;

    /// <summary>The merged meshes to draw this frame.</summary>
    public IReadOnlyList<Batch> Batches => _batches;

    /// <summary>Whether the renderer at this frame's index is drawn inside a batch (not alone).</summary>
    public bool IsBatched(MeshRenderer renderer) => _pieces.TryGetValue(renderer, out Piece? piece) && piece.Batch is not null;

    /// <summary>Follows this frame's opaque renderers: drops the batches that changed and merges what has stood still long enough.</summary>
    public void Update(List<MeshRenderer> renderers)
    {
        _frame++;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer renderer = renderers[i];
            if (renderer.Material is not { Transparent: false } material)
            {
                continue;
            }
            Follow(renderer, material);
        }
        ForgetUnseen();
        if (_newlyStill)
        {
            _newlyStill = false;
            MergeStill();
        }
    }

    private void Follow(MeshRenderer renderer, EngineMaterial material)
    {
        EngineMesh mesh = renderer.Mesh!;
        Matrix4x4 place = renderer.Transform.LocalToWorld;
        int layer = renderer.SceneObject.Layer;
        if (!_pieces.TryGetValue(renderer, out Piece? piece))
        {
            // An animated body may stand still for a while (idle, out of sight), but it is bound to move again.
            piece = new Piece { Dynamic = renderer.GetComponentInParent<Animation.Animator>(includeInactive: true) is not null };
            _pieces.Add(renderer, piece);
            piece.Set(mesh, material, place, layer, _frame);
        }
        else if (!piece.Same(mesh, material, place, layer))
        {
            if (piece.Batch is not null || piece.StillSince + StableFrames <= _frame)
            {
                // It stood still long enough to be taken for static, then moved: it stays dynamic.
                piece.Dynamic = true;
            }
            Drop(piece.Batch);
            piece.Set(mesh, material, place, layer, _frame);
        }
        piece.SeenFrame = _frame;
        // Merging is tried only on a frame when some piece has just stood still long enough.
        _newlyStill |= !piece.Dynamic && piece.Batch is null && piece.StillSince + StableFrames == _frame;
    }

    /// <summary>Renderers not drawn this frame (destroyed, hidden, no mesh) leave, and take their batch with them.</summary>
    private void ForgetUnseen()
    {
        foreach (KeyValuePair<MeshRenderer, Piece> entry in _pieces)
        {
            if (entry.Value.SeenFrame != _frame)
            {
                _gone.Add(entry.Key);
            }
        }
        foreach (MeshRenderer renderer in _gone)
        {
            Drop(_pieces[renderer].Batch);
            _pieces.Remove(renderer);
        }
        _gone.Clear();
    }

    private void Drop(Batch? batch)
    {
        if (batch is null)
        {
            return;
        }
        foreach (MeshRenderer member in batch.Members)
        {
            if (_pieces.TryGetValue(member, out Piece? piece))
            {
                piece.Batch = null;
                piece.StillSince = _frame;
            }
        }
        _batches.Remove(batch);
    }

    /// <summary>Merges the pieces that have stood still long enough and are in no batch, by material and layer.</summary>
    private void MergeStill()
    {
        _candidates.Clear();
        foreach (KeyValuePair<MeshRenderer, Piece> entry in _pieces)
        {
            Piece piece = entry.Value;
            if (!piece.Dynamic && piece.Batch is null && piece.StillSince + StableFrames <= _frame)
            {
                _candidates.Add(entry.Key);
            }
        }
        if (_candidates.Count < MinimumPieces)
        {
            return;
        }
        while (_candidates.Count > 0)
        {
            Piece first = _pieces[_candidates[0]];
            var members = new List<MeshRenderer>();
            for (int i = _candidates.Count - 1; i >= 0; i--)
            {
                Piece piece = _pieces[_candidates[i]];
                if (ReferenceEquals(piece.Material, first.Material) && piece.Layer == first.Layer && piece.Cell == first.Cell)
                {
                    members.Add(_candidates[i]);
                    _candidates.RemoveAt(i);
                }
            }
            if (members.Count < MinimumPieces)
            {
                continue;
            }
            var batch = new Batch(first.Material!, first.Layer, members, MergeLevels(members));
            foreach (MeshRenderer member in members)
            {
                _pieces[member].Batch = batch;
            }
            _batches.Add(batch);
        }
    }

    /// <summary>The merged mesh of every level, finest first: in level n each member is its own level n, or its coarsest.</summary>
    private EngineMesh[] MergeLevels(List<MeshRenderer> members)
    {
        int levels = 0;
        foreach (MeshRenderer member in members)
        {
            levels = Math.Max(levels, _pieces[member].Mesh!.Levels.Count);
        }
        var merged = new EngineMesh[levels + 1];
        for (int level = 0; level <= levels; level++)
        {
            merged[level] = Merge(members, level);
        }
        return merged;
    }

    private static EngineMesh LevelOf(EngineMesh mesh, int level) =>
        level == 0 || mesh.Levels.Count == 0 ? mesh : mesh.Levels[Math.Min(level, mesh.Levels.Count) - 1].Mesh;

    /// <summary>One world-space mesh of the members' meshes in a level, normals turned by each member's place.</summary>
    private EngineMesh Merge(List<MeshRenderer> members, int level)
    {
        int vertexCount = 0;
        int indexCount = 0;
        foreach (MeshRenderer member in members)
        {
            vertexCount += LevelOf(_pieces[member].Mesh!, level).Vertices.Length;
            indexCount += LevelOf(_pieces[member].Mesh!, level).Indices.Length;
        }
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var indices = new int[indexCount];
        int v = 0;
        int k = 0;
        foreach (MeshRenderer member in members)
        {
            Piece piece = _pieces[member];
            EngineMesh mesh = LevelOf(piece.Mesh!, level);
            Matrix4x4 place = piece.Place;
            Matrix4x4 normalMatrix = Matrix4x4.Invert(place, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : place;
            for (int i = 0; i < mesh.Vertices.Length; i++)
            {
                vertices[v + i] = Vector3.Transform(mesh.Vertices[i], place);
                normals[v + i] = Math3D.NormalizedOrZero(Vector3.TransformNormal(mesh.Normals[i], normalMatrix));
                uvs[v + i] = mesh.Uvs[i];
            }
            // The same winding as drawn alone: the screen sees the same triangles either way.
            for (int i = 0; i < mesh.Indices.Length; i++)
            {
                indices[k + i] = v + mesh.Indices[i];
            }
            v += mesh.Vertices.Length;
            k += mesh.Indices.Length;
        }
        return new EngineMesh("Static batch", vertices, normals, uvs, indices);
    }

    /// <summary>What the batcher knows of one renderer.</summary>
    private sealed class Piece
    {
        public EngineMesh? Mesh;
        public int MeshVersion;
        public EngineMaterial? Material;
        public Matrix4x4 Place;
        public int Layer;
        public int StillSince;
        public int SeenFrame;
        public bool Dynamic;
        public Batch? Batch;

        /// <summary>Where it may merge: everywhere for a piece without levels, else the square of the ground its middle stands on.</summary>
        public (int X, int Z, bool Levels) Cell;

        public bool Same(EngineMesh mesh, EngineMaterial material, Matrix4x4 place, int layer) =>
            ReferenceEquals(mesh, Mesh) && mesh.Version == MeshVersion && ReferenceEquals(material, Material) && place == Place && layer == Layer;

        public void Set(EngineMesh mesh, EngineMaterial material, Matrix4x4 place, int layer, int frame)
        {
            Mesh = mesh;
            MeshVersion = mesh.Version;
            Material = material;
            Place = place;
            Layer = layer;
            StillSince = frame;
            Cell = CellOf(mesh, place);
        }

        private static (int X, int Z, bool Levels) CellOf(EngineMesh mesh, Matrix4x4 place)
        {
            if (mesh.Levels.Count == 0)
            {
                return (0, 0, false);
            }
            Vector3 middle = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, place);
            return ((int)MathF.Floor(middle.X / LevelCellSize), (int)MathF.Floor(middle.Z / LevelCellSize), true);
        }
    }

    /// <summary>A merged mesh of static pieces sharing a material and a layer.</summary>
    internal sealed class Batch
    {
        private readonly EngineMesh[] _sources;
        private readonly Vector3[] _centres;
        private readonly float[] _radii;

        public Batch(EngineMaterial material, int layer, List<MeshRenderer> members, EngineMesh[] levels)
        {
            Material = material;
            Layer = layer;
            Members = members;
            Levels = levels;
            Mesh = levels[0];
            Bounds = new Bounds(Mesh.BoundsMin, Mesh.BoundsMax);
            _sources = new EngineMesh[members.Count];
            _centres = new Vector3[members.Count];
            _radii = new float[members.Count];
            for (int i = 0; i < members.Count; i++)
            {
                EngineMesh source = members[i].Mesh!;
                Bounds box = Bounds.Around(source.BoundsMin, source.BoundsMax, members[i].Transform.LocalToWorld);
                _sources[i] = source;
                _centres[i] = box.Center;
                _radii[i] = box.Extent.Length();
            }
        }

        public EngineMaterial Material { get; }

        public int Layer { get; }

        public List<MeshRenderer> Members { get; }

        /// <summary>The merged mesh at full detail.</summary>
        public EngineMesh Mesh { get; }

        /// <summary>The merged mesh of each level, finest first (the first is <see cref="Mesh"/>).</summary>
        public IReadOnlyList<EngineMesh> Levels { get; }

        public Bounds Bounds { get; }

        /// <summary>The merged mesh in the finest level a member needs seen from <paramref name="eye"/>, as each would choose drawn alone.</summary>
        public EngineMesh LevelFor(Vector3 eye, float fieldOfView, float screenHeight)
        {
            int level = Levels.Count - 1;
            for (int i = 0; i < _sources.Length && level > 0; i++)
            {
                float screenRadius = MeshLevel.ScreenRadius(_radii[i], Vector3.Distance(eye, _centres[i]), fieldOfView, screenHeight);
                level = Math.Min(level, LevelIndex(_sources[i], screenRadius));
            }
            return Levels[level];
        }

        /// <summary>How many levels down <see cref="EngineMesh.LevelFor"/> goes for this screen radius.</summary>
        private static int LevelIndex(EngineMesh mesh, float screenRadius)
        {
            int level = 0;
            while (level < mesh.Levels.Count && screenRadius <= mesh.Levels[level].MaxScreenRadius)
            {
                level++;
            }
            return level;
        }
    }
}

using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Clips placed on a plane of two float parameters and blended by where the parameters point, with
/// gradient-band weights: a clip has full weight at its own point and fades towards its neighbours; between
/// evenly spread points the weights are linear. Children play in step (one shared normalised time), and
/// events come from the heaviest child only, so a blend never fires an event twice.
/// </summary>
public sealed class BlendSpace2D : Motion
{
    private readonly List<(Vector2 Position, AnimationClip Clip)> _children = new();
    private readonly bool _loop;

    public BlendSpace2D(string name, string parameterX, string parameterY, bool loop = true)
        : base(name)
    {
        ParameterX = parameterX;
        ParameterY = parameterY;
        _loop = loop;
    }

    public string ParameterX { get; }

    public string ParameterY { get; }

    public override bool IsLooping => _loop;

    public int Count => _children.Count;

    internal override int ClipCount => _children.Count;

    internal override AnimationClip GetClip(int index) => _children[index].Clip;

    public Vector2 GetPosition(int index) => _children[index].Position;

    /// <summary>Places <paramref name="clip"/> at (x, y); two clips cannot share a point.</summary>
    public BlendSpace2D Add(AnimationClip clip, float x, float y)
    {
        var position = new Vector2(x, y);
        foreach ((Vector2 existing, AnimationClip _) in _children)
        {
            if (Vector2.DistanceSquared(existing, position) < 1e-10f)
            {
                throw new ArgumentException($"Blend space \"{Name}\" already has a clip at ({x}, {y}).", nameof(clip));
            }
        }
        _children.Add((position, clip));
        return this;
    }

    /// <summary>Fills <paramref name="weights"/> (one per child, summing to 1) for the parameter point <paramref name="point"/>.</summary>
    public void ComputeWeights(Vector2 point, Span<float> weights)
    {
        int count = Math.Min(_children.Count, weights.Length);
        if (count == 0)
        {
            return;
        }
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y))
        {
            point = Vector2.Zero;
        }
        float total = 0f;
        for (int i = 0; i < count; i++)
        {
            Vector2 pi = _children[i].Position;
            Vector2 toPoint = point - pi;
            float weight = 1f;
            for (int j = 0; j < count && weight > 0f; j++)
            {
                if (j == i)
                {
                    continue;
                }
                Vector2 edge = _children[j].Position - pi;
                weight = MathF.Min(weight, Mathf.Clamp01(1f - Vector2.Dot(toPoint, edge) / edge.LengthSquared()));
            }
            weights[i] = weight;
            total += weight;
        }
        if (total <= 1e-9f)
        {
            // A degenerate layout can leave every weight at zero: give everything to the nearest point.
            int nearest = Nearest(point, count);
            for (int i = 0; i < count; i++)
            {
                weights[i] = i == nearest ? 1f : 0f;
            }
            return;
        }
        for (int i = 0; i < count; i++)
        {
            weights[i] /= total;
        }
    }

    private int Nearest(Vector2 point, int count)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            float distance = Vector2.DistanceSquared(point, _children[i].Position);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }
        return best;
    }
}

using System.Numerics;
using Engine;
using Engine.UI;

namespace KnuckleGym.Content.Scenes.Showcase;

/// <summary>Keeps its line renderer running in an arc from one object to another, its arrows flowing towards the end; runs after every late update.</summary>
internal sealed class GuideLine : Behaviour
{
    private const int Points = 16;

    public Transform? From { get; set; }

    public Transform? To { get; set; }

    public float ArcHeight { get; set; } = 1.2f;

    public float FlowSpeed { get; set; } = 1.5f;

    protected override void OnLateUpdate()
    {
        LineRenderer? line = GetComponent<LineRenderer>();
        if (line is null || From is null || To is null)
        {
            return;
        }
        line.SetPositionCount(Points);
        Vector3 start = From.Position + new Vector3(0f, 0.1f, 0f);
        Vector3 end = To.Position + new Vector3(0f, 0.1f, 0f);
        for (int i = 0; i < Points; i++)
        {
            float t = i / (float)(Points - 1);
            line.SetPosition(i, Vector3.Lerp(start, end, t) + new Vector3(0f, MathF.Sin(t * MathF.PI) * ArcHeight, 0f));
        }
        if (line.Material is { } material)
        {
            material.TextureOffset = new Vector2(Mathf.Repeat(material.TextureOffset.X - FlowSpeed * GameTime.DeltaTime, 1f), 0f);
        }
    }
}

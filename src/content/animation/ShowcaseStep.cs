using Engine.Animation;

namespace KnuckleGym.Content.Animation;

/// <summary>One step of an <see cref="AnimationShowcase"/>: a label, how long it lasts and the parameters it writes when it begins.</summary>
public sealed record ShowcaseStep(string Label, float Seconds, Action<Animator> Begin);

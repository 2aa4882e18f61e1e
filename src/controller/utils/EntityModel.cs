using Engine;
using Engine.Rendering;

namespace Controller.Utils;

/// <summary>Base of the data assets that describe an item: a title and an icon; two models are equal when their asset names are.</summary>
public abstract class EntityModel : DataAsset, IEquatable<EntityModel>
{
    public string m_Title = string.Empty;
    public Texture? m_Sprite;

    public string Title => m_Title;

    public Texture? Sprite => m_Sprite;

    /// <summary>The asset name.</summary>
    public string Id => Name;

    public void SetIcon(Texture? icon) => m_Sprite = icon;

    public bool Equals(EntityModel? other) => other is not null && string.Equals(Name, other.Name, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is EntityModel other && Equals(other);

    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(Name);
}

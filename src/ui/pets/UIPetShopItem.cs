using System.Globalization;
using Engine.UI;
using Game.Pets;

namespace Game.UI;

/// <summary>A pet of a shop's container with its chance, "{percent}%" with no decimals.</summary>
public sealed class UIPetShopItem : UIPetItem
{
    public Text? m_ProbabilityText;

    public override void Initialize(PetContainerItem entry)
    {
        base.Initialize(entry);
        if (m_ProbabilityText is not null)
        {
            m_ProbabilityText.Content = (entry.Probability * 100f).ToString("F0", CultureInfo.InvariantCulture) + "%";
        }
    }
}

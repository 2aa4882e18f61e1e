using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>The button under the preview that buys the skin being previewed, with its price.</summary>
public sealed class UIPreviewBuyButton : Behaviour
{
    public Button? m_Button;
    public Text? m_PriceText;

    public Button? Button => m_Button;

    public void SetActive(bool active) => SceneObject.SetActive(active);

    public void SetPrice(int price)
    {
        if (m_PriceText is not null)
        {
            m_PriceText.Content = price.ToString(CultureInfo.InvariantCulture);
        }
    }
}

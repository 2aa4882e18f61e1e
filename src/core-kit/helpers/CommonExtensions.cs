namespace CoreKit;

/// <summary>Layer-mask tests: a mask is an int whose bit n stands for layer n.</summary>
public static class CommonExtensions
{
    /// <summary>True when the bit of <paramref name="layer"/> (taken modulo 32) is set in the mask.</summary>
    public static bool ContainsLayer(this int layerMask, int layer) => (layerMask & (1 << (layer & 31))) != 0;

    /// <summary>True when every listed layer is in the mask.</summary>
    public static bool ContainsAllLayers(this int layerMask, params ReadOnlySpan<int> layers)
    {
        foreach (int layer in layers)
        {
            if (!layerMask.ContainsLayer(layer))
            {
                return false;
            }
        }
        return true;
    }
}

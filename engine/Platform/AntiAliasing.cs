namespace Engine;

/// <summary>How many samples a pixel of the window's 3D view takes to smooth its edges; the value is the sample count.</summary>
public enum AntiAliasing
{
    Off = 0,
    TwoSamples = 2,
    FourSamples = 4,
}

namespace Controller.Utils;

/// <summary>Frame-rate independent steps.</summary>
public static class TimeUtility
{
    /// <summary>A time step in frames of a 60 Hz reference.</summary>
    public static float GetFramerateDeltaTime(float deltaTime) => deltaTime * 60f;
}

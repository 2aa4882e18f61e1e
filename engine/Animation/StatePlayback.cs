namespace Engine.Animation;

/// <summary>Where a playing state is: its index and its normalised time now and at the previous evaluation.</summary>
internal struct StatePlayback
{
    /// <summary>Just before the entry time, so events at the entry time fire on the first evaluation.</summary>
    private const double EntryLead = 1e-7;

    public int State;
    public double Time;
    public double Previous;
    public bool Fresh;

    public static StatePlayback None => new() { State = -1 };

    public bool IsPlaying => State >= 0;

    public static StatePlayback Enter(int state, double normalizedTime) =>
        new() { State = state, Time = normalizedTime, Previous = normalizedTime - EntryLead, Fresh = true };

    public void Advance(double normalizedDelta)
    {
        if (Fresh)
        {
            Fresh = false;
        }
        else
        {
            Previous = Time;
        }
        // A bad speed or blend parameter (NaN, negative) holds the state rather than poisoning its clock.
        Time += normalizedDelta >= 0.0 ? normalizedDelta : 0.0;
    }
}

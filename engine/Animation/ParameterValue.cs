namespace Engine.Animation;

/// <summary>The current value of one animator parameter (the field its type uses) and the velocity of damped float writes.</summary>
internal struct ParameterValue
{
    public float Float;
    public int Int;
    public bool Bool;
    public float DampVelocity;
}

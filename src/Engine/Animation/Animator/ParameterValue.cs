namespace Engine.Animation;

/// <summary>The value of one parameter in one animator; a trigger uses <see cref="Bool"/>.</summary>
internal struct ParameterValue
{
    public float Float;
    public int Int;
    public bool Bool;
}

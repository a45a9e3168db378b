/// <summary>How a <see cref="ShowIfAttribute"/> compares the named property with its value (0 is not used).</summary>
public enum ComparisonType
{
    Equals = 1,
    NotEqual = 2,
}

/// <summary>
/// Marks a stored field that an editor shows only when the named property compares to <see cref="ComparedValue"/> as
/// <see cref="Comparison"/> says. At run time it only carries this data.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class ShowIfAttribute : Attribute
{
    public ShowIfAttribute(string propertyName, object comparedValue, ComparisonType comparison)
    {
        PropertyName = propertyName;
        ComparedValue = comparedValue;
        Comparison = comparison;
    }

    public string PropertyName { get; set; }

    public object ComparedValue { get; set; }

    public ComparisonType Comparison { get; set; }
}

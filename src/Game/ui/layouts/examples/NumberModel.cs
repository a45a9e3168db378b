namespace PXM.Layouts.Examples;

/// <summary>One number shown by the sample lists.</summary>
public class NumberModel
{
    public int Value { get; set; }
}

namespace Grast.Model;

/// <summary>Graphics quality. The gaps between the values are part of the stored settings.</summary>
public enum QualityLevel
{
    Undefined = 0,
    Ultra = 1,
    Medium = 10,
    Low = 20,
}

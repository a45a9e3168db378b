namespace Grast.Content.Model;

/// <summary>The parameter of a log-normal spawn distribution. Plain data.</summary>
public sealed class LognormalParams
{
    public double mean;
}

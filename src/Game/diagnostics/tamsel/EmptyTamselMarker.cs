namespace PXM.Tamsel;

/// <summary>The inert marker handed out below the registry's level: it records nothing and costs nothing.</summary>
public sealed class EmptyTamselMarker : ITamselMarker
{
    public string Name => "none";

    public TamselLevel Level => TamselLevel.Debug;

    public void Begin()
    {
    }

    public void End()
    {
    }
}

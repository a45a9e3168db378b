namespace PXM.Tamsel;

/// <summary>A recording marker, made and registered by <see cref="Tamsel.CreateMarker"/>.</summary>
public sealed class TamselMarker : ITamselMarker
{
    public TamselMarker(string name, TamselLevel level = TamselLevel.Debug)
    {
        Name = name;
        Level = level;
    }

    public string Name { get; }

    public TamselLevel Level { get; }

    public void Begin() => Tamsel.Record(this, TamselEventType.BEGIN);

    public void End() => Tamsel.Record(this, TamselEventType.END);

    public override string ToString() => Name;
}

namespace PXM.Tamsel;

/// <summary>A marker group naming its markers with a converter; the converter runs only when the level lets it record.</summary>
public sealed class TamselMarkerGroup<T> : ITamselMarkerGroup<T>
{
    private readonly Func<T, string> converter;
    private readonly TamselLevel level;

    public TamselMarkerGroup(Func<T, string> converter, TamselLevel level = TamselLevel.Debug)
    {
        this.converter = converter;
        this.level = level;
    }

    public ITamselMarker Get(T key)
    {
        if (level < Tamsel.Level)
        {
            return Tamsel.EmptyMarker;
        }

        return Tamsel.CreateMarker(converter(key), level);
    }
}

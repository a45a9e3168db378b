namespace PXM.Tamsel;

#pragma warning disable IDE1006 // The value names are the report's own text ("BEGIN", "END").

/// <summary>Whether an event opened or closed a marker's timespan; its name is written into timing reports.</summary>
public enum TamselEventType
{
    BEGIN = 0,
    END = 1,
}

#pragma warning restore IDE1006

namespace PXM.Base;

/// <summary>What the user can do, fired by a view's binding with the event's data (or none). Frame thread only.</summary>
public interface ICommand
{
    /// <summary>Fires with untyped data; a value of the wrong type is reported and ignored.</summary>
    Task Fire(object? data);

    /// <summary>A run of a blocking command holds its whole execution context.</summary>
    bool IsBlocking { get; }
}

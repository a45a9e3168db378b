namespace PXM.DependencyInjection;

/// <summary>Where the filler takes what it injects.</summary>
public interface IDependencyContainer
{
    /// <summary>The instance to inject for a field of <paramref name="type"/>, or null to leave the field as it is.</summary>
    object? Get(Type type);
}

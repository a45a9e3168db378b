namespace Grast.Systems;

/// <summary>Makes the store purchaser; <see cref="ForceCreation"/> asks for a new one even when one exists.</summary>
public interface IStorePurchaserFactory
{
    bool ForceCreation { get; }

    IStorePurchaser Create();
}

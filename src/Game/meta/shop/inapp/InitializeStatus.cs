namespace Grast.Systems;

/// <summary>Where the store purchaser stands with the store's initialisation.</summary>
public enum InitializeStatus
{
    NotInitialized = 0,
    DuringInitialization = 1,
    Initialized = 2,
}

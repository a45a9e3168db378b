namespace Grast.Systems;

/// <summary>The minigame's prey pool: one template per prey asset of the current location, and copies rented from it.</summary>
public interface IMinigamePreySystem
{
    /// <summary>Clears the pool, then makes the template of every prey of <paramref name="locationId"/>.</summary>
    Task PrewarmAllCurrentLocationPreys(string? locationId);

    /// <summary>The <typeparamref name="T"/> on a fresh copy of the template of <paramref name="assetPath"/>, or under it.</summary>
    /// <exception cref="KeyNotFoundException">The asset was not prewarmed.</exception>
    T? RentPrey<T>(string assetPath)
        where T : class;

    /// <summary>Forgets every template and clears the pool.</summary>
    void Clear();
}

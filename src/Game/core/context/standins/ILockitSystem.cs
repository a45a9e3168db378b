namespace Grast.Systems;

/// <summary>The service of the game's localised texts. Main thread.</summary>
public interface ILockitSystem : ISystem
{
    /// <summary>The text of <paramref name="key"/> in the current language.</summary>
    string GetLockit(string? key);
}

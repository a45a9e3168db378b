namespace Grast.Systems;

/// <summary>Placeholder for the store's rating prompt: it shows nothing.</summary>
public class RatingPopupProvider : IRatingPopupProvider
{
}

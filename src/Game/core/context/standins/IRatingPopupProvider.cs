namespace Grast.Systems;

/// <summary>What shows the store's rating prompt. Placeholder: no operations yet.</summary>
public interface IRatingPopupProvider
{
}

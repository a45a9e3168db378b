namespace Grast.Systems;

/// <summary>The service of locally stored settings. Placeholder: no operations yet.</summary>
public interface ILocalSaveSystem
{
}

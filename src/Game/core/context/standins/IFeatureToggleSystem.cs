namespace Grast.Systems;

/// <summary>The service of feature toggles. Placeholder: no operations yet.</summary>
public interface IFeatureToggleSystem
{
}

namespace Grast.Systems;

/// <summary>Placeholder for the service of feature toggles: a system that does nothing yet.</summary>
public class FeatureToggleSystem : System, IFeatureToggleSystem
{
}

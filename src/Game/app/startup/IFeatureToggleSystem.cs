using PXM.Veskin;

namespace Grast.Systems;

/// <summary>Which optional features are switched on, by identifier. Main thread.</summary>
public interface IFeatureToggleSystem
{
    /// <summary>Whether <paramref name="featureId"/> is on; false for one never switched on.</summary>
    bool IsFeatureEnabled(string featureId);

    /// <summary>The value of <paramref name="featureId"/>, whose watchers are told each time it changes; the same object on every call.</summary>
    IObservableValue<bool> GetFeatureEnabledObserver(string featureId);
}

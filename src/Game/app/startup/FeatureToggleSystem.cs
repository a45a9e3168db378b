using Grast.Code.Signals;
using Grast.Content.Model;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.Systems;

/// <summary>
/// Switches on the features that the loaded content's settings list. An identifier (compared exactly, letter case
/// included) is entered, off, the first time anybody asks for it or sets it, and keeps one value object for the life
/// of the system; content only ever switches features on. Listens to the content-loaded notice from its
/// initialisation on. A reload of the scene makes a new system with everything off. Main thread.
/// </summary>
public class FeatureToggleSystem : System, IFeatureToggleSystem
{
    private readonly Dictionary<string, ModifiableValue<bool>> features = new(StringComparer.Ordinal);

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private ContentLoadedSignal? contentLoadedSignal;
#pragma warning restore IDE0044, CS0649

    /// <inheritdoc/>
    public bool IsFeatureEnabled(string featureId) => Lookup(featureId).Value;

    /// <inheritdoc/>
    public IObservableValue<bool> GetFeatureEnabledObserver(string featureId) => Lookup(featureId);

    /// <summary>Sets <paramref name="featureId"/> to <paramref name="enabled"/>; its watchers are told only when that changes it.</summary>
    [Command("set_feature_enabled", "feature", typeof(IFeatureToggleSystem), true, "default")]
    public void SetFeatureEnabled([ParameterProvider(nameof(GetFeatureArray))] string featureId, bool enabled) => Lookup(featureId).Setup(enabled);

    /// <summary>Every identifier entered so far, in ordinal text order.</summary>
    internal string[] GetFeatureArray()
    {
        var ids = features.Keys.ToArray();
        Array.Sort(ids, StringComparer.Ordinal);
        return ids;
    }

    protected override Task InitImpl()
    {
        contentLoadedSignal?.AddListener(OnContentLoaded);
        return Task.CompletedTask;
    }

    protected override Task StopImpl()
    {
        contentLoadedSignal?.RemoveListener(OnContentLoaded);
        return Task.CompletedTask;
    }

    private void OnContentLoaded(ContentModel content)
    {
        var enabled = content?.settings?.enabledFeatures;
        if (enabled is null)
        {
            return;
        }

        foreach (var featureId in enabled)
        {
            // A null entry in the JSON list names no feature.
            if (featureId is not null)
            {
                SetFeatureEnabled(featureId, true);
            }
        }
    }

    private ModifiableValue<bool> Lookup(string featureId)
    {
        ArgumentNullException.ThrowIfNull(featureId);
        if (!features.TryGetValue(featureId, out var value))
        {
            value = new ModifiableValue<bool>(false);
            features.Add(featureId, value);
        }

        return value;
    }
}

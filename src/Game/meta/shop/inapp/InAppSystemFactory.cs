using Grast.Simulators;

namespace Grast.Systems;

/// <summary>
/// Picks the store purchase service of the platform: the Google Play variant, over the local stand-in store on the
/// desktop; the development variant over the same store when the start's simulators answer the store purchases.
/// </summary>
public static class InAppSystemFactory
{
    public static IInAppSystem Create() => Create(null);

    /// <summary>
    /// The development variant when <paramref name="simulator"/> has an enabled <see cref="InAppSimulator"/> among its
    /// members (only a development start sets simulators up), else the platform's.
    /// </summary>
    public static IInAppSystem Create(IServerSimulator? simulator) =>
        simulator is ComplexServerSimulator collection && collection.Simulators.Any(static s => s is InAppSimulator { Enabled: true })
            ? new EditorInAppSystem(new StorePurchaserFactory())
            : new AndroidInAppSystem(new StorePurchaserFactory());
}

using Grast.Model;
using Project.Settings;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// The addressable-image debug tools: holds their <see cref="Model"/>, given the game settings once injected. Added only
/// to development starts; views bind plain images when it is absent. Main thread.
/// </summary>
public class AddressableDebugSystem : System
{
#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private GameSettings? settings;
#pragma warning restore IDE0044, CS0649

    /// <summary>The debug switches.</summary>
    public AddressableDebugModel Model { get; } = new();

    protected override void CreateImpl(IContext context) => Model.Settings ??= settings;
}

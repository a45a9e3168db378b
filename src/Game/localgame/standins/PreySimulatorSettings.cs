using Engine.Assets;

namespace Project.Settings;

// Stand-in until the prey simulation scene gives the simulations' settings and data set.
/// <summary>The prey simulations' settings of the local game; empty for now. Main thread.</summary>
public sealed class PreySimulatorSettings : DataAsset
{
}

using PXM.StateSwitch;

namespace Grast.Views;

/// <summary>The game's state switch: the default targets, with the game's parameter kinds. Main thread.</summary>
public class GrastStateSwitch : StateSwitch<GrastStateSwitchData, DefaultTargetLibrary, GrastParameterLibrary>
{
}

namespace PXM.StateSwitch;

/// <summary>A state switch over the default data, target and parameter libraries.</summary>
public class DefaultStateSwitch : StateSwitch<DefaultStateSwitchData, DefaultTargetLibrary, DefaultParameterLibrary>
{
}

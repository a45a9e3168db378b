namespace PXM.StateSwitch;

/// <summary>Switch data over the default target and parameter libraries.</summary>
[Serializable]
public class DefaultStateSwitchData : StateSwitchData<DefaultTargetLibrary, DefaultParameterLibrary>
{
}

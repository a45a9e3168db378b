using PXM.StateSwitch;

namespace Grast.Views;

/// <summary>The data of a <see cref="GrastStateSwitch"/>.</summary>
[Serializable]
public class GrastStateSwitchData : StateSwitchData<DefaultTargetLibrary, GrastParameterLibrary>
{
}

using Grast.Views;

namespace Grast.Code.States.Mainscreen;

/// <summary>Holds the challenges button's view so that the main screen reaches it through a field of a fixed type.</summary>
public class MainscreenChallengesViewWrapper : ViewWrapper<MainscreenChallengesView>;

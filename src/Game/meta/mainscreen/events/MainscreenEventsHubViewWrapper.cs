using Grast.Code.Metagame.Runtime.States.Mainscreen;
using Grast.Views;

namespace Grast.Code.States.Mainscreen;

/// <summary>Holds an event card view so that the main screen reaches it through a field of a fixed type.</summary>
public class MainscreenEventsHubViewWrapper : ViewWrapper<MainscreenEventView>;

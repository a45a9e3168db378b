namespace Grast.Views;

/// <summary>Holds the duels button's view so that the main screen reaches it through a field of a fixed type.</summary>
public class MainscreenDuelsViewWrapper : ViewWrapper<MainscreenDuelsView>;

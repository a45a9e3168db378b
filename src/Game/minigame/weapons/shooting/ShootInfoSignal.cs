using Grast.Code.Signals;
using Grast.Controllers;

namespace Grast.Signals;

/// <summary>One prey hit that the shooting service applied; scoring listens.</summary>
public class ShootInfoSignal : Signal<ShootInfo>;

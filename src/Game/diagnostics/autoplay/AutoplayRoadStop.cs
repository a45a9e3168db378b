using Engine.Scenes;
using PXM.WindowManager;

namespace Grast.Diagnostics;

/// <summary>
/// A row of <see cref="AutoplayRoad"/>: a window that stands on the road (named by its view, as <c>--until-window</c>
/// takes it), the button the autoplay taps on it, and how that button is found on a window on top (null when the
/// window is not this stop's or has no such button). Pure.
/// </summary>
public sealed record AutoplayRoadStop(string Window, string Button, Func<IWindow, Component?> FindButton);

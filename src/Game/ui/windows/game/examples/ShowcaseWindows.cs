using Engine.Scenes;
using Grast.Systems;

namespace Grast.Views.Examples;

/// <summary>
/// The window system of a sample screen, kept on its window root, so that whoever watches the screen (the desktop
/// program's <c>--until-window</c>) can find its top windows. Main thread.
/// </summary>
public sealed class ShowcaseWindows : ScriptComponent
{
    public IWindowSystem? Windows { get; set; }
}

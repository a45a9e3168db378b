using Engine.Scenes;

namespace Grast.Systems;

/// <summary>Marks the root object of the user interface under which every window is created.</summary>
public class WindowSystemRoot : ScriptComponent
{
}

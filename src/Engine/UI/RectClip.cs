using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Clips the object's children to its rectangle (a scissor, so the screen-aligned box of its corners): they draw only
/// inside it and are hit only inside it. Clips nest by intersection. Main thread.
/// </summary>
public class RectClip : ScriptComponent
{
}

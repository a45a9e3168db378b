using Engine.Scenes;

namespace Project.Settings;

/// <summary>The game settings' references to the in-game debug tools: the templates of the log console and of the stats overlay.</summary>
public sealed class DebugSettings
{
#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, under the names the settings data uses.
    public SceneObject? debugLogManager;

    public SceneObject? statsOverlayManager;
#pragma warning restore SA1401, CA1051, IDE1006
}

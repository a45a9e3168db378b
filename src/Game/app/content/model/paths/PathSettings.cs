using Engine.Scenes;

namespace Grast.Content.Model.Paths;

/// <summary>The minigame's path settings: the template a path object is copied from for each prey's path.</summary>
public sealed class PathSettings
{
#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, as the settings data names them.
    /// <summary>The template object carrying the curve component, set with the settings.</summary>
    public SceneObject? pathCreator;
#pragma warning restore SA1401, CA1051, IDE1006
}

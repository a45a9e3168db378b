using Engine.Scenes;

namespace PXM.Forms;

/// <summary>The rectangle over which its <see cref="FormInjectable"/> is placed. Main thread.</summary>
public sealed class FormInjector : ScriptComponent
{
    /// <summary>The rectangle placed over this one.</summary>
    public FormInjectable? Injectable { get; internal set; }
}

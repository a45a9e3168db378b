using Engine.Scenes;

namespace PXM.Forms;

/// <summary>Names the skins a template may be swapped for by the layout tools; no run-time behaviour.</summary>
public sealed class PrefabSwapper : ScriptComponent
{
    public List<string> CompatibleSkins { get; } = [];
}

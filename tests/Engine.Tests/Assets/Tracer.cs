using Engine.Scenes;

namespace Engine.Tests.Assets;

/// <summary>A cloneable script that writes "label.Callback" to a shared log for the lifecycle callbacks it gets.</summary>
internal sealed class Tracer : ScriptComponent
{
#pragma warning disable IDE1006 // Public fields, so that clones copy them.
    public Log log = new();
    public string label = string.Empty;
#pragma warning restore IDE1006

    protected override void OnCreate() => log.Entries.Add($"{label}.OnCreate");

    protected override void OnEnable() => log.Entries.Add($"{label}.OnEnable");

    protected override void OnDestroy() => log.Entries.Add($"{label}.OnDestroy");

    /// <summary>Not a list, so clones share it rather than copy it.</summary>
    public sealed class Log
    {
        public List<string> Entries { get; } = [];
    }
}

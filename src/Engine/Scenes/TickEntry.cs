namespace Engine.Scenes;

/// <summary>One enabled script in one per-frame list; <see cref="Active"/> turns false when it is disabled or destroyed.</summary>
internal sealed class TickEntry(ScriptComponent script, int order, long sequence)
{
    public ScriptComponent Script { get; } = script;

    public int Order { get; } = order;

    public long Sequence { get; } = sequence;

    public bool Active { get; set; } = true;
}

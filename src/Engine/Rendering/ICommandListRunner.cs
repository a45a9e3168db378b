namespace Engine.Rendering;

/// <summary>A backend that runs command lists. Main thread.</summary>
public interface ICommandListRunner
{
    /// <summary>Runs <paramref name="list"/> at once and returns when the GPU has finished it.</summary>
    void Execute(CommandList list);
}

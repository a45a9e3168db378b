namespace Desktop.Tests;

/// <summary>
/// Tests that build the game's scenes in this process share its gameplay registry and random service, so they run one
/// at a time; tests that start the desktop program in a process of its own run beside them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class InProcessSceneCollection
{
    public const string Name = "In-process scenes";
}

using Engine.Animation;
using Engine.Scenes;

namespace Grast.Controllers;

/// <summary>Walks a prey along its bezier path; the prey gives it a path at every set-up and moves it while it patrols. Main thread.</summary>
public class PathFollower : ScriptComponent
{
    /// <summary>The path walked; null before set-up.</summary>
    public BezierPath? Path { get; private set; }

    /// <summary>Takes the path of a new life.</summary>
    public virtual void Setup(BezierPath? path) => Path = path;

    /// <summary>Moves the prey <paramref name="delta"/> along the path, <paramref name="heightOffset"/> above it.</summary>
    public virtual void Move(float delta, float heightOffset)
    {
    }
}

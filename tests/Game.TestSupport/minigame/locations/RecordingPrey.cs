using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Grast.Controllers;

namespace Game.Tests.Minigame.Locations;

/// <summary>A prey that keeps what its last set-up gave it, and how the player's rig was turned at that moment.</summary>
internal sealed class RecordingPrey : PreyController
{
    public PreyParameters Parameters { get; private set; }

    public BezierPath? Path { get; private set; }

    public Quaternion? PlayerRotationAtSetup { get; private set; }

    public override void Setup(PreyParameters parameters, BezierPath? path)
    {
        Parameters = parameters;
        Path = path;
        PlayerRotationAtSetup = Scenes.FindFirst<PlayerController>()?.Transform.LocalRotation;
        base.Setup(parameters, path);
    }
}

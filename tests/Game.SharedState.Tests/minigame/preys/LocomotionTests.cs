/*
 * Checks how far each kind of locomotion moves a prey in one frame and at what height it holds it.
 * Each test takes a prey from the shared AI fixture, sets its state or position, and calls the
 * locomotion object directly instead of letting the prey drive it. The fixture also supplies the
 * ground that the height tests measure against.
 */
using System.Numerics;
using Game.Tests.Core;
using Game.Tests.Minigame.Ai;
using Grast.Controllers;
using Grast.Model;

namespace Game.Tests.Minigame.Preys;

[Collection(ProcessWideStateCollection.Name)]
public sealed class LocomotionTests : IDisposable
{
    private readonly PreyAiFixture world = new(frameSeconds: 0.25);

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(PreyState.Patrol, 1f, 0.5f)] // walk 2 m/s for a quarter second
    [InlineData(PreyState.Rush, 1f, 1.5f)] // run 6 m/s
    [InlineData(PreyState.Rush, 0.5f, 0.75f)] // slowed
    [InlineData(PreyState.Rush | PreyState.Attack, 1f, 0f)] // attacking on its spot: it stands
    [InlineData(PreyState.Patrol | PreyState.Scream, 1f, 0f)]
    [InlineData(PreyState.Idle, 1f, 0f)]
    public void ModelDrivenMovesOnlyInExactlyPatrolOrExactlyRush(PreyState state, float multiplier, float expected)
    {
        var prey = world.Prey();
        prey.State = state;
        prey.SpeedMultiplier = multiplier;
        // Move takes no duration, so the distance depends on the engine's frame time and a frame
        // has to run first. For the slowed rush that gives 6 × 0.5 × 0.25 = 0.75.
        world.Host.RunFrame();

        Assert.Equal(expected, new ModelDriven { walkSpeed = 2f, runSpeed = 6f }.Move(prey), 4);
        Assert.Equal(expected, new FlyingModelDriven { walkSpeed = 2f, runSpeed = 6f }.Move(prey), 4);
    }

    [Theory]
    [InlineData(1.5f, 0f)] // the ground's top, found below
    [InlineData(-3f, 0f)] // or above
    [InlineData(30f, 0f)] // nothing within 5: 0
    public void TheDefaultHeightIsTheNavigationMeshsWithinFive(float y, float expected)
    {
        var prey = world.Prey();
        prey.Transform.Position = new Vector3(1f, y, 1f);

        Assert.Equal(expected, new AnimatorDriven().GetVerticalOffset(prey), 3);
    }

    [Fact]
    public void TheDefaultHeightFollowsARaisedMesh()
    {
        var prey = world.Prey();
        prey.Transform.Position = new Vector3(30f, 3f, 30f);
        var step = new Engine.Scenes.SceneObject("step");
        step.Transform.Position = new Vector3(30f, 1.5f, 30f);
        // The box is 1 high and centred at 1.5, so its top, and the mesh built on it, lies at 2.
        // The prey at 3 is within reach of it.
        step.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(4f, 1f, 4f);
        Engine.Navigation.NavMesh.Add(Engine.Navigation.NavMeshBuilder.BuildGrid(
            Engine.Mathematics.Bounds.FromMinMax(new Vector3(28f, 0f, 28f), new Vector3(32f, 3f, 32f)), agentRadius: 0.3f));

        Assert.Equal(2f, new ModelDriven().GetVerticalOffset(prey), 2);
    }

    [Fact]
    public void TheFlyingHeightIsTheAgentsBaseOffsetScaledByThePreysHeight()
    {
        var prey = world.Prey();
        // The offset of 1.5 is multiplied by the vertical scale of 2, which gives 3.
        prey.Agent!.BaseOffset = 1.5f;
        prey.Transform.LocalScale = new Vector3(1f, 2f, 1f);

        Assert.Equal(3f, new FlyingModelDriven().GetVerticalOffset(prey), 4);
    }

    [Fact]
    public void FacingThePlayerIsStaticAndNeverMoves()
    {
        var prey = world.Prey();
        var face = new FacePlayerLocomotion();

        Assert.True(face.IsStatic);
        Assert.Equal(0f, face.Move(prey));
        Assert.False(new AnimatorDriven().IsStatic);
    }
}

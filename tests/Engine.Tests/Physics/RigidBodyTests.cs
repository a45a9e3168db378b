/*
 * Checks how rigid bodies move, stop, bounce and raise events as frames advance. A test sets the
 * host's frame time, builds bodies and static colliders with the fixture, adds recorders, runs
 * frames, and then reads positions, velocities and recorded events. Contacts are expected on both
 * objects, each seen from its own side. The last test measures allocations, using small components
 * of its own that count, throw or shoot.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Physics;
using Engine.Scenes;
using Engine.Testing;
using static Engine.Tests.Physics.ColliderShapeTests;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

public class RigidBodyTests
{
    /// <summary>
    /// Seconds per frame, equal to one physics step, so a frame count converts directly to
    /// simulated time.
    /// </summary>
    private const double Step = 0.02;

    [Fact]
    public void AFallingBodyStopsAtTheBoxFaceAndBothSidesHearOfTheFirstContact()
    {
        using var host = new TestHost { FrameSeconds = Step };
        var floor = Box("floor", new(0, -0.5f, 0), new(4, 1, 4));
        var floorRecorder = floor.SceneObject.AddComponent<Recorder>();
        var ball = Ball("ball", new(0.3f, 3, 0), 0.5f, Vector3.Zero, gravity: true);
        var ballRecorder = ball.SceneObject.AddComponent<Recorder>();

        // Waits up to 200 frames, 4 s, for the landing. The 30 frames after it leave the ball
        // resting on the floor, which must not raise a second collision.
        host.RunUntil(() => ballRecorder.Collisions.Count > 0, 200);
        host.RunFrames(30);

        Assert.Equal(0.5f, ball.Transform.Position.Y, 2);
        // The floor's top is at y = 0 and the radius is 0.5, so the ball may rest up to 1 cm above
        // the surface but not sink into it.
        Assert.InRange(ball.Transform.Position.Y, 0.5f, 0.51f);
        Assert.Single(ballRecorder.Collisions);
        Assert.Single(floorRecorder.Collisions);
        var seenByBall = ballRecorder.Collisions[0];
        Assert.Same(floor, seenByBall.Collider);
        // The floor has no rigid body, so the ball sees a collider without one.
        Assert.Null(seenByBall.Body);
        AssertClose(new(0.3f, 0, 0), seenByBall.GetContact(0).Point, 1e-3f);
        // The normal points towards the object being told: up for the ball, down for the floor.
        AssertClose(Vector3.UnitY, seenByBall.GetContact(0).Normal);
        // Positive although the ball falls: the velocity is that of the other side as seen from
        // the receiver. The floor gets the exact negative.
        Assert.True(seenByBall.RelativeVelocity.Y > 5f, $"relative velocity {seenByBall.RelativeVelocity}");

        var seenByFloor = floorRecorder.Collisions[0];
        Assert.Same(ball.GetComponent<Collider>(), seenByFloor.Collider);
        Assert.Same(ball, seenByFloor.Body);
        AssertClose(-Vector3.UnitY, seenByFloor.GetContact(0).Normal);
        Assert.Equal(-seenByBall.RelativeVelocity, seenByFloor.RelativeVelocity);
    }

    [Fact]
    public void AFastBodyThatWouldCrossAThinBoxInOneStepStopsAtIt()
    {
        using var host = new TestHost { FrameSeconds = Step };
        Box("pane", new(0, 0, 5), new(2, 2, 0.02f));
        // 300 m/s over 0.02 s is 6 m, so one step would carry the ball from 0 to beyond the 2 cm
        // pane at 5. It has to be stopped along the way.
        var bullet = Ball("bullet", new(0, 0, 0), 0.05f, new(0, 0, 300));
        var recorder = bullet.SceneObject.AddComponent<Recorder>();

        host.RunFrames(5);

        Assert.Equal(["collision pane"], recorder.Events);
        // The pane's near face is at 4.99; less the 0.05 radius, the centre can get no further
        // than 4.94.
        Assert.InRange(bullet.Transform.Position.Z, 4.93f, 4.94f);
        Assert.Equal(0f, bullet.Velocity.Z, 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 4f)]
    [InlineData(0.5f, 2f)]
    public void RestitutionBouncesThePartOfTheVelocityIntoTheSurface(float restitution, float bounced)
    {
        using var host = new TestHost { FrameSeconds = Step };
        Box("wall", new(0, 0, 3), new(4, 4, 1));
        var ball = Ball("ball", Vector3.Zero, 0.5f, new(1, 0, 4));
        ball.Restitution = restitution;

        // The ball touches the wall when its centre reaches z = 2, after 0.5 s or about 25 steps,
        // so 40 frames include the bounce.
        host.RunFrames(40);

        Assert.Equal(-bounced, ball.Velocity.Z, 3);
        // The sideways part keeps its speed, as a bounce changes only the part along the surface
        // normal.
        Assert.Equal(1f, ball.Velocity.X, 3);
    }

    [Fact]
    public void ABodyPassingThroughATriggerRaisesEnterThenExitOnceEach()
    {
        using var host = new TestHost { FrameSeconds = Step };
        var gate = Box("gate", new(0, 0, 2), new(2, 2, 0.5f));
        gate.IsTrigger = true;
        var gateRecorder = gate.SceneObject.AddComponent<Recorder>();
        var ball = Ball("ball", Vector3.Zero, 0.25f, new(0, 0, 5));
        var ballRecorder = ball.SceneObject.AddComponent<Recorder>();

        // At 0.1 m per step the ball overlaps the gate while its centre is between z = 1.5 and
        // 2.5, and 60 frames carry it 6 m. Passing z = 5 shows that the trigger did not hold it
        // back.
        host.RunFrames(60);

        Assert.Equal(["enter gate", "exit gate"], ballRecorder.Events);
        Assert.Equal(["enter ball", "exit ball"], gateRecorder.Events);
        Assert.True(ball.Transform.Position.Z > 5f);
    }

    [Fact]
    public void APairEndedByDisablingAColliderEndsSilently()
    {
        using var host = new TestHost { FrameSeconds = Step };
        var zone = Box("zone", Vector3.Zero, new(4, 4, 4));
        zone.IsTrigger = true;
        var ball = Ball("ball", Vector3.Zero, 0.25f, Vector3.Zero);
        var recorder = ball.SceneObject.AddComponent<Recorder>();
        // The ball starts at rest inside the zone, so enter is raised without any movement across
        // its edge.
        host.RunFrames(3);
        ball.GetComponent<Collider>()!.Enabled = false;
        host.RunFrames(3);
        Assert.Equal(["enter zone"], recorder.Events);
    }

    [Fact]
    public void IgnoredLayerPairsPassThroughEachOther()
    {
        using var host = new TestHost { FrameSeconds = Step };
        Box("wall", new(0, 0, 2), new(4, 4, 0.5f), layer: 10);
        var ball = Ball("ball", Vector3.Zero, 0.25f, new(0, 0, 10), layer: 11);
        Engine.Physics.Physics.IgnoreLayerCollision(10, 11);
        // Set as (10, 11) and read as (11, 10): the pair has no order.
        Assert.True(Engine.Physics.Physics.GetIgnoreLayerCollision(11, 10));

        // 25 frames at 10 m/s cover 5 m, well past the wall, whose near face is at 1.75.
        host.RunFrames(25);

        Assert.True(ball.Transform.Position.Z > 4f);
        Assert.Empty(ball.GetComponent<Recorder>()?.Events ?? []);
    }

    [Fact]
    public void AKinematicBodyMovedByCodeIsNotStoppedAndIgnoresForces()
    {
        using var host = new TestHost { FrameSeconds = Step };
        Box("wall", new(0, 0, 2), new(4, 4, 0.5f));
        var mover = Ball("mover", Vector3.Zero, 0.25f, Vector3.Zero, gravity: true);
        // Set before the impulse, which would otherwise act on an ordinary body. With gravity on
        // as well, the final y of 0 shows that neither moved it.
        mover.IsKinematic = true;
        mover.AddForce(new(0, 100, 0), ForceMode.Impulse);
        var recorder = mover.SceneObject.AddComponent<Recorder>();

        for (var i = 1; i <= 40; i++)
        {
            // Moves 0.1 m per frame, straight through the wall between 1.75 and 2.25, to z = 4. No
            // collision is reported for it.
            mover.MovePosition(new(0, 0, i * 0.1f));
            host.RunFrame();
        }

        AssertClose(new(0, 0, 4), mover.Transform.Position);
        Assert.Empty(recorder.Collisions);
    }

    [Fact]
    public void AnInterpolatedBodyShowsAPoseBetweenTheLastTwoSteps()
    {
        using var host = new TestHost();
        var ball = Ball("ball", Vector3.Zero, 0.25f, new(1, 0, 0));
        ball.Interpolation = RigidBodyInterpolation.Interpolate;

        host.RunFrame(0.01);
        host.RunFrame(0.01);
        host.RunFrame(0.01);

        // After 0.03 s one step of 0.02 s is complete, so the simulated position is 0.02. The
        // remaining 0.01 s is half a step, so the transform shows the midpoint between 0 and 0.02.
        Assert.Equal(0.02f, ball.Position.X, 4);
        Assert.Equal(0.01f, ball.Transform.Position.X, 4);

        // Code that moves the transform teleports the body.
        ball.Transform.Position = new(5, 0, 0);
        host.RunFrame(0.01);
        // The fourth frame completes the second step, which starts from the new place: 5 + 0.02.
        // Simulation must not overwrite the move with the old position.
        Assert.Equal(5.02f, ball.Position.X, 4);
    }

    [Fact]
    public void AnImpulseOffTheCentreSpinsTheBodyByItsBoxInertia()
    {
        using var host = new TestHost { FrameSeconds = Step };
        var block = Box("block", Vector3.Zero, new(2, 1, 1));
        var body = block.SceneObject.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.Mass = 6f;
        host.RunFrame();

        // The first vector is the impulse and the second the point, here the middle of the block's
        // right end. Velocities change at once, with no frame run before they are read.
        body.AddImpulseAtPoint(new(0, 3, 0), new(1, 0, 0));

        // Linear 3 / 6; about Z, the torque 1 × 3 over I = 6 / 12 × (2² + 1²).
        AssertClose(new(0, 0.5f, 0), body.Velocity);
        AssertClose(new(0, 0, 1.2f), body.AngularVelocity);
    }

    [Fact]
    public void AThrowingReceiverIsLoggedAndTheOthersStillHear()
    {
        using var host = new TestHost { FrameSeconds = Step };
        var floor = Box("floor", new(0, -0.5f, 0), new(4, 1, 4));
        var ball = Ball("ball", new(0, 1, 0), 0.5f, new(0, -5, 0));
        // Added before the recorder, on the same object, so the exception must not end delivery to
        // the components after it.
        ball.SceneObject.AddComponent<Thrower>();
        var recorder = ball.SceneObject.AddComponent<Recorder>();

        // The ball has 0.5 m to fall at 5 m/s or more, so it lands within about 5 of the 10
        // frames.
        host.RunFrames(10);

        Assert.Single(recorder.Collisions);
        var error = Assert.Single(host.Log.At(LogLevel.Error));
        Assert.Contains("Thrower.OnCollisionEnter", error.Message);
        Assert.Contains("'ball'", error.Message);
        Assert.NotNull(floor);
    }

    [Fact]
    public void SteadyStepsWithMovingBodiesAllocateNothing()
    {
        using var host = new TestHost { FrameSeconds = 1.0 / 60.0 };
        Box("floor", new(0, -0.5f, 0), new(100, 1, 100));
        for (var i = 0; i < 10; i++)
        {
            var zone = Box("zone" + i, new(i * 4, 1, 0), new(1, 2, 40));
            zone.IsTrigger = true;
        }

        var bodies = new List<RigidBody>();
        for (var i = 0; i < 20; i++)
        {
            var body = Ball("ball" + i, new(i * 2, 0.6f + (i % 3), 0), 0.25f, new(1, 0, 0.3f), gravity: true);
            // Alternates the values 0 and 1, so half the bodies use each interpolation setting.
            body.Interpolation = (RigidBodyInterpolation)(i % 2);
            body.SceneObject.AddComponent<Counter>();
            bodies.Add(body);
        }

        var ray = 0;
        new SceneObject("shooter").AddComponent(new Shooter(() => ray += Engine.Physics.Physics.Raycast(new(0, 5, 0), new(0.3f, -1, 0.1f)) ? 1 : 0));
        // Runs before measuring, so one-off allocations of the first second are not counted.
        host.RunFrames(60);
        var allocated = SteadyAllocations.LeastOf(3, () => host.RunFrames(120));

        Assert.Equal(0, allocated);
        // These checks show the measured frames did real work: bodies moved, rays hit, and
        // triggers were entered and left.
        Assert.True(bodies[0].Transform.Position.X > 2f);
        Assert.True(ray > 0);
        var counter = bodies[0].GetComponent<Counter>()!;
        Assert.True(counter.Enters > 0 && counter.Exits > 0, $"{counter.Enters} enters, {counter.Exits} exits");
    }

    /// <summary>
    /// Only counts, because building event strings and growing lists as Recorder does would itself
    /// allocate.
    /// </summary>
    private sealed class Counter : ScriptComponent, ITriggerEnterReceiver, ITriggerExitReceiver
    {
        public int Enters { get; private set; }

        public int Exits { get; private set; }

        public void OnTriggerEnter(Collider other) => Enters++;

        public void OnTriggerExit(Collider other) => Exits++;
    }

    private sealed class Thrower : ScriptComponent, ICollisionEnterReceiver
    {
        public void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Runs the given delegate on each update. The parameterless constructor has to chain to the
    /// primary one and passes a delegate that does nothing.
    /// </summary>
    private sealed class Shooter(Action shoot) : ScriptComponent
    {
        public Shooter()
            : this(() => { })
        {
        }

        protected override void OnUpdate() => shoot();
    }
}

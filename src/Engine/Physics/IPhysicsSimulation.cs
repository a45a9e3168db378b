namespace Engine.Physics;

/// <summary>
/// Moves the bodies of a <see cref="PhysicsWorld"/> by one fixed step. The world's own simulation integrates, sweeps
/// and stops bodies at first contacts; a fuller solver (resting contacts, stacks, joints, ragdolls) can take its place
/// here while queries, triggers and callbacks stay the world's. Called on the main thread with every collider synced;
/// it reports solid contacts through <see cref="PhysicsWorld.ReportContact"/> and moves bodies through
/// <see cref="PhysicsWorld.SetBodyPose"/>.
/// </summary>
public interface IPhysicsSimulation
{
    void Step(PhysicsWorld world, float deltaTime);
}

using Grast.Utils;

/// <summary>
/// A blood splat's recycler: as <see cref="ParticleRecycler"/>, and each rental tags the object "SplatParticle", by
/// which the minigame clears the splats left on the ground when it ends. Main thread.
/// </summary>
public class BloodSplatRecycler : ParticleRecycler
{
    public override void OnPoolAwake(Pool owner)
    {
        base.OnPoolAwake(owner);
        if (SceneObject.Tag != TagsAndLayers.SplatParticleTag)
        {
            SceneObject.Tag = TagsAndLayers.SplatParticleTag;
        }
    }
}

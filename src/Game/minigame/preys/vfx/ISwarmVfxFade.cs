/// <summary>The fade of a swarm's effects when it dies, and their return for its next life. Main thread.</summary>
public interface ISwarmVfxFade
{
    void Fade();

    void Reset();
}

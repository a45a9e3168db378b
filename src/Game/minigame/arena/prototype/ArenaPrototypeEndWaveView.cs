using Engine.Animation;
using Engine.Scenes;
using Engine.Tasks;

namespace Grast.Arena;

/// <summary>
/// The short animation the arena prototype shows between live waves: its object shows, plays its sequence from the
/// start and hides again once the sequence has finished. Main thread.
/// </summary>
public class ArenaPrototypeEndWaveView : ScriptComponent
{
#pragma warning disable SA1401, CA1051, IDE1006 // Set with the scene, as the scene names it.
    public AnimationSequence? sequencer;
#pragma warning restore SA1401, CA1051, IDE1006

    /// <summary>Shows the view, plays its sequence from the start to its end, then hides it.</summary>
    public async Task Show()
    {
        SceneObject.SetActive(true);
        if (sequencer is { } sequence)
        {
            var finished = false;
            void OnFinished() => finished = true;
            sequence.Finished.AddListener(OnFinished);
            try
            {
                sequence.Rewind();
                sequence.Play();
                await Frame.WaitUntil(() => finished || !sequence.IsPlaying);
            }
            finally
            {
                sequence.Finished.RemoveListener(OnFinished);
            }
        }

        SceneObject.SetActive(false);
    }
}

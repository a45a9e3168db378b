using Engine.Audio;
using Engine.Logging;
using Grast.Controllers;
using Grast.Systems;
using PXM.DependencyInjection;

namespace Grast.Code.Minigame;

/// <summary>A scene component that plays its audio event on its source every time it is enabled. Main thread.</summary>
public class AudioEventPlayer : GameplayBehaviour
{
    private static readonly ILog Logger = Log.For(nameof(AudioEventPlayer));

#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, as the scenes name them.
    /// <summary>The event played; set in the scene.</summary>
    public AudioEvent? AudioEvent;

    /// <summary>The source it plays on; set in the scene.</summary>
    public AudioSource? source;
#pragma warning restore SA1401, CA1051, IDE1006

#pragma warning disable CS0649 // Filled by gameplay injection.
    [GameplayInject]
    private ISFXProcessor? sfxProcessor;
#pragma warning restore CS0649

    protected override void OnEnable()
    {
        base.OnEnable();
        if (AudioEvent is null || source is null || sfxProcessor is null)
        {
            Logger.Warn($"{SceneObject.Name}: no audio event, source or sound processor; nothing is played.");
            return;
        }

        AudioEvent.Play(source, sfxProcessor);
    }
}

/*
 * Polls the keyboard each frame and, when A is released, has StartMorph check both targets, create
 * a morpher for them and start it.
 */
using Engine.Input;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Grast.Views;

#pragma warning disable IDE1006 // Fields set in the scene keep the names the scene data uses.

/// <summary>Plays a two-second morph from <see cref="begin"/> to <see cref="end"/> each time the A key is released. Main thread.</summary>
public class MorphTest : ScriptComponent
{
    public const float MorphSeconds = 2f;

    private static readonly ILog Logger = Log.For(nameof(MorphTest));

    public GrastMorphTarget? begin;

    public GrastMorphTarget? end;

    protected override void OnUpdate()
    {
        if (Keyboard.Current.WasReleasedThisFrame(Key.A))
        {
            StartMorph();
        }
    }

    internal void StartMorph()
    {
        // With either target unset, the key press ends in a warning and no morpher is created.
        if (begin is null || end is null)
        {
            Logger.Warn("MorphTest needs both a begin and an end target.");
            return;
        }

        var morpher = GrastMorpher.Create(begin, end);
        // Set before Morph is called, so the run starts with this duration.
        morpher.Duration = MorphSeconds;
        // Not awaited, so OnUpdate does not wait for the morph to finish.
        morpher.Morph().Forget(Logger);
    }
}

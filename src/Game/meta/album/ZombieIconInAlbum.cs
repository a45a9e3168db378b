using Engine.Scenes;

namespace Grast.Views;

/// <summary>
/// The part of an album model that shows the selected lure's upgrade state (a ring under the prey's feet in the
/// built-in models). The details panel hands it the state whenever the model or the state changes. Main thread.
/// </summary>
public class ZombieIconInAlbum : ScriptComponent
{
#pragma warning disable SA1401, CA1051, IDE1006 // Fields set on the template keep the names the templates use.
    public GrastStateSwitch? selectedUpgradableStateSwitch;
#pragma warning restore SA1401, CA1051, IDE1006

    /// <summary>Shows <paramref name="state"/> at once: a new model must not fade in from some other lure's look.</summary>
    public void SetSelectedUpgradableStateSwitch(string state)
    {
        if (selectedUpgradableStateSwitch is { IsAlive: true } looks)
        {
            looks.ChangeStateImmediately(state);
        }
    }
}

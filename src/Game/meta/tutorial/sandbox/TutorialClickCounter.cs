using Engine.Input;
using Engine.Scenes;

namespace Grast.Views;

/// <summary>
/// Counts the player's presses of the primary pointer on a tutorial step window, one at most per frame, while
/// counting is on. Nothing resets the count: counting again goes on from it. Main thread.
/// </summary>
public class TutorialClickCounter : ScriptComponent
{
    private bool isCounting;
    private int clicks;

    /// <summary>The presses counted so far.</summary>
    public int Clicks => clicks;

    /// <summary>Whether presses are counted now.</summary>
    public bool IsCounting => isCounting;

    public void StartCounting() => isCounting = true;

    public void StopCounting() => isCounting = false;

    protected override void OnUpdate()
    {
        if (isCounting && Mouse.Current.LeftButton.WasPressedThisFrame)
        {
            clicks++;
        }
    }
}

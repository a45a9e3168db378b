/*
 * Turns state enter, update and exit calls into text lines in the order they arrive, so a test can
 * compare a whole run of transitions with one list.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>A behaviour that writes "enter Base.A", "exit Base.A" (and, when asked, "update ...") to a shared list.</summary>
internal sealed class Recorder : StateBehaviour
{
    public List<string> Log { get; set; } = [];

    public string Tag { get; set; } = string.Empty;

    public bool RecordUpdates { get; set; }

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Write("enter", stateInfo);

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (RecordUpdates)
        {
            Write("update", stateInfo);
        }
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Write("exit", stateInfo);

    private void Write(string what, AnimatorStateInfo info)
    {
        // First throws if no state in the layer's graph has this hash, so a line is not logged
        // without its state's path.
        var name = Layer.Graph.States.First(s => s.FullPathHash == info.FullPathHash).FullPath;
        Log.Add($"{Tag}{what} {name}");
    }
}

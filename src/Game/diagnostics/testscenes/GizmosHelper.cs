using Engine.DevTools;
using Engine.Mathematics;
using Engine.Timing;

namespace Grast.Utils;

#pragma warning disable IDE1006 // Fields keep the names the scene data uses.

/// <summary>
/// Timed debug drawings: <see cref="Draw"/> keeps an action that the gizmo pass runs, in red, every frame until its
/// timeout has run out, so a one-off event (a hit, a ray) stays visible for a moment. Main thread.
/// </summary>
public class GizmosHelper : Singleton<GizmosHelper>
{
    public List<TimeoutAction> actions = [];

    /// <summary>Draws <paramref name="action"/> for about <paramref name="timeout"/> seconds (at least once).</summary>
    public void Draw(Action action, float timeout)
    {
        ArgumentNullException.ThrowIfNull(action);
        actions.Add(new TimeoutAction(action, timeout));
    }

    protected override void OnDrawGizmos() => DrawStep(Time.DeltaTime);

    internal void DrawStep(float delta)
    {
        Gizmos.color = Color.Red;

        // Backwards, so that removing one keeps the rest in place; an action may add another while it draws.
        for (var i = actions.Count - 1; i >= 0; i--)
        {
            if (i >= actions.Count)
            {
                continue;
            }

            var timed = actions[i];
            timed.Action();
            timed.Timeout -= delta;
            if (timed.Timeout <= 0f)
            {
                actions.Remove(timed);
            }
        }
    }
}

using System.Globalization;
using System.Text;
using Engine.Scenes;
using Engine.UI.Widgets;
using Grast.Systems;

namespace Desktop;

/// <summary>
/// Lists what the prey simulation measured, a line per prey with its attack rate and rush speed, as each number comes;
/// "done" once both runs have ended. Main thread.
/// </summary>
public sealed class PreySimulationLabel : ScriptComponent
{
    private readonly Dictionary<string, (float? Attack, float? Speed)> results = new(StringComparer.Ordinal);
    private readonly StringBuilder builder = new();
    private SimulationInitializer? initializer;
    private Text? text;
    private SimulationSystem? system;
    private bool ended;

    /// <summary>Shows <paramref name="simulation"/>'s numbers in <paramref name="label"/>.</summary>
    public void Show(SimulationInitializer simulation, Text label)
    {
        initializer = simulation;
        text = label;
    }

    protected override void OnUpdate()
    {
        // The system exists once the initializer has built its context, a few frames into the scene.
        if (system is null && initializer?.context?.Get<SimulationSystem>() is { } found)
        {
            system = found;
            system.AttackMeasured += (id, rate) => Note(id, rate, null);
            system.SpeedMeasured += (id, speed) => Note(id, null, speed);
        }

        if (!ended && initializer?.Flow is { IsCompleted: true } flow)
        {
            ended = true;
            Refresh(flow.IsCompletedSuccessfully ? "done" : "stopped: see the log");
        }
    }

    protected override void OnDestroy()
    {
        system = null;
        base.OnDestroy();
    }

    private void Note(string id, float? attack, float? speed)
    {
        var (oldAttack, oldSpeed) = results.GetValueOrDefault(id);
        results[id] = (attack ?? oldAttack, speed ?? oldSpeed);
        Refresh("measuring…");
    }

    private void Refresh(string state)
    {
        if (text is null)
        {
            return;
        }

        builder.Clear().Append("Prey simulation: ").Append(state).Append('\n');
        foreach (var (id, (attack, speed)) in results)
        {
            builder.Append(id).Append("  attack ").Append(Format(attack)).Append(" hits/s  speed ").Append(Format(speed)).Append(" m/s\n");
        }

        text.Value = builder.ToString();
    }

    private static string Format(float? value) => value?.ToString("0.###", CultureInfo.InvariantCulture) ?? "…";
}

/*
 * Runs the prey simulation once in a data folder of its own and checks three traces of that run:
 * the JSON it saves, the measurements it logs and the label in its screenshot. The JSON is parsed
 * before the folder is deleted; the checks on its contents, the log and the picture follow the
 * deletion.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Testing;
using Newtonsoft.Json.Linq;

namespace Desktop.Tests;

/// <summary>The prey simulation scene in a window: every prey of the content measured twice, logged, and listed in the label.</summary>
[RunsLong(3)]
public partial class PreySimulationRunTests
{
    /// <summary>
    /// The order matters: the saved properties are compared with this list as a sequence.
    /// </summary>
    private static readonly string[] Preys = ["walker", "brute", "spitter", "ghoul", "drowned"];

    [DisplayFact]
    public async Task EveryPreysTwoNumbersAreLoggedAndTheLabelIsDrawn()
    {
        // A data folder of its own, where the run writes what it measured.
        var folder = Directory.CreateTempSubdirectory("qolt-preysim-");
        DesktopRun run;
        JObject saved;
        try
        {
            var environment = new Dictionary<string, string>
            {
                ["XDG_CONFIG_HOME"] = Directory.CreateDirectory(Path.Combine(folder.FullName, "config")).FullName,
                ["XDG_DATA_HOME"] = Directory.CreateDirectory(Path.Combine(folder.FullName, "data")).FullName,
            };
            // 1600 frames at 0.01 give the scene 16 simulated seconds to measure every prey.
            string[] args = ["--test-scene", "prey-simulation", "--fixed-delta", "0.01", "--frames", "1600", "--screenshot", Path.Combine(folder.FullName, "shot.png"), "--hidden"];
            run = await DesktopRunner.RunAsync(args, timeout: TimeSpan.FromMinutes(6), environment: environment);
            Assert.True(run.ExitCode == 0, run.Describe());
            saved = JObject.Parse(File.ReadAllText(Path.Combine(folder.FullName, "data", "qolt", "localgame", "prey-simulation.json")));
        }
        finally
        {
            folder.Delete(recursive: true);
        }

        Assert.Equal(Preys, ((JObject)saved["data"]!).Properties().Select(p => p.Name));
        var log = run.Stdout + run.Stderr;
        foreach (var prey in Preys)
        {
            // The first matching line counts, and a missing one gives null, which fails below with
            // the run's output. The attack rate only has to be present; the speed must also lie
            // between 3 and 4.
            var attack = Measured().Matches(log).FirstOrDefault(m => m.Groups["id"].Value == prey && m.Groups["what"].Value == "attack rate");
            var speed = Measured().Matches(log).FirstOrDefault(m => m.Groups["id"].Value == prey && m.Groups["what"].Value == "speed");
            Assert.True(attack is not null && speed is not null, $"{prey} was not measured twice:\n{run.Describe()}");
            Assert.InRange(float.Parse(speed.Groups["value"].Value, CultureInfo.InvariantCulture), 3f, 4f);
        }

        // The label's white text in the top left corner, over the sky.
        var image = run.Screenshot!;
        var white = 0;
        // The area is 480 x 180 = 86400 pixels, so the label needs a little over 2% of it white.
        for (var y = 20; y < 200; y++)
        {
            for (var x = 20; x < 500; x++)
            {
                var p = image[x, y];
                white += p.R > 230 && p.G > 230 && p.B > 230 ? 1 : 0;
            }
        }

        Assert.True(white > 2000, $"only {white} white pixels where the label should be");
    }

    /// <summary>
    /// A line such as "SimulationSystem: walker speed 3.5" gives the id walker, the kind speed and
    /// the value 3.5; exponents such as 1E-05 match too.
    /// </summary>
    [GeneratedRegex(@"SimulationSystem: (?<id>\w+) (?<what>attack rate|speed) (?<value>[0-9.E+-]+)")]
    private static partial Regex Measured();
}

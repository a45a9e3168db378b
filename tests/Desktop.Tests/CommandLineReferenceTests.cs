using Grast.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// The usage sends the reader to docs/command-line.md for the names it does not list, so that file must name every
/// option, sample screen, test scene and autoplay step the program accepts.
/// </summary>
public class CommandLineReferenceTests
{
    private static readonly Lazy<string> Reference = new(() =>
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "docs", "command-line.md");
            if (File.Exists(Path.Combine(dir.FullName, "Qolt.sln")))
            {
                return File.ReadAllText(path);
            }
        }

        throw new InvalidOperationException("the repository is not above the tests");
    });

    public static TheoryData<string, string> Names()
    {
        var names = new TheoryData<string, string>();
        foreach (var option in DesktopOptions.All)
        {
            names.Add("option", option.Name);
        }

        foreach (var screen in TestScreens.Names)
        {
            names.Add("sample screen", screen);
        }

        foreach (var scene in TestScenes.Names)
        {
            names.Add("test scene", scene);
        }

        foreach (var step in AutoplaySteps.Names)
        {
            names.Add("autoplay step", step);
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void The_reference_names_every_name_the_program_accepts(string kind, string name)
    {
        Assert.True(Reference.Value.Contains($"`{name}`", StringComparison.Ordinal), $"docs/command-line.md does not name the {kind} `{name}`");
    }
}

using Grast.Model;
using Grast.ViewModels;

namespace Grast.Tutorial;

/// <summary>
/// The tutorial steps the desktop program's <c>tutorial-step</c> screen can run, each under "chapter/step": a step made
/// over a window context and its step model. A later step is one more row here. Pure.
/// </summary>
public static class TutorialSampleSteps
{
    private static readonly Dictionary<string, Func<IWindowContext, TutorialStepModel, TutorialStepBase>> Steps = new(StringComparer.Ordinal)
    {
        // A plain guided step over the main screen's picture.
        ["sample/sample"] = static (context, model) => new TutorialSampleStep(context, model, withClaim: false),

        // The same, with the tutorial's claim window opened over it.
        ["sample/claim"] = static (context, model) => new TutorialSampleStep(context, model, withClaim: true),
    };

    /// <summary>The registered "chapter/step" names, sorted.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. Steps.Keys.Order(StringComparer.Ordinal)];

    public static bool Exists(string name) => Steps.ContainsKey(name);

    /// <summary>The step registered as "<paramref name="name"/>" (chapter/step) over <paramref name="context"/>.</summary>
    /// <exception cref="KeyNotFoundException">No step is registered under that name.</exception>
    public static TutorialStepBase Create(string name, IWindowContext context)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!Steps.TryGetValue(name, out var create))
        {
            throw new KeyNotFoundException($"No sample tutorial step '{name}'; the steps are {string.Join(", ", Names)}.");
        }

        var slash = name.IndexOf('/', StringComparison.Ordinal);
        return create(context, new TutorialStepModel(name[..slash], name[(slash + 1)..]));
    }
}

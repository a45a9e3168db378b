using Grast.Content.Model;
using Grast.Content.Model.Animals;

namespace Grast.Simulators;

/// <summary>Gives every prey of each loaded content the same title id, to check how the views take a name. Main thread.</summary>
public class ModifyPreyNamesServerSimulator : BaseServerSimulator
{
#pragma warning disable SA1401, CA1051, IDE1006 // The simulators' own names, kept in the settings file.
    /// <summary>The title id every prey gets.</summary>
    public string? newName;
#pragma warning restore SA1401, CA1051, IDE1006

    protected override void ModifyContent(ContentModel content)
    {
        base.ModifyContent(content);
        ArgumentNullException.ThrowIfNull(content);
        foreach (var prey in content.prey?.Values ?? Enumerable.Empty<PreyContentModel?>())
        {
            if (prey is not null)
            {
                prey.titleId = newName;
            }
        }
    }
}

using System.Text;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>One section of the game-info panel; its fields come by injection from the container it is made with. Main thread.</summary>
public abstract class GameInfoEntry
{
    protected GameInfoEntry(IDependencyContainer container) => DependencyFiller.Fill(container, this);

    /// <summary>Appends the section's lines to <paramref name="builder"/>.</summary>
    public virtual void Add(StringBuilder builder)
    {
    }
}

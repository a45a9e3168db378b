using Grast.Content.Model;

namespace Grast.Systems;

/// <summary>The service of the game's content. Main thread.</summary>
public interface IContentSystem
{
    /// <summary>The current content model; none until content has been loaded.</summary>
    ContentModel? Content { get; }
}

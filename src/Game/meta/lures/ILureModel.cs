namespace Grast.Model;

/// <summary>The player's lure of one prey. Main thread.</summary>
public interface ILureModel
{
    LureUXState UXState { get; }

    /// <summary>A locked lure becomes unlocked but not yet seen in the album; other states stay.</summary>
    void SetUnlocked();
}

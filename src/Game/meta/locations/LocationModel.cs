using Grast.Code.Metagame.Runtime;
using Grast.Content.Model;
using Grast.Content.Model.Locations;
using PXM.Base;

namespace Grast.Model;

/// <summary>
/// One location of the content with the player's progress on it. Owned by the location service, which keeps the
/// fields current; the setters raise no update, since the views read the fields when they are built. Main thread.
/// </summary>
public class LocationModel : BaseObservable, IPerGameModeAvailable
{
#pragma warning disable SA1401, CA1051, IDE1006 // The content field keeps the name its readers use.
    /// <summary>The location's content record; not owned, it lives as long as the loaded content.</summary>
    public LocationContentModel? content;
#pragma warning restore SA1401, CA1051, IDE1006

    public LocationModel()
    {
    }

    public LocationModel(LocationContentModel content, int unlockedLureAmount, int totalLureAmount, bool isLocked)
    {
        ArgumentNullException.ThrowIfNull(content);
        this.content = content;
        UnlockedLureAmount = unlockedLureAmount;
        TotalLureAmount = totalLureAmount;
        IsLocked = isLocked;
    }

    /// <summary>How many of the location's preys the player holds the lure of at level 1 or more; 0 while it is locked.</summary>
    public int UnlockedLureAmount { get; set; }

    /// <summary>How many preys the content places here.</summary>
    public int TotalLureAmount { get; set; }

    public bool IsLocked { get; set; }

    /// <summary>The content's id.</summary>
    public virtual string? Identifier => content?.id;

    /// <summary>The content's weapon list itself, not a copy.</summary>
    public List<string>? Weapons => content?.weapons;

    public string? TitleId => content?.titleId;

    /// <summary>True when the content lists the mode; false for a location that lists none.</summary>
    public virtual bool IsAvailableForGameMod(GameMode gameMode) => content?.gameModes?.Contains(gameMode) == true;
}

namespace Grast.App.Art;

/// <summary>The families of the game's icons; each has its own backdrop colour and way of drawing its members.</summary>
internal enum IconFamily
{
    Currency,
    Prey,
    Weapon,
    Buff,
    Token,
    Avatar,
    Flag,
    Location,
    Event,
    Trait,
    TraitLocked,
    Reward,
    Inbox,
    Rank,
    Chat,
    Shop,

    /// <summary>The interface's own pictures: tabs, stat types, the lock, the star, badges' emblems.</summary>
    Interface,
    Other,
}

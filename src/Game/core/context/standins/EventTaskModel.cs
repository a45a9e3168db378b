namespace Grast.Model;

/// <summary>One task of an event tab: whether the player has scored it. Plain data.</summary>
public class EventTaskModel
{
    public bool IsScored { get; set; }
}

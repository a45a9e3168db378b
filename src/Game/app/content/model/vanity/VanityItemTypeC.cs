namespace Grast.Content.Model.Vanity;

/// <summary>The kinds of vanity item.</summary>
public enum VanityItemTypeC
{
    Avatar = 0,
}

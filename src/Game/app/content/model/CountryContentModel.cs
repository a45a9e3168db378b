namespace Grast.Content.Model;

/// <summary>One country of the content: its code and the sprite name of its flag. Plain data.</summary>
public sealed class CountryContentModel
{
    /// <summary>The country code, such as "de", or "--" for an unknown country.</summary>
    public string id = string.Empty;

    /// <summary>The sprite name of the flag shown in the top bar.</summary>
    public string flag = string.Empty;
}

namespace Grast.Content.Model;

#pragma warning disable IDE1006 // Fields keep the member names of the content JSON, which fills them.

/// <summary>One country of the content: its code and the sprite name of its flag. Plain data.</summary>
public sealed class CountryContentModel
{
    /// <summary>The country code, such as "de", or "--" for an unknown country.</summary>
    public string id = string.Empty;

    /// <summary>The sprite name of the flag shown in the top bar.</summary>
    public string flag = string.Empty;
}

#pragma warning restore IDE1006

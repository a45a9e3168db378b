namespace Grast.Content.Model;

#pragma warning disable IDE1006 // Fields keep the member names of the content JSON, which fills them.

/// <summary>The content's game-wide settings; only the groups the client reads so far are declared. Plain data.</summary>
public sealed class SettingsContentModel
{
    /// <summary>Lure display and star levels, or none.</summary>
    public PreySettings? preySettings;
}

#pragma warning restore IDE1006

namespace Grast.Content.Model;

#pragma warning disable IDE1006 // Fields keep the member names of the content JSON, which fills them.

/// <summary>
/// The root of the game's content: the server-authored data every feature reads. The content loader fills the
/// fields from the content JSON and replaces the whole model on every load; readers never change it. Only the
/// tables the client reads so far are declared; a table the JSON lacks stays absent. Main thread.
/// </summary>
public sealed class ContentModel
{
    /// <summary>The countries by their code (the "--" record stands for an unknown country), or none.</summary>
    public Dictionary<string, CountryContentModel>? countries;

    /// <summary>The game-wide settings, or none.</summary>
    public SettingsContentModel? settings;
}

#pragma warning restore IDE1006

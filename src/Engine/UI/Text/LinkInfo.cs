namespace Engine.UI.Text;

/// <summary>A <c>&lt;link="id"&gt;</c> span.</summary>
/// <param name="Id">The id given in the tag.</param>
/// <param name="FirstCharacter">Source index of the first character after the opening tag.</param>
/// <param name="CharacterCount">Source characters up to the closing tag (or the end of the text).</param>
public readonly record struct LinkInfo(string Id, int FirstCharacter, int CharacterCount);

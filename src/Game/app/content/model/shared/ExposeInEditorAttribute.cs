namespace Grast.Content.Model;

/// <summary>
/// Marks what the content editing tools show; on the root's tables it names the file each is kept in. Reading the
/// content ignores it.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Class)]
public sealed class ExposeInEditorAttribute : Attribute
{
    public ExposeInEditorAttribute(string fileName = "")
    {
        FileName = fileName;
    }

    public string FileName { get; }
}

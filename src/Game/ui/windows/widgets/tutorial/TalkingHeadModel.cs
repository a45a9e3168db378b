using System.Text;

namespace Grast.Model;

/// <summary>The localisation keys of a tutorial step's talking head: "tutorial-{chapter}-{step}-{entry}". Built once; any thread.</summary>
public sealed class TalkingHeadModel
{
    /// <summary>Entry type of the title text.</summary>
    public const string TitleEntryType = "title";

    /// <summary>Entry type of the description text.</summary>
    public const string DescriptionEntryType = "description";

    /// <summary>Entry type of the action prompt.</summary>
    public const string ActionEntryType = "action";

    /// <summary>The first segment of every key.</summary>
    public const string TutorialPrefix = "tutorial";

    private readonly StringBuilder builder = new();

    /// <summary>Computes the three keys for the step <paramref name="stepId"/> of chapter <paramref name="chapterId"/>.</summary>
    public TalkingHeadModel(string chapterId, string stepId)
    {
        TitleLockitId = CreateLockitEntry(chapterId, stepId, TitleEntryType);
        ActionLockitId = CreateLockitEntry(chapterId, stepId, ActionEntryType);
        DescriptionLockitId = CreateLockitEntry(chapterId, stepId, DescriptionEntryType);
    }

    /// <summary>Key of the title text.</summary>
    public string TitleLockitId { get; }

    /// <summary>Key of the action prompt.</summary>
    public string ActionLockitId { get; }

    /// <summary>Key of the description text.</summary>
    public string DescriptionLockitId { get; }

    /// <summary>Joins the parts with "-" exactly as given: nothing trimmed, escaped or re-cased.</summary>
    internal string CreateLockitEntry(string chapterId, string stepId, string entryType)
    {
        builder.Clear();
        builder.Append(TutorialPrefix).Append('-').Append(chapterId).Append('-').Append(stepId).Append('-').Append(entryType);
        return builder.ToString();
    }
}

using Engine.Logging;

namespace PXM.LockitManager;

/// <summary>
/// Expands the references "{:id}" in a text to the texts of their ids, through a lockit manager. A processor without
/// a manager leaves texts as they are. Holds nothing but the manager. Main thread.
/// </summary>
public class LockitProcessor
{
    /// <summary>Most references one text may expand; beyond it the text refers to itself, directly or through others.</summary>
    public const int MaxSubstitutions = 1024;

    private const string Opening = "{:";

    private static readonly ILog Logger = Log.For(nameof(LockitProcessor));

    private readonly ILockitManager? manager;

    public LockitProcessor(ILockitManager? manager)
    {
        this.manager = manager;
    }

    /// <summary>
    /// <paramref name="text"/> with each reference replaced by the text of its id, first reference first, the search
    /// starting again after each replacement as if from the start, so references inside substituted texts (and a "{"
    /// just before one that a substituted ":" completes) expand too. A "{:" with no closing brace after it, or at the
    /// text's end, stops the expansion. An absent text gives the empty text. A text
    /// that still has references after <see cref="MaxSubstitutions"/> replacements is logged and returned as it
    /// stands then.
    /// </summary>
    public string Process(string? text)
    {
        if (text is null)
        {
            return string.Empty;
        }

        if (manager is null)
        {
            return text;
        }

        // Text before a reference holds no "{:", and a substitution changes only what follows it, so each search
        // resumes one place before the last reference: only a "{" there can pair with a substituted ":".
        var from = 0;
        for (var substitutions = 0; ; substitutions++)
        {
            var open = text.IndexOf(Opening, from, StringComparison.Ordinal);
            if (open < 0 || open >= text.Length - 2)
            {
                return text;
            }

            var close = text.IndexOf('}', open + 1);
            if (close < 0)
            {
                return text;
            }

            if (substitutions == MaxSubstitutions)
            {
                Logger.Error($"LockitProcessor.Process: more than {MaxSubstitutions} references expanded; a text refers to itself. Stopped at: {text}");
                return text;
            }

            var id = text.Substring(open + 2, close - open - 2);
            text = string.Concat(text.AsSpan(0, open), manager.GetLockit(id), text.AsSpan(close + 1));
            from = Math.Max(0, open - 1);
        }
    }

    /// <summary>The manager's text of <paramref name="id"/>; without a manager the reference itself, "{:id}".</summary>
    public string GetLockit(string? id) => manager is null ? Opening + id + "}" : manager.GetLockit(id);
}

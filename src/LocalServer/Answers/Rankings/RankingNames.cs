using System.Text;

namespace LocalServer.Answers.Rankings;

/// <summary>
/// Made-up player names: two to four syllables run together, capitalised, 1 to 16 letters. Only the letters of the
/// syllables are used, so no name can carry markup; without a usable syllable the built-in ones stand. Pure.
/// </summary>
public sealed class RankingNames
{
    public const int MaxLength = 16;

    private static readonly string[] Fallback = ["ka", "ro", "mi", "zu", "ten", "dar"];

    private readonly string[] syllables;

    public RankingNames(IEnumerable<string?>? syllables)
    {
        var letters = (syllables ?? [])
            .Select(static s => new string((s ?? string.Empty).Where(char.IsLetter).ToArray()).ToLowerInvariant())
            .Where(static s => s.Length > 0)
            .ToArray();
        this.syllables = letters.Length > 0 ? letters : Fallback;
    }

    /// <summary>The next name drawn from <paramref name="random"/>.</summary>
    public string Next(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var count = random.Next(2, 5);
        var name = new StringBuilder(MaxLength);
        for (var i = 0; i < count && name.Length < MaxLength; i++)
        {
            name.Append(syllables[random.Next(syllables.Length)]);
        }

        if (name.Length > MaxLength)
        {
            name.Length = MaxLength;
        }

        name[0] = char.ToUpperInvariant(name[0]);
        return name.ToString();
    }
}

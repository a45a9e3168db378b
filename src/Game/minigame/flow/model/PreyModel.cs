using Grast.Content.Model.Animals;
using PXM.Veskin;

namespace Grast.Model;

/// <summary>
/// One prey of a minigame, in the begin reply's order: its content, hit points, score and, once the scoring has
/// seen it hit and killed, its kill record. Kept after the minigame ends, for the summary. Frame thread.
/// </summary>
public class PreyModel
{
    private readonly ModifiableValue<float> hp;

    public PreyModel(int idNumber, PreyContentModel content, float hp, int score, int stars, bool isPrimary)
    {
        ArgumentNullException.ThrowIfNull(content);
        this.hp = new ModifiableValue<float>(hp);
        Content = content;
        IdNumber = idNumber;
        IsPrimary = isPrimary;
        MaxHp = hp;
        Score = score;
        Stars = stars;
    }

    /// <summary>The hit points given when the minigame began.</summary>
    public IObservableValue<float> Hp => hp;

    public PreyContentModel Content { get; }

    /// <summary>The prey's number within the minigame, as the server gave it.</summary>
    public int IdNumber { get; }

    /// <summary>The minigame's primary target (the equipped lure's prey).</summary>
    public bool IsPrimary { get; }

    public float MaxHp { get; }

    /// <summary>The points for killing the prey.</summary>
    public int Score { get; }

    public int Stars { get; }

    public bool IsStealthKill { get; set; }

    public bool IsWeakpointKill { get; set; }

    public int TotalWeakPointHits { get; set; }

    public int TotalHits { get; set; }

    public float KillTime { get; set; }

    public bool IsKilled { get; set; }

    /// <summary>The weapon that killed the prey; empty until then.</summary>
    public string WeaponId { get; set; } = string.Empty;

    public string? Id => Content.id;

    public float Damage => Content.damage;

    public string? SummaryModel3D => Content.summaryModel3d;

    public PreyTags Tags => Content.tags;

    /// <summary>
    /// The share of weak-point hits among all hits, in whole percent (truncated), once the prey is killed; 0 before. A
    /// prey killed without a hit (by a developer command) has 0, not a division by zero.
    /// </summary>
    public int WeakpointHitPercentage => IsKilled && TotalHits > 0 ? TotalWeakPointHits * 100 / TotalHits : 0;

    /// <summary>Counts a hit, and a weak-point hit when <paramref name="isWeakPoint"/>.</summary>
    public void TrackHit(bool isWeakPoint)
    {
        TotalHits++;
        if (isWeakPoint)
        {
            TotalWeakPointHits++;
        }
    }

    /// <summary>Records how the prey died and marks it killed.</summary>
    public void SetKillParams(bool isStealthKill, bool isWeakpointKill, float killTime, string weaponId)
    {
        IsStealthKill = isStealthKill;
        IsWeakpointKill = isWeakpointKill;
        KillTime = killTime;
        WeaponId = weaponId;
        IsKilled = true;
    }
}

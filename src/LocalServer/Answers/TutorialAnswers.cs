using Engine.Logging;
using Google.Protobuf;
using Grast.Content.Model.Tutorial;
using LocalServer.Saves;

namespace LocalServer.Answers;

/// <summary>
/// Tutorial progress over the content's tutorial books. A checkpoint is kept only when it names a chapter of a book
/// the player has not completed. A completed book is recorded once and brings what the tutorial showed into the real
/// state: every step reward of its chapters, then the equipment its last chapter ends with. What is refused changes
/// nothing and is logged; the reply goes out either way, and a book's reply always carries the player's state.
/// </summary>
public sealed class TutorialAnswers
{
    private const int BookSalt = 4;
    private static readonly ILog Logger = Log.For("LocalServer");
    private readonly ServerContent content;

    public TutorialAnswers(ServerContent content)
    {
        this.content = content;
    }

    public IMessage Checkpoint(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var chapter = ((SetTutorialCheckpointRequest)request).ChapterId;
        var save = context.Save;
        var book = Books.FirstOrDefault(b => b.Value.chapters?.ContainsKey(chapter) == true);
        if (chapter.Length == 0 || book.Value is null || save.CompletedTutorialBooks.Contains(book.Key))
        {
            Logger.Warn($"tutorial checkpoint {LogText.Cut(chapter)} refused: no tutorial book still open to the player holds that chapter");
            return new SetTutorialCheckpointReply();
        }

        if (save.TutorialCheckpoint != chapter)
        {
            save.TutorialCheckpoint = chapter;
            context.Changed = true;
        }

        return new SetTutorialCheckpointReply();
    }

    public IMessage CompleteBook(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var id = ((CompleteTutorialBookRequest)request).BookId;
        var save = context.Save;
        var book = content.Model.tutorial?.books?.GetValueOrDefault(id);
        if (book is null || save.CompletedTutorialBooks.Contains(id))
        {
            Logger.Warn($"completion of tutorial book {LogText.Cut(id)} refused: the content has no such book, or the player completed it already");
            return new CompleteTutorialBookReply { PlayerState = save.State.Clone() };
        }

        save.CompletedTutorialBooks.Add(id);
        var chapters = (book.order ?? []).Select(c => book.chapters?.GetValueOrDefault(c)).OfType<TutorialChapterContentModel>().ToList();
        foreach (var reward in chapters.SelectMany(static c => c.steps?.Values ?? Enumerable.Empty<TutorialStepContentModel>()).Select(static s => s.reward).OfType<TutorialItemPackContentModel>())
        {
            // Each pack is dealt as a trait draw is: from the account and its count of draws.
            save.DrawNumber++;
            ClaimAnswers.Apply(save, PackDealer.Open(reward, content, save.AvailableLocations, Seeds.For(save.Info.PlayerId, save.DrawNumber, BookSalt)));
        }

        if (chapters.LastOrDefault()?.finalState is { } final)
        {
            Equip(save, final);
        }

        context.Changed = true;
        return new CompleteTutorialBookReply { PlayerState = save.State.Clone() };
    }

    private IEnumerable<KeyValuePair<string, TutorialBookContentModel>> Books => content.Model.tutorial?.books ?? [];

    // The weapons the book ends with are owned with their traits, and the named lure and weapon equipped when owned.
    private void Equip(PlayerSave save, TutorialEquipmentStateContentModel final)
    {
        var state = save.State;
        foreach (var unlock in final.weapons ?? [])
        {
            if (unlock.weaponId is not { Length: > 0 } weaponId || content.Weapon(weaponId) is null)
            {
                Logger.Warn($"tutorial weapon {unlock.weaponId} skipped: the content has no such weapon");
                continue;
            }

            var weapon = state.Weapons.FirstOrDefault(w => w.Id == weaponId);
            if (weapon is null)
            {
                weapon = new WeaponInfo { Id = weaponId };
                state.Weapons.Add(weapon);
            }

            weapon.Level = Math.Max(1, weapon.Level);
            foreach (var (key, trait) in unlock.traits ?? [])
            {
                var traitId = trait.id ?? key;
                if (weapon.Upgrades.FirstOrDefault(t => t.Id == traitId) is { } held)
                {
                    held.Value = trait.value;
                }
                else
                {
                    weapon.Upgrades.Add(new WeaponTraitInfo { Id = traitId, Value = trait.value });
                }
            }
        }

        if (final.equippedWeapon is { Length: > 0 } equippedWeapon)
        {
            if (state.Weapons.Any(w => w.Id == equippedWeapon && w.Level > 0))
            {
                var entry = state.EquippedWeapon.FirstOrDefault(static e => e.Mode == GameModeEnum.Hunting);
                if (entry is null)
                {
                    state.EquippedWeapon.Add(new StringPerGameMode { Mode = GameModeEnum.Hunting, Value = equippedWeapon });
                }
                else
                {
                    entry.Value = equippedWeapon;
                }
            }
            else
            {
                Logger.Warn($"tutorial weapon {equippedWeapon} not equipped: the player does not own it");
            }
        }

        if (final.equippedLure is { Length: > 0 } equippedLure)
        {
            if (state.Lures.Any(l => l.PreyId == equippedLure && (l.Level > 0 || l.Amount > 0)) && content.Prey(equippedLure) is not null)
            {
                state.EquippedLure = equippedLure;
            }
            else
            {
                Logger.Warn($"tutorial lure {equippedLure} not equipped: the player does not own it");
            }
        }
    }
}

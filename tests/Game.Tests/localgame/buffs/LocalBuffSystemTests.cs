/*
 * Pins down the rules of the local buff service and the view models over it. Most tests start from
 * a LocalBuffFixture, change amounts or equipped flags through the system, and read the result
 * from the observable Buffs map, whose order follows the content. The view model tests wrap the
 * same context in a WindowContext, so a click on an element ends up in the same models. The last
 * test wires a context by hand, because it needs a real content load instead of the fixture's
 * ready-made content.
 */
using Engine.Logging;
using Engine.Testing;
using Game.Tests.App.Content;
using Grast;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Content.Model.Buffs;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Project.Settings;
using PXM.DependencyInjection;

namespace Game.Tests.LocalGame.Buffs;

public sealed class LocalBuffSystemTests
{
    /// <summary>Amount and equipped flag before, the step, then amount, equipped flag and the element's state after.</summary>
    public static TheoryData<int, bool, string, int, bool, string> Steps => new()
    {
        { 0, false, "equip", 0, false, "outofstock" },
        { 2, false, "equip", 2, true, "active" },
        { -1, false, "equip", -1, true, "active" },
        { 3, true, "unequip", 3, false, "inactive" },
        { 1, true, "consume", 0, false, "outofstock" },
        { 2, true, "consume", 1, true, "active" },
        { 0, true, "consume", -1, true, "active" },
        { 2, false, "consume", 2, false, "inactive" },
        { 2, true, "add -2", 0, false, "outofstock" },
        { 2, true, "add -3", -1, true, "active" },
        { 0, false, "add 4", 4, false, "inactive" },
        { 3, true, "change 0", 0, false, "outofstock" },
        { 3, true, "change 2", 2, true, "active" },
        { 0, false, "click", 0, false, "outofstock" },
        { -2, false, "click", -2, false, "inactive" },
        { -2, true, "click", -2, true, "active" },
        { 2, false, "click", 2, true, "active" },
        { 2, true, "click", 2, false, "inactive" },
    };

    /// <summary>
    /// Landing on exactly zero is what unequips a buff: 2 with "add -2" gives 0 and unequipped,
    /// while "add -3" gives -1 and stays equipped. Negative amounts can be equipped and consumed
    /// further, and only zero shows as "outofstock". A click is stricter than a direct equip and
    /// does nothing unless the amount is positive.
    /// </summary>
    [Theory]
    [MemberData(nameof(Steps))]
    public async Task EachStepKeepsABuffEquippedOnlyAsTheRulesSay(int amount, bool equipped, string step, int newAmount, bool newEquipped, string state)
    {
        var fixture = new LocalBuffFixture((BuffType.Luck, amount));
        var buffs = fixture.System;
        // Sets the flag without the stock check that Equip makes, which the row starting equipped
        // at 0 depends on.
        buffs.SetBuffEquipped(BuffType.Luck, equipped);
        var model = buffs.Buffs.Value[BuffType.Luck];
        var element = new LocalBuffElementViewModel(new WindowContext(fixture.Context), model);

        // As a bound view switches it on.
        element.On();

        // A step is a word with an optional number, so "add -2" splits into two parts. There is no
        // default case: a misspelt step in a new row would do nothing and just compare the
        // starting state.
        switch (step.Split(' '))
        {
            case ["equip"]: await buffs.Equip(BuffType.Luck); break;
            case ["unequip"]: await buffs.Unequip(BuffType.Luck); break;
            case ["consume"]: buffs.Consume(); break;
            case ["add", var added]: buffs.AddBuff(BuffType.Luck, int.Parse(added, System.Globalization.CultureInfo.InvariantCulture)); break;
            case ["change", var to]: model.ChangeAmount(int.Parse(to, System.Globalization.CultureInfo.InvariantCulture)); break;
            case ["click"]: await element.Clicked.Fire(model); break;
        }

        Assert.Equal((newAmount, newEquipped), (buffs.GetAmountOfBuff(BuffType.Luck), model.Equipped.Value));
        Assert.Equal(state, element.State.Value);
        Assert.Equal(newAmount.ToString(System.Globalization.CultureInfo.InvariantCulture), element.Amount.Value);
        // Sound belongs to the click, not to the system: equip and unequip called directly stay
        // silent. The flag from before the click picks the name, so an equipped buff gives the
        // unequip sound.
        string[] sounds = step != "click" || amount <= 0 ? [] : [equipped ? "UiElementUnequip" : "UiElementEquipped"];
        Assert.Equal(sounds, fixture.Sounds.Played);
    }

    [Fact]
    public void AConsumeUsesOneOfEveryEquippedBuffAndLeavesTheOthers()
    {
        var fixture = new LocalBuffFixture((BuffType.Radar, 1), (BuffType.Precision, 3), (BuffType.Threat, 2));
        var buffs = fixture.System;
        buffs.SetBuffEquipped(BuffType.Radar, true);
        buffs.SetBuffEquipped(BuffType.Precision, true);

        buffs.Consume();

        // Both arrays follow content order: Radar, Precision, Threat, Clone, Luck. Radar drops
        // from 1 to 0 and loses its flag, Precision goes from 3 to 2 and keeps it, and Threat was
        // not equipped, so its 2 remain.
        Assert.Equal([0, 2, 2, 0, 0], buffs.Buffs.Value.Values.Select(b => b.Amount.Value));
        Assert.Equal([false, true, false, false, false], buffs.Buffs.Value.Values.Select(b => b.Equipped.Value));
    }

    [Fact]
    public void EveryContentLoadRebuildsTheBuffsFromTheSettingsAmounts()
    {
        var fixture = new LocalBuffFixture((BuffType.Radar, 3), (BuffType.Clone, 1));
        var buffs = fixture.System;
        buffs.SetBuffEquipped(BuffType.Radar, true);
        buffs.AddBuff(BuffType.Luck, 4);
        var before = buffs.Buffs.Value[BuffType.Radar];

        // The rebuild reads the settings again, and AddBuff does not write to them. Radar returns
        // to 3 and unequipped, and the 4 added to Luck are gone.
        fixture.LoadContent();

        var after = buffs.Buffs.Value[BuffType.Radar];
        // The models are replaced, not updated, so code that holds one across a content load has
        // to fetch it again.
        Assert.NotSame(before, after);
        Assert.Equal((3, false), (after.Amount.Value, after.Equipped.Value));
        Assert.Equal([BuffType.Radar, BuffType.Precision, BuffType.Threat, BuffType.Clone, BuffType.Luck], buffs.Buffs.Value.Keys);
        Assert.Equal([3, 0, 0, 1, 0], buffs.Buffs.Value.Values.Select(b => b.Amount.Value));
        Assert.Equal(("icon-radar", BuffType.Radar), (after.Icon, after.Type));
    }

    [Fact]
    public void AddIsTheConsolesTopUpAndLogsATypeTheContentLacks()
    {
        var content = LocalBuffFixture.Buffs();
        content.buffs!.Remove(BuffType.Luck);
        var fixture = new LocalBuffFixture(content, (BuffType.Threat, 1));

        fixture.System.Add(BuffType.Threat, 2);
        // Topping up a type without a definition returns normally and creates no entry, unlike the
        // two calls below, which throw.
        fixture.System.Add(BuffType.Luck, 2);

        Assert.Equal(3, fixture.System.GetAmountOfBuff(BuffType.Threat));
        Assert.Throws<KeyNotFoundException>(() => fixture.System.GetAmountOfBuff(BuffType.Luck));
        // The returned task is discarded, so this passes only if Equip throws during the call
        // itself and does not store the exception in the task.
        Assert.Throws<KeyNotFoundException>(() => { _ = fixture.System.Equip(BuffType.Luck); });
    }

    [Fact]
    public void TheDefinitionsAreReadFromTheCurrentContentByTypeAndKind()
    {
        var buffs = new LocalBuffFixture().System;

        Assert.Equal("icon-precision", buffs.GetBuffSmallIconAssetName("Precision"));
        // The name is matched to the type with case, so the lower-case spelling is rejected
        // instead of giving an empty result.
        Assert.Throws<ArgumentException>(() => buffs.GetBuffSmallIconAssetName("precision"));
        Assert.Equal(30f, buffs.Get<RadarBuffContentModel>(BuffType.Radar)!.range);
        // Asking for the wrong kind of definition throws; it does not return null.
        Assert.Throws<InvalidCastException>(() => buffs.Get<PrecisionBuffContentModel>(BuffType.Radar));
        Assert.Equal("radar_tooltip", LocalBuffElementViewModel.GetTooltipId(buffs.Buffs.Value[BuffType.Radar]));
    }

    [Fact]
    public void TheRowMakesNewElementsInTheBuffsOrderAtEveryEnumeration()
    {
        var fixture = new LocalBuffFixture((BuffType.Radar, 2));
        var row = new LocalMainscreenBuffViewModel(new WindowContext(fixture.Context));

        // The sequence is evaluated anew each time it is enumerated. A caller that needs to keep
        // the same elements, for instance to hold their state, must store them in a list once.
        var first = row.BuffViewModels.Value!.ToList();
        var second = row.BuffViewModels.Value!.ToList();

        Assert.Equal(fixture.System.Buffs.Value.Values, first.Select(e => e.Model));
        Assert.All(first.Zip(second), pair => Assert.NotSame(pair.First, pair.Second));
        Assert.Null(first[0].TooltipCommand);
    }

    [Fact]
    public async Task ASettingsBuffTheContentLacksIsLoggedOnceAndTheContentLoadStillCompletesForEveryListener()
    {
        // The host captures the log checked at the end and runs the frames that complete the load.
        using var host = new TestHost();
        var context = new GameContext(new ObjectLocator());
        var content = new ContentSystem(null);
        context.Add<IContentSystem>(content);
        DependencyFiller.Fill(new ContextDependencyContainer(context), content);
        context.Add(new LocalGameSettings { buffs = new Dictionary<BuffType, int> { [BuffType.Radar] = 2, [BuffType.Threat] = 4, [BuffType.Luck] = 6 } });
        var buffs = new LocalBuffSystem();
        DependencyFiller.Fill(new ContextDependencyContainer(context), buffs);
        buffs.Create(context);
        await buffs.Init();
        ContentModel? heardBySignal = null;
        var heardByEvent = 0;
        // Both listeners are added after the buff system has started. They show that the unknown
        // Threat entry does not stop the announcement from reaching them.
        context.Get<ContentLoadedSignal>()!.AddListener(model => heardBySignal = model);
        content.contentLoaded += () => heardByEvent++;
        const string WithoutThreat = """
            {"buffs":{
              "Radar":{"type":"Radar","icon":"icon-radar","range":30,"minRange":10},
              "Precision":{"type":"Precision","icon":"icon-precision","scale":1.5},
              "Clone":{"type":"Clone","icon":"icon-clone"},
              "Luck":{"type":"Luck","icon":"icon-luck"}}}
            """;

        var load = content.LoadLocal(WithoutThreat);
        // The load is driven by host frames instead of being awaited; the asserts then look at the
        // finished task.
        host.RunUntilDone(load);

        Assert.True(load.IsCompletedSuccessfully);
        Assert.Same(content.Content, heardBySignal);
        Assert.Equal(1, heardByEvent);
        // The order is that of the JSON: Radar, Precision, Clone, Luck. Threat's 4 are dropped,
        // and Luck, listed after it in the settings, still gets its 6, so the bad entry is skipped
        // without ending the rebuild.
        Assert.Equal([2, 0, 0, 6], buffs.Buffs.Value.Values.Select(b => b.Amount.Value));
        var error = Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("Threat", error.ToString(), StringComparison.Ordinal);
    }
}

/*
 * Follows buff elements from a tap to what they display, what is sent to the server and which
 * window opens. The constructor puts a fake connection and the content into the screen's context,
 * starts the buff service and then announces the content. Tests change buffs through that service,
 * build an element that is already on with the helper at the end, and read its amount and state.
 * Requests are read back from the connection, where an answer is queued before the tap that needs
 * it.
 */
using Game.Tests.Core;
using Game.Tests.Meta.Player;
using Game.Tests.Net.Connection;
using Game.Tests.Ui.Windows.Manager;
using Grast;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Content.Model.Buffs;
using Grast.Content.Model.Notifications;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;

namespace Game.Tests.Meta.Buffs;

/// <summary>Buff elements over the real buff service, a fake connection and real windows, with the stand-in shop.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class BuffElementTests : IDisposable
{
    private readonly ConnectionWindows screen = new();
    private readonly FakeConnection connection = new();
    private readonly BuffSystem buffs;

    public BuffElementTests()
    {
        ShopTemplates.Register(screen.Host.Runtime.Assets);
        var content = BuffWorld.FiveBuffs();
        content.tooltips = new Dictionary<string, TooltipContentModel>
        {
            ["luck_tooltip"] = new() { id = "luck_tooltip", descriptionId = "luck_short" },
        };
        screen.Context.Add<IConnectionSystem>(connection);
        screen.Context.Add<IContentSystem>(new ContentSystem(content));
        buffs = screen.Start(new BuffSystem());
        screen.Context.Add<IBuffSystem>(buffs);
        // The announcement comes after the service has started, so that the service can hear it,
        // and before any element looks up its buff.
        screen.Context.Get<ContentLoadedSignal>()!.Dispatch(content);
    }

    public void Dispose() => screen.Dispose();

    /// <summary>
    /// A count of 0 gives "outofstock" whatever the flag says; the flag chooses between "active"
    /// and "inactive" only when something is held.
    /// </summary>
    [Theory]
    [InlineData(false, 3, "inactive")]
    [InlineData(true, 3, "active")]
    [InlineData(true, 0, "outofstock")]
    [InlineData(false, 0, "outofstock")]
    public void The_state_comes_from_the_count_first_and_then_the_equipped_flag(bool equipped, int amount, string state) =>
        Assert.Equal(state, BuffElementViewModel.GetState(equipped, amount));

    [Fact]
    public void A_tap_on_a_held_buff_shows_active_at_once_and_sends_one_equip_and_a_second_tap_one_unequip()
    {
        buffs.AddBuff(BuffType.Threat, 3);
        // Two answers are queued, one for the equip and one for the unequip.
        connection.Answer(new SetBuffEquippedReply());
        connection.Answer(new SetBuffEquippedReply());
        var element = Element(BuffType.Threat, goToShop: true);
        Assert.Equal(("3", "inactive"), (element.Amount.Value, element.State.Value));

        var tap = element.Clicked.Fire(element.Model);

        Assert.True(tap.IsCompleted);
        Assert.Equal("active", element.State.Value);
        // The list holds one entry after the first tap and two after the second, so each tap sends
        // exactly one request, with the flag it switched to.
        Assert.Equal([true], connection.Sent.OfType<SetBuffEquippedRequest>().Select(r => r.Equipped));

        Completed.Check(element.Clicked.Fire(element.Model));
        Assert.Equal("inactive", element.State.Value);
        Assert.Equal([true, false], connection.Sent.OfType<SetBuffEquippedRequest>().Select(r => r.Equipped));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_empty_buff_marked_equipped_shows_out_of_stock_and_a_tap_opens_the_shop_on_power_ups_only_with_the_shortcut(bool goToShop)
    {
        screen.OpenMain();
        // The flag is set on a buff with a count of 0, a pair in which the count must win. It is
        // set locally, as the empty list of sent requests shows below.
        buffs.SetBuffEquipped(BuffType.Clone, true);
        var element = Element(BuffType.Clone, goToShop);
        Assert.Equal("outofstock", element.State.Value);

        var tap = element.Clicked.Fire(element.Model);
        // The second tap comes before any frame has run, while the shop may still be opening. It
        // has to complete without opening another shop, so the count below is 1 and not 2.
        var second = element.Clicked.Fire(element.Model);
        screen.Host.RunUntil(() => tap.IsCompleted, maxFrames: 120);
        screen.Host.RunFrames(5);

        Assert.Empty(connection.Sent);
        var shops = screen.Stack(WindowLayer.Default).OfType<ShopView>().ToList();
        Assert.Equal(goToShop ? 1 : 0, shops.Count);
        Assert.True(second.IsCompleted);
        if (goToShop)
        {
            Assert.Equal(Grast.Content.Model.ShopCategory.POWER_UPS, shops[0].ViewModel!.RequestedCategory);
        }
    }

    [Fact]
    public void A_buff_refilled_while_its_element_was_off_shows_the_look_of_what_is_held_once_it_is_on_again()
    {
        var element = Element(BuffType.Precision, goToShop: true);
        // The empty look is checked first, so that the later "inactive" has to come from switching
        // on again and not from a value left over.
        Assert.Equal(("0", "outofstock"), (element.Amount.Value, element.State.Value));

        // The main screen is covered by the shop, where the player buys more.
        element.Off();
        buffs.AddBuff(BuffType.Precision, 2);
        element.On();

        Assert.Equal(("2", "inactive"), (element.Amount.Value, element.State.Value));
    }

    [Fact]
    public void The_short_tooltip_reads_the_record_named_after_the_buff_in_lower_case()
    {
        var element = Element(BuffType.Luck, goToShop: false);

        Assert.Equal("luck_tooltip", BuffElementViewModel.GetTooltipId(element.Model));
        Assert.Equal("luck_short", element.ShortTooltip.Text);
    }

    /// <summary>
    /// The shown count is the larger of the held count and 2: 0 and 1 are raised to 2, while 5
    /// stays 5.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(5, 5)]
    public void The_store_chapter_s_power_up_shows_equipped_and_counted_on_the_hunt_button_without_a_request_or_a_buff_taken(int held, int shown)
    {
        buffs.AddBuff(Grast.Systems.TutorialConstants.TutorialStoreAndPowerUpChapterMinigameBuffType, held);
        // The element and the bar are both on before the power-up is equipped, so they must follow
        // the change and not just read it at the start.
        var element = Element(Grast.Systems.TutorialConstants.TutorialStoreAndPowerUpChapterMinigameBuffType, goToShop: false);
        var bar = new MainscreenBuffProgressBarViewModel(new WindowContext(screen.Context));
        bar.On();
        Assert.Equal(0f, bar.Progress.Value);

        // Shown again, as the hunt that follows carries it: nothing changes a second time.
        Grast.Tutorial.TutorialStoreAndPowerUpChapterMinigame.EquipChapterPowerUp(buffs);
        Grast.Tutorial.TutorialStoreAndPowerUpChapterMinigame.EquipChapterPowerUp(buffs);

        // A second call that added again would show a higher count, and one that toggled would
        // show "inactive".
        Assert.Equal((shown.ToString(System.Globalization.CultureInfo.InvariantCulture), "active"), (element.Amount.Value, element.State.Value));
        Assert.True(bar.Progress.Value > 0f, "the Hunt button counts no power-up equipped");
        Assert.Empty(connection.Sent);
    }

    /// <summary>
    /// Switches the element on before returning it, so callers can read its values at once. The
    /// buff type must be among the loaded buffs, or the dictionary lookup throws.
    /// </summary>
    private BuffElementViewModel Element(BuffType type, bool goToShop)
    {
        var element = new BuffElementViewModel(new WindowContext(screen.Context), buffs.Buffs.Value[type], goToShop);
        element.On();
        return element;
    }
}

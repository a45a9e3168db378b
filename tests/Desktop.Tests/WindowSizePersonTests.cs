using System.Numerics;
using Engine.Mathematics;
using Grast.Views;

namespace Desktop.Tests;

/// <summary>
/// A returning player starts the game in a window of another size than 1280 x 720 (<c>--size</c>, as a person
/// dragging the window's border gets): the main screen's picture shows every panel wholly inside the window, scaled to
/// fit, and a click by X event where the weapon panel is drawn opens the weapon window. Picture coordinates have their
/// origin at the bottom left; the interface's are units of a 1280 x 720 window from the centre.
/// </summary>
public class WindowSizePersonTests
{
    private static readonly TimeSpan Ceiling = TimeSpan.FromMinutes(5);

    [PersonTheory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public async Task The_main_screen_fits_the_window_and_the_weapon_panel_opens_where_it_is_drawn(int width, int height)
    {
        using var session = XSession.Start(TimeSpan.FromMinutes(2));
        var prepared = await session.PrepareReturningPlayerAsync();
        Assert.True(prepared.ExitCode == 0, prepared.Describe());
        session.StartGame(Ceiling, "--size", $"{width}x{height}");
        Assert.Equal((width, height), (session.Window.Width, session.Window.Height));
        var scale = MathF.Min(width / 1280f, height / 720f);
        Vector2 At(Vector2 unitsFromCentre) => new Vector2(width / 2f, height / 2f) + (unitsFromCentre * scale);

        var accept = At(GdprTemplates.ConfirmOffset);
        var hunt = At(MainscreenTemplates.HuntOffset + new Vector2(-(MainscreenPanelTemplates.HuntSize.X / 2) + 8, -(MainscreenPanelTemplates.HuntSize.Y / 2) + 8));
        bool IsConsent(PngImage p) => p.AtUi(accept.X - (((PopupTemplates.ButtonSize.X / 2) - 8) * scale), accept.Y).IsNear(PopupTemplates.ConfirmColor, 16);
        bool IsMainscreen(PngImage p) => p.AtUi(hunt.X, hunt.Y).IsNear(MainscreenPanelTemplates.HuntColor, 24);

        var first = WaitFor(session, p => IsConsent(p) || IsMainscreen(p), "the privacy consent or the main screen");
        if (IsConsent(first))
        {
            Press(session, accept);
        }

        // Each panel near its edge away from the centre, so the whole of it is drawn inside the window.
        var main = WaitFor(session, IsMainscreen, "the main screen");
        var panels = MainscreenTemplates.Versions[0].Panels;
        var buttons = MainscreenTemplates.Versions[0].Buttons;
        var card = LivePanelTemplates.EventCardSize;
        var panel = MainscreenPanelTemplates.PanelSize;
        var side = LivePanelTemplates.ButtonPanelSize;
        var column = LivePanelTemplates.ColumnButtonSize;
        var small = MainscreenPanelTemplates.SmallButtonSize;
        var probes = new (string What, Vector2 Where, Color Color)[]
        {
            ("the event card's left edge", At(panels + new Vector2((-card.X / 2) + 6, 120)), LivePanelTemplates.EventCardColor),
            ("the weapon panel's left edge", At(panels + MainscreenTemplates.WeaponPanelOffset + new Vector2((-panel.X / 2) + 6, -40)), MainscreenPanelTemplates.WeaponPanelColor),
            ("the lure panel's left edge", At(panels + MainscreenTemplates.LurePanelOffset + new Vector2((-panel.X / 2) + 6, -40)), MainscreenPanelTemplates.LurePanelColor),
            ("the starline's left edge", At(panels + MainscreenTemplates.StarlineOffset + new Vector2((-side.X / 2) + 6, -50)), LivePanelTemplates.StarlineColor),
            ("the challenges' right edge", At(buttons + MainscreenTemplates.ChallengesOffset + new Vector2((column.X / 2) - 4, -55)), LivePanelTemplates.ChallengesColor),
            ("the duels' right edge", At(buttons + MainscreenTemplates.DuelsOffset + new Vector2((column.X / 2) - 4, 40)), LivePanelTemplates.DuelsColor),
            ("the shop button", At(buttons + MainscreenTemplates.ShopOffset + new Vector2((-small.X / 2) + 6, -20)), MainscreenPanelTemplates.ShopColor),
            ("the rank button", At(buttons + MainscreenTemplates.RankOffset + new Vector2((-small.X / 2) + 6, -20)), MainscreenPanelTemplates.RankColor),
            ("the top bar's middle", new Vector2(width / 2f, height - (5 * scale)), TopBarTemplates.BarColor),
        };
        var missing = probes
            .Where(p => p.Where.X < 0 || p.Where.Y < 0 || p.Where.X >= width || p.Where.Y >= height || !main.AtUi(p.Where.X, p.Where.Y).IsNear(p.Color, 24))
            .Select(p => $"{p.What} is not drawn at {p.Where}: {(p.Where.X >= 0 && p.Where.Y >= 0 && p.Where.X < width && p.Where.Y < height ? main.AtUi(p.Where.X, p.Where.Y).ToString() : "outside the window")}")
            .ToList();
        Assert.True(missing.Count == 0, $"at {width} x {height} (picture: {session.Keep($"qolt-size-{width}x{height}.png")}):\n{string.Join('\n', missing)}");

        // A click where the weapon panel is drawn at this size opens the weapon window.
        var page = At(new Vector2(-95, -240));
        bool IsWeaponWindow(PngImage p) => p.AtUi(page.X, page.Y).IsNear(WeaponWindowTemplates.BackgroundColor, 16);
        Press(session, At(panels + MainscreenTemplates.WeaponPanelOffset));
        if (WaitFor(session, IsWeaponWindow, "the weapon window", TimeSpan.FromSeconds(8)) is null)
        {
            // A press that came while the screen was still settling is pressed again, as a person would.
            Press(session, At(panels + MainscreenTemplates.WeaponPanelOffset));
            WaitFor(session, IsWeaponWindow, "the weapon window");
        }
    }

    private static void Press(XSession session, Vector2 ui) => session.Press((int)ui.X, session.Window.Height - 1 - (int)ui.Y);

    private static PngImage WaitFor(XSession session, Func<PngImage, bool> shows, string what) =>
        session.WaitForPicture(shows, what, Ceiling, "qolt-size-last.png")!;

    private static PngImage? WaitFor(XSession session, Func<PngImage, bool> shows, string what, TimeSpan? giveUpAfter) =>
        session.WaitForPicture(shows, what, Ceiling, "qolt-size-last.png", giveUpAfter);
}

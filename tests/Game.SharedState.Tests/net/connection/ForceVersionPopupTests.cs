/*
 * Checks what a player sees when the server reports an unsupported version, and which store page
 * the pop-up's button opens. The first test drives the whole path: a pushed error passes through
 * the connected client, opens a window on the critical layer, and a click there ends in the
 * screen's opener. The other two tests build the view model directly on the screen's context, so
 * the choice of address is checked without a window. xUnit makes a new instance, and so a new
 * screen, for each test case, and Dispose releases it.
 */
using Engine.Logging;
using Game.Tests.Core;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using Project.Settings;

namespace Game.Tests.Net.Connection;

[Collection(ProcessWideStateCollection.Name)]
public sealed class ForceVersionPopupTests : IDisposable
{
    private const string Android = "https://play.example.com/qolt";
    private const string Ios = "https://apps.example.com/qolt";

    private readonly ConnectionWindows screen = new();

    public void Dispose() => screen.Dispose();

    [Fact]
    public void An_unsupported_version_push_logs_the_version_and_shows_the_pop_up_whose_button_opens_the_store_and_keeps_it_open()
    {
        screen.OpenMain();
        screen.Connect();
        screen.Client.Push(new UnsupportedVersionError { CurrentVersion = 7 });
        screen.Host.RunUntil(() => screen.Top(WindowLayer.Critical) is ForceVersionPopupView);
        var popup = (ForceVersionPopupView)screen.Top(WindowLayer.Critical)!;
        screen.Host.RunFrame();

        Assert.Single(screen.Host.Log.At(LogLevel.Info), e => e.Logger == "ConnectionSystem" && e.Message == "unsupported version, current version 7");
        Assert.Equal(
            ("force-version-popup-title", "force-version-popup-description", "go-to-store"),
            (popup.title!.Value, popup.description!.Value, popup.buttonText!.Value));

        // The desktop has no store entry of its own: the Android page opens.
        screen.Host.Click(ConnectionWindows.Centre + PopupTemplates.ErrorButtonOffset);
        screen.Host.RunFrames(2);
        Assert.Equal([BuildSettings.DefaultAndroidStoreUrl], screen.Opener.Opened);
        // The same instance has to stay on top, not a reopened one, and zero reloads shows that
        // the click does nothing but open the page.
        Assert.True(popup.IsAlive);
        Assert.Same(popup, screen.Top(WindowLayer.Critical));
        Assert.Equal(0, screen.Reloads);
    }

    /// <summary>
    /// Columns are platform, Android page, iOS page and expected address. A missing Android page is
    /// not replaced by the iOS one: Other with only an iOS page gives null.
    /// </summary>
    public static TheoryData<global::Platform, string?, string?, string?> Urls => new()
    {
        { global::Platform.Ios, Android, Ios, Ios },
        { global::Platform.Other, Android, Ios, Android },
        { global::Platform.Ios, Android, string.Empty, Android },
        { global::Platform.Other, null, Ios, null },
        { global::Platform.Other, "file:///etc/passwd", null, "file:///etc/passwd" },
    };

    [Theory]
    [MemberData(nameof(Urls))]
    public void The_store_page_is_the_platform_s_else_the_android_one_and_only_a_web_address_is_opened(global::Platform platform, string? android, string? ios, string? expected)
    {
        var settings = new GameSettings();
        // Clearing first leaves only the row's own addresses, so a preset entry cannot answer a
        // row that expects null.
        settings.build.StoreUrls.Clear();
        foreach (var (key, url) in new[] { (global::Platform.Android, android), (global::Platform.Ios, ios) })
        {
            // A null address leaves its key out of the table, so the row tests a missing entry and
            // not a stored null.
            if (url is not null)
            {
                settings.build.StoreUrls[key] = url;
            }
        }

        screen.Context.Add(settings);
        var popup = new ForceVersionPopupViewModel(new WindowContext(screen.Context)) { Platform = platform };
        Assert.Equal(expected, popup.GetUrl());

        popup.OkCommand.Fire(null);
        // GetUrl hands back the file address unchanged; it is the command that declines to open
        // it. Only an https row therefore leaves one opened page, and a null row leaves an error
        // line instead.
        Assert.Equal(expected?.StartsWith("https:", StringComparison.Ordinal) == true ? [expected] : [], screen.Opener.Opened);
        if (expected is null)
        {
            Assert.Single(screen.Host.Log.At(LogLevel.Error), e => e.Message.StartsWith("no store page is configured", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Without_deployed_settings_the_default_android_page_is_used()
    {
        // No settings are added to the context here. That differs from a table without a usable
        // entry, which gives null above: with no settings at all, even iOS gets the built-in
        // Android page.
        var popup = new ForceVersionPopupViewModel(new WindowContext(screen.Context)) { Platform = global::Platform.Ios };

        Assert.Equal(BuildSettings.DefaultAndroidStoreUrl, popup.GetUrl());
        Assert.Equal(WindowLayer.Critical, popup.Layer);
    }
}

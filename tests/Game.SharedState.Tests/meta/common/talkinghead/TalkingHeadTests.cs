/*
 * Opens the guide's speech panel through the window system and checks both the texts it shows and
 * the keys it asked for. The constructor puts the recording texts into the context before the main
 * window opens, and Open then registers a template and overlays the panel. Keys are built from the
 * two parts of the model, so ("intro", "aim") leads to "tutorial-intro-aim-title" and its
 * siblings.
 */
using Game.Tests.Core;
using Game.Tests.Net.Connection;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Meta.Common.TalkingHead;

/// <summary>The guide's speech panel as a real window on its code-built template, over texts that record what was asked.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class TalkingHeadTests : IDisposable
{
    private readonly ConnectionWindows screen = new();
    private readonly RecordingTexts texts = new();

    public TalkingHeadTests()
    {
        screen.Context.Add<ILockitSystem>(texts);
        screen.OpenMain();
    }

    public void Dispose() => screen.Dispose();

    [Fact]
    public void The_texts_are_read_once_description_action_then_title_and_a_key_with_no_text_shows_what_the_texts_give()
    {
        // Just the title gets a text, so the other two lines show the answer for an unknown key.
        texts.Known["tutorial-intro-aim-title"] = "Aim";
        var view = Open(withAction: true, new TalkingHeadModel("intro", "aim"));

        // Compares the whole list, which fixes the order and also shows that no key was asked
        // twice.
        Assert.Equal(["tutorial-intro-aim-description", "tutorial-intro-aim-action", "tutorial-intro-aim-title"], texts.Asked);
        Assert.Equal(
            ("Aim", "?tutorial-intro-aim-description?", "?tutorial-intro-aim-action?"),
            (view.titleText!.Value, view.descriptionText!.Value, view.actionText!.Value));

        // The text behind the key changes while the panel is open; the old title and the count of
        // 3 show that it is not read again.
        texts.Known["tutorial-intro-aim-title"] = "Zielen";
        screen.Host.RunFrames(2);
        Assert.Equal("Aim", view.titleText.Value);
        Assert.Equal(3, texts.Asked.Count);
    }

    [Fact]
    public void A_panel_without_an_action_line_shows_the_title_and_the_description()
    {
        texts.Known["tutorial-c-s-title"] = "Title";
        texts.Known["tutorial-c-s-description"] = "Description";

        var view = Open(withAction: false, new TalkingHeadModel("c", "s"));

        // This template has no action label, so the panel must open and fill the other two texts
        // without it.
        Assert.Null(view.actionText);
        Assert.Equal(("Title", "Description"), (view.titleText!.Value, view.descriptionText!.Value));
    }

    /// <summary>
    /// Registers the template before asking for the window, because the asset key is resolved from
    /// there. The flag decides whether the template has an action line.
    /// </summary>
    private TalkingHeadView Open(bool withAction, TalkingHeadModel model)
    {
        screen.Host.Runtime.Assets.RegisterTemplate(TalkingHeadView.AssetKey, () => TopBarTemplates.BuildTalkingHead(withAction).SceneObject);
        var opening = screen.Windows.OverlayWindow<TalkingHeadView, TalkingHeadViewModel>(new TalkingHeadViewModel(new WindowContext(screen.Context), model));
        return screen.Open(opening, WindowLayer.Default);
    }

    /// <summary>Texts that answer the keys they know and "?key?" for the others, recording every key asked.</summary>
    private sealed class RecordingTexts : ILockitSystem
    {
        public Dictionary<string, string> Known { get; } = [];

        public List<string> Asked { get; } = [];

        public string Language => "en";

        public string GetLockit(string? key)
        {
            // Noted before the lookup, so keys without a text are recorded too.
            Asked.Add(key!);
            // An unknown key such as "a" comes back as "?a?", which makes a missing text visible
            // in an assertion.
            return Known.TryGetValue(key!, out var text) ? text : "?" + key + "?";
        }

        public string ProcessText(string? text) => text ?? string.Empty;

        public void ChangeLanguage(string? language)
        {
        }
    }
}

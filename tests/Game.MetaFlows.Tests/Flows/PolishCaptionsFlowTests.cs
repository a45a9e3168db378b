using Engine.Input;
using Engine.Storage;
using Game.Tests.Core;
using Grast.Diagnostics;
using Grast.Systems;
using Grast.View;
using Grast.Views;
using PXM.LockitManager;
using PXM.WindowManager;

namespace Game.Tests.Flows;

/// <summary>
/// The game in Polish for a returning player: the main screen and the windows the autoplay opens from it (the inbox,
/// the settings, the challenges, the events hub, the weapon window and the duel's windows from the leaderboard to the
/// duel's main screen) show their fixed captions from the Polish texts, so none of the templates' English captions is
/// left on screen, however the template made its label.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class PolishCaptionsFlowTests
{
    [Fact]
    public void In_Polish_the_main_screen_and_its_windows_show_no_English_caption()
    {
        using var flow = new FlowHost(store: Polish(), tutorialDone: true);
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView { CurrentState: WindowState.Resumed });
        flow.Host.RunFrames(30);
        var shown = new List<string>();
        NoEnglish(flow, "the main screen", shown);

        foreach (var step in new[] { "inbox", "settings", "challenges", "events", "weapons" })
        {
            using var autoplay = new AutoplayRun(flow.Host.Runtime, [AutoplaySteps.Find(step)!], 7);
            autoplay.Start();
            flow.RunUntil(() => flow.Top(WindowLayer.Default) is { CurrentState: WindowState.Resumed } top && top is not MainscreenView, eachFrame: () => flow.Host.Backend.Script(autoplay.ApplyInput), conditionText: step);
            for (var i = 0; i < 120; i++)
            {
                flow.Host.Backend.Script(autoplay.ApplyInput);
                flow.Host.RunFrame();
            }

            NoEnglish(flow, step, shown);
            autoplay.Dispose();
            for (var i = 0; i < 4 && flow.Top(WindowLayer.Default) is not MainscreenView; i++)
            {
                flow.Host.Backend.Script(static input => input.KeysDown.Add((int)Key.Escape));
                flow.Host.Backend.Script(static input => input.KeysDown.Remove((int)Key.Escape));
                flow.Host.RunFrames(60);
            }
        }

        // The Polish captions were there to see: the hunt button's at least.
        Assert.Contains(TemplateCaptions.All.Keys.Select(static e => e), static e => e == "HUNT");
        Assert.Contains("POLUJ", shown);
        Assert.Contains("Gdzie zdobyć", shown);
    }

    [Fact]
    public void In_Polish_the_duel_s_windows_show_no_English_caption()
    {
        using var flow = new FlowHost(store: Polish(), tutorialDone: true, serverOnHostClock: true);
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView { CurrentState: WindowState.Resumed });
        using var autoplay = new AutoplayRun(flow.Host.Runtime, [AutoplaySteps.Find("duel")!], 7);
        autoplay.Start();

        // Matching and the card choice wait on the duel's clocks only. Each window is looked at once it has been on
        // top for a few frames (the step taps on through the leaderboard at once).
        flow.Host.FrameSeconds = 0.25;
        var shown = new List<string>();
        var looked = new List<string>();
        IWindow? top = null;
        var frames = 0;
        flow.RunUntil(
            () =>
            {
                var now = flow.Top(WindowLayer.Default);
                frames = ReferenceEquals(now, top) ? frames + 1 : 0;
                top = now;
                if (frames == 3 && now is { CurrentState: WindowState.Resumed } window && !looked.Contains(window.GetType().Name))
                {
                    looked.Add(window.GetType().Name);
                    NoEnglish(flow, window.GetType().Name, shown);
                }

                return looked.Contains(nameof(DuelMainscreenView));
            },
            maxFrames: 4000,
            eachFrame: () => flow.Host.Backend.Script(autoplay.ApplyInput));

        Assert.Equal([nameof(MainscreenView), nameof(DuelLeaderboardWindowView), nameof(DuelMatchingView), nameof(DuelChooseCardView)], looked.Take(4));
    }

    private static MemoryKeyValueStore Polish()
    {
        var store = new MemoryKeyValueStore();
        store.SetString(JsonLockitManagerGenerator.LanguageSettingsKey, "pl");
        return store;
    }

    private static void NoEnglish(FlowHost flow, string where, List<string> shown)
    {
        var polish = flow.Host.Runtime.Scenes.FindAll<CaptionText>().Where(static c => c.SceneObject.ActiveInHierarchy).ToList();
        var labels = flow.Host.Runtime.Scenes.FindAll<Engine.UI.Widgets.Text>().Where(static t => t.SceneObject.ActiveInHierarchy).Select(static t => t.Value ?? string.Empty).ToList();
        shown.AddRange(labels);
        var english = polish.Where(static c => c.SceneObject.GetComponent<Engine.UI.Widgets.Text>()!.Value == c.english && c.english != PolishOf(c)).Select(static c => c.english).ToList();
        Assert.True(polish.Count > 0, $"{where} shows no fixed caption");
        Assert.True(english.Count == 0, $"{where} shows English captions: {string.Join(", ", english)}");

        // A label made without a caption of its own shows no English caption either.
        var loose = labels.Where(static v => TemplateCaptions.IdOf(v) is { } id && CaptionText.Translate(LockitManager.Instance, id, v) != v).Distinct().ToList();
        Assert.True(loose.Count == 0, $"{where} shows English captions on labels outside the texts: {string.Join(", ", loose)}");
    }

    // The few captions that read the same in both languages.
    private static string PolishOf(CaptionText caption) => caption.english is "Ranking" or "Radar" or "Ultra" or "OK" or "Info" ? caption.english : string.Empty;
}

using Engine.Scenes;
using Engine.UI;
using Game.Tests.Meta.Duels.Model;
using Game.Tests.Meta.Duels.Windows;
using Grast.Content.Model.Duels;
using Grast.Model;
using Grast.Systems;
using Grast.View;
using Grast.ViewModels;
using PXM.Timer;

namespace Game.Tests.Meta.Duels.InGame;

/// <summary>
/// The in-hunt duel display over its template on the duel windows' world: a duel of the signed-in player against
/// <see cref="DuelFixture.Them"/> over a small chat catalogue, started into its hunt on the picks walker (own) and
/// brute (theirs), with timers for the chat's cooldown; the fake duel service applies what the chat sends.
/// </summary>
internal sealed class DuelDisplayWorld : IDisposable
{
    public static readonly Dictionary<string, DuelChatMessageContentModel> Catalogue = new()
    {
        ["hello"] = new() { id = "hello", translation = "chat_hello", priority = 2 },
        ["thumbs"] = new() { id = "thumbs", prefabAsset = "icon_thumbs", priority = 1 },
        ["blank"] = new() { id = "blank", prefabAsset = string.Empty, translation = "chat_blank", priority = 1 },
        ["bye"] = new() { id = "bye", translation = "chat_bye", priority = 1 },
        ["laugh"] = new() { id = "laugh", prefabAsset = "icon_laugh", priority = 0 },
    };

    public DuelDisplayWorld()
    {
        Timers = new SceneObject("timers").AddComponent<TimerManager>();
        var player = Windows.Screen.Context.Get<IPlayerSystem>()!.Player!;
        Windows.Duels.Duel = new DuelModel(player, Catalogue, null);
        Duel.Update(new JoinDuelsQueueReply());
        Score();
        Canvas = UiFactory.CreateCanvas("DisplayCanvas");
        Home = UiFactory.Create("Home", Canvas).SceneObject;
    }

    public DuelWindowsWorld Windows { get; } = new();

    /// <summary>The timers of the chat's cooldown.</summary>
    public TimerManager Timers { get; }

    public DuelModel Duel => Windows.Duels.Duel;

    public long Me => Windows.PlayerId;

    public Canvas Canvas { get; }

    /// <summary>The display's parent in the test scene.</summary>
    public SceneObject Home { get; }

    /// <summary>A duel push of the hunt with the points per lure of each side ("lure=points").</summary>
    public void Score(string[]? own = null, string[]? theirs = null) =>
        Duel.Update(DuelFixture.Hunt([], DuelFixture.Entry(Me, "walker", own), DuelFixture.Entry(DuelFixture.Them, "brute", theirs)));

    /// <summary>The display over its template, set up with a view-model of the duel and switched on.</summary>
    public DuelInGameUxView Display()
    {
        var view = DuelTemplates.BuildInGameUx(Home);
        view.Setup(new DuelInGameUxViewModel(Windows.NewContext(), Duel));
        return view;
    }

    /// <summary>The opponent's chat push.</summary>
    public void Receive(string id) => Duel.Update(new DuelChatMessageInfo { PlayerId = DuelFixture.Them, MessageId = id });

    public void RunFor(double seconds) => Windows.Screen.Host.RunFor(seconds);

    public void RunFrames(int frames) => Windows.Screen.Host.RunFrames(frames);

    public void Dispose()
    {
        Timers.Unregister();
        Windows.Dispose();
    }
}

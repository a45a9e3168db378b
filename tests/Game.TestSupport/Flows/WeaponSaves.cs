using System.Globalization;
using Engine.Assets;
using Engine.Storage;
using Game.Tests.App.Startup;
using Grast.Code.Content.Model;
using Grast.Content;
using Grast.Systems;
using LocalServer.Accounts;
using LocalServer.Saves;

namespace Game.Tests.Flows;

/// <summary>
/// Saves written into a flow's data folder before the game starts, made the way the local server makes a new player's
/// and then given more weapons; the player has done the tutorial, as a returning player has, so the start lands on
/// the main screen. The returned settings store holds the auth id that logs into it.
/// </summary>
internal static class WeaponSaves
{
    /// <summary>A new player of the built-in content who also owns <paramref name="weapons"/> at level 1.</summary>
    public static MemoryKeyValueStore NewPlayerOwning(string folder, params string[] weapons)
    {
        ArgumentNullException.ThrowIfNull(weapons);
        return NewPlayerWith(folder, save =>
        {
            foreach (var weapon in weapons)
            {
                save.State.Weapons.Add(new WeaponInfo { Id = weapon, Level = 1 });
            }
        });
    }

    /// <summary>A new player of the built-in content whose save <paramref name="edit"/> changes before it is written.</summary>
    public static MemoryKeyValueStore NewPlayerWith(string folder, Action<PlayerSave> edit)
    {
        ArgumentNullException.ThrowIfNull(edit);
        var resources = new BuiltInResources(Path.Combine(StartupHost.RepositoryRoot, "assets"));
        resources.RegisterAssembly(typeof(GameResources).Assembly);
        var content = ContentModelSerializer.Read(resources.GetText(Manifest.ModelResource) ?? throw new InvalidOperationException("The game has no built-in content model."));

        // The data folder the flow host gives its server.
        var data = Path.Combine(folder, "server", "localserver");
        var saves = new SaveStore(data);
        var (number, authId) = new AccountStore(data, saves.Exists).Create();
        var save = NewPlayer.Deal(number, StartingKit.From(content), NewPlayerSettings.Read(resources), CultureInfo.InvariantCulture, new Random(1));
        save.CompletedTutorialBooks.AddRange(content.tutorial?.books?.Keys ?? Enumerable.Empty<string>());
        edit(save);
        saves.Write(number, save);
        var store = new MemoryKeyValueStore();
        store.SetString(ConnectionSystem.AUTH_ID_KEY, authId);
        return store;
    }
}

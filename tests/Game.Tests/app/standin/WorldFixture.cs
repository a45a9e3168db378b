using Engine.Testing;
using Grast.App.StandIn;
using Grast.Code.Content.Model;
using Grast.Content.Model;

namespace Game.Tests.App.StandIn;

/// <summary>A headless runtime with the world stand-ins of the shipped numbers registered.</summary>
internal sealed class WorldFixture : IDisposable
{
    /// <summary>
    /// Content may be left out; the yard scene is loadable even then, as the yard test shows.
    /// </summary>
    public WorldFixture(ContentModel? content = null)
    {
        // The folder is found from the repository root, so the result does not depend on the
        // working directory the tests are started in.
        Numbers = WorldStandInSettings.Load(Path.Combine(RepositoryRoot(), "assets"));
        Host = new TestHost();
        // Registration needs both the loaded numbers and a live runtime, so it comes last.
        SpriteNames = WorldStandIns.Register(Host.Runtime, Numbers, content);
    }

    public TestHost Host { get; }

    public WorldStandInSettings Numbers { get; }

    public IReadOnlyList<string> SpriteNames { get; }

    /// <summary>A small content model naming every kind of key and icon the stand-ins serve, with two paths in the yard.</summary>
    public static ContentModel SampleContent() => ContentModelSerializer.Read("""
        {
          "locations": { "yard": { "id": "yard", "assetBundle": "yard", "iconAssetBundle": "location_yard", "loadingScreenIcon": "loading_yard" } },
          "prey": {
            "walker": { "id": "walker", "assetBundle": "walker", "summaryModel3d": "walker_summary", "iconPrey": "icon_prey_walker", "iconSmall": "icon_prey_walker_small", "iconCard": "card_walker", "albumBigIcon": "album_walker", "locationId": "yard" },
            "brute": { "id": "brute", "assetBundle": "brute", "iconPrey": "icon_prey_brute", "iconTypeBig": "type_big_brute", "iconTypeSmall": "type_small_brute", "iconCard": "../cards/brute", "locationId": "yard" },
            "spitter": { "id": "spitter", "assetBundle": "spitter", "iconPrey": "icon_prey_spitter", "locationId": "yard" }
          },
          "weapons": {
            "rifle": { "id": "rifle", "bundle": "rifle", "weapon3dModel": "rifle_model", "fullIcon": "weapon_rifle_full", "thumbnailIcon": "weapon_rifle_thumb" },
            "shotgun": { "id": "shotgun", "bundle": "shotgun", "fullIcon": "weapon_shotgun_full" },
            "launcher": { "id": "launcher", "bundle": "launcher", "fullIcon": "weapon_launcher_full" }
          },
          "preyTokens": { "token_walker": { "id": "token_walker", "smallIcon": "token_walker_small" } },
          "weaponTokens": { "token_rifle": { "id": "token_rifle", "smallIcon": "token_rifle_small" } },
          "countries": { "PL": { "id": "PL", "flag": "flag_pl" }, "--": { "id": "--", "flag": "flag_unknown" } },
          "paths": {
            "yard_left": { "id": "yard_left", "locationId": "yard", "isClosed": true, "rootPosition": { "x": -6, "y": 0, "z": 22 },
              "points": [ { "position": { "x": -4, "y": 0, "z": -6 } }, { "position": { "x": 4, "y": 0, "z": -6 } }, { "position": { "x": 4, "y": 0, "z": 8 } }, { "position": { "x": -4, "y": 0, "z": 8 } } ] },
            "yard_right": { "id": "yard_right", "locationId": "yard", "isClosed": true, "rootPosition": { "x": 7, "y": 0, "z": 26 },
              "points": [ { "position": { "x": -3, "y": 0, "z": -9 } }, { "position": { "x": 5, "y": 0, "z": -9 } }, { "position": { "x": 5, "y": 0, "z": 9 } }, { "position": { "x": -3, "y": 0, "z": 9 } } ] },
            "elsewhere": { "id": "elsewhere", "locationId": "swamp", "rootPosition": { "x": 500, "y": 0, "z": 0 }, "points": [ { "position": { "x": 0, "y": 0, "z": 0 } } ] }
          }
        }
        """);

    public static string RepositoryRoot()
    {
        // Climbs from the test output folder one parent at a time; Parent is null at the top of
        // the drive, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            // The solution file marks the root, so renaming or moving it breaks every test that
            // loads the shipped numbers.
            if (File.Exists(Path.Combine(dir.FullName, "Qolt.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository root was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>Runs frames until <paramref name="task"/> is done (it completes on the frame loop) and returns its result.</summary>
    public T Await<T>(Task<T> task)
    {
        // Running stops at the limit of 60 if the task never ends, so a stuck load fails the test
        // instead of hanging it.
        Host.RunUntil(() => task.IsCompleted, 60, "the load completes");
        // GetResult rethrows the load's own exception, where Result would wrap it in an
        // AggregateException; callers that expect or catch AssetNotFoundException rely on this.
        return task.GetAwaiter().GetResult();
    }

    public void Dispose() => Host.Dispose();
}

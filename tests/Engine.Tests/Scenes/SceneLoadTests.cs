/*
 * Checks loading and unloading scenes through factories registered under an index and a name. A
 * load asked for during a frame is carried out at the end of it, and its awaiting caller goes on
 * in the next update, so the tests run frames by hand and look at the state in between. Failures
 * must arrive through the returned task.
 */
using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Testing;

namespace Engine.Tests.Scenes;

public class SceneLoadTests
{
    [Fact]
    public void ASingleLoadRunsAtEndOfFrameAfterDestroysAndCompletesAtTheNextUpdate()
    {
        using var host = new TestHost();
        var scenes = host.Runtime.Scenes;
        var loop = host.Runtime.Loop;
        var trail = new List<string>();
        scenes.Registry.Register(0, "menu", _ => Task.CompletedTask);
        scenes.Registry.Register(1, "yard", scene =>
        {
            // Records which scene is active while the factory runs; the expected "active yard"
            // shows that the new scene takes over before it is filled.
            trail.Add($"build {scene.Name} in {loop.CurrentPhase}, active {scenes.ActiveScene.Name}");
            scene.CreateObject("ground");
            return Task.CompletedTask;
        });
        scenes.SceneLoaded += (scene, mode) => trail.Add($"loaded {scene.Name} {mode}");
        var old = new SceneObject("old");
        old.AddComponent(new Probe(trail, "old"));
        var doomed = new SceneObject("doomed");
        doomed.AddComponent(new Probe(trail, "doomed"));
        var kept = new SceneObject("kept");
        scenes.KeepAcrossScenes(kept);
        trail.Clear();

        Scene? loaded = null;
        long completedIn = 0;
        // Starts the load from inside a running frame, and only in the first one, to show that the
        // rest of that frame still plays out in the old scene.
        using var starter = loop.Register(FramePhase.Update, () =>
        {
            if (host.Runtime.Clock.FrameCount == 1)
            {
                EngineObject.Destroy(doomed);
                Load().Forget();
            }
        });
        host.RunFrame();
        // The scene has been built by now, but the code awaiting it has not resumed yet.
        Assert.Null(loaded);
        host.RunFrame();

        // The object destroyed by hand goes first, then the old scene's, and only then is the new
        // scene built and announced.
        Assert.Equal(
            ["old.OnStart", "doomed.OnStart", "old.OnUpdate", "doomed.OnUpdate", "old.OnLateUpdate", "doomed.OnLateUpdate",
             "doomed.OnDisable", "doomed.OnDestroy", "old.OnDisable", "old.OnDestroy",
             "build yard in EndOfFrame, active yard", "loaded yard Single"],
            trail);
        Assert.Equal(2, completedIn);
        Assert.Same(scenes.ActiveScene, loaded);
        Assert.Equal(["ground"], loaded!.RootObjects.Select(o => o.Name));
        Assert.True(kept.IsAlive);
        Assert.False(old.IsAlive);
        // The old scene has left the list, while the persistent one, which holds kept, remains.
        Assert.Equal(["yard", "Persistent"], scenes.LoadedScenes.Select(s => s.Name));

        async Task Load()
        {
            loaded = await scenes.LoadAsync("yard");
            completedIn = host.Runtime.Clock.FrameCount;
        }
    }

    [Fact]
    public void AnAdditiveLoadKeepsTheActiveSceneAndAnAsyncFactoryMayAwaitFrames()
    {
        using var host = new TestHost();
        var scenes = host.Runtime.Scenes;
        var first = scenes.ActiveScene;
        var stay = new SceneObject("stay");
        scenes.Registry.Register(3, "overlay", async scene =>
        {
            // Makes the factory span frames, so the load can only finish while frames run; the
            // frame limit below turns a hang into a failure.
            await Frame.NextFrame();
            scene.CreateObject("hud");
        });

        Scene? overlay = null;
        Load().Forget();
        host.RunUntil(() => overlay is not null, maxFrames: 5);

        Assert.Same(first, scenes.ActiveScene);
        Assert.True(stay.IsAlive);
        Assert.Equal(["hud"], overlay!.RootObjects.Select(o => o.Name));

        var unload = scenes.UnloadAsync(overlay);
        host.RunUntil(() => unload.IsCompleted, maxFrames: 3);
        Assert.False(overlay.IsLoaded);

        async Task Load() => overlay = await scenes.LoadAsync(3, LoadSceneMode.Additive);
    }

    [Fact]
    public void UnknownScenesAndFailingFactoriesFailTheirTasks()
    {
        using var host = new TestHost();
        var scenes = host.Runtime.Scenes;
        // Throws before returning any task, so the loader has to catch the exception itself and
        // pass it on through the load's task.
        scenes.Registry.Register(0, "broken", _ => throw new InvalidDataException("no ground"));
        // No frame has run yet, so an unknown name fails the task at once rather than at the end
        // of the frame.
        Assert.IsType<KeyNotFoundException>(scenes.LoadAsync("missing").Exception!.InnerException);
        Assert.Throws<ArgumentException>(() => scenes.Registry.Register(0, "other", _ => Task.CompletedTask));

        // Loads the scene under index 0, here the broken one. The failure ends up both in the task
        // and, once, in the error log.
        var load = scenes.ReloadFirstScene();
        host.RunFrames(2);

        Assert.IsType<InvalidDataException>(load.Exception!.InnerException);
        Assert.Contains("broken", host.Log.At(LogLevel.Error).Single().Message);
    }
}

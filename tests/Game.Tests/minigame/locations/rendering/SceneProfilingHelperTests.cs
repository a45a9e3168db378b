/*
 * Checks the three buttons of SceneProfilingHelper, which step through groups of scene objects to
 * swap materials or hide meshes, and through the shadow modes of a light. DevHost makes a host
 * marked as a development build, and Scene builds a helper with its buttons, light and groups. A
 * test runs one frame before clicking, so that the helper has started with its fields filled, and
 * clicks by invoking OnClick. In a player's build the same clicks must change nothing.
 */
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Widgets;
using PXM.Profiling;

namespace Game.Tests.Minigame.Locations.Rendering;

public class SceneProfilingHelperTests
{
    /// <summary>
    /// Own is what the renderers start with and Plain is what the helper puts in its place, so
    /// comparing the two shows which groups are replaced.
    /// </summary>
    private static readonly Material Own = new("Unlit", "own");
    private static readonly Material Plain = new("Unlit", "plain");

    [Fact]
    public void TheMaterialsButtonReplacesEachGroupInTurnAndPutsTheLastOneBack()
    {
        using var host = DevHost();
        var (helper, renderers) = Scene(groups: 3);
        host.RunFrame();

        // Each click: the group plain, the others (the one before included) with their own materials.
        int[] expected = [0, 1, 2, 0];
        foreach (var group in expected)
        {
            helper.materialsButton!.OnClick.Invoke();
            Assert.Equal(group, helper.materialEntry);
            for (var i = 0; i < renderers.Count; i++)
            {
                var want = i == group ? Plain : Own;
                // Both material slots of both renderers are compared, so a swap that missed the
                // second slot or the inactive child would fail.
                Assert.All(renderers[i], r => Assert.Equal([want, want], r.SharedMaterials));
            }
        }
    }

    [Fact]
    public void TheMeshButtonHidesEachGroupInTurnAndShowsTheLastOneAgain()
    {
        using var host = DevHost();
        var (helper, _) = Scene(groups: 3);
        host.RunFrame();

        int[] expected = [0, 1, 2, 0];
        foreach (var group in expected)
        {
            helper.meshButton!.OnClick.Invoke();
            for (var i = 0; i < helper.entryPoints.Count; i++)
            {
                // Just the chosen group is inactive. After the fourth click group 0 is hidden
                // again and group 2 is back.
                Assert.Equal(i != group, helper.entryPoints[i].items[0].ActiveSelf);
            }
        }
    }

    [Fact]
    public void WithNoGroupsTheMaterialsAndMeshButtonsDoNothing()
    {
        using var host = DevHost();
        var (helper, _) = Scene(groups: 0);
        host.RunFrame();

        helper.materialsButton!.OnClick.Invoke();
        helper.meshButton!.OnClick.Invoke();

        // An index of -1 means that no group has been chosen yet. An empty list has none to step
        // to, so the clicks must leave it there.
        Assert.Equal(-1, helper.materialEntry);
        Assert.Equal(-1, helper.meshEntry);
        Assert.Empty(helper.materialRepositories);
    }

    [Fact]
    public void TheShadowsButtonStepsNoneHardSoftAndWraps()
    {
        using var host = DevHost();
        var (helper, _) = Scene(groups: 1);
        host.RunFrame();

        var seen = new List<LightShadows>();
        // The light starts at None, so the first click gives Hard, and four clicks over three
        // modes end on Hard again.
        for (var i = 0; i < 4; i++)
        {
            helper.shadowsButton!.OnClick.Invoke();
            seen.Add(helper.dynamicLight!.Shadows);
        }

        Assert.Equal([LightShadows.Hard, LightShadows.Soft, LightShadows.None, LightShadows.Hard], seen);
    }

    [Fact]
    public void InAPlayersBuildTheButtonsAreNotWired()
    {
        using var host = new TestHost();
        // The third argument is false here and true in DevHost; it alone separates this case from
        // the working ones.
        host.Runtime.SetService(new AppInfo("qolt", "1.0", false, static _ => null));
        var (helper, renderers) = Scene(groups: 2);
        host.RunFrame();

        helper.materialsButton!.OnClick.Invoke();
        helper.meshButton!.OnClick.Invoke();
        helper.shadowsButton!.OnClick.Invoke();

        Assert.Equal(-1, helper.materialEntry);
        Assert.Equal(-1, helper.meshEntry);
        Assert.Equal(LightShadows.None, helper.dynamicLight!.Shadows);
        Assert.All(renderers[0], r => Assert.Equal([Own, Own], r.SharedMaterials));
    }

    /// <summary>
    /// The AppInfo is set before Scene creates the helper, so the helper finds it when it starts.
    /// The caller disposes the host.
    /// </summary>
    private static TestHost DevHost()
    {
        var host = new TestHost();
        host.Runtime.SetService(new AppInfo("qolt", "1.0", true, static _ => null));
        return host;
    }

    // Each group: an active object with a renderer, and under it an inactive child with another.
    private static (SceneProfilingHelper Helper, List<List<MeshRenderer>> Renderers) Scene(int groups)
    {
        var canvas = UiFactory.CreateCanvas();
        var helper = new SceneObject("Profiler").AddComponent<SceneProfilingHelper>();
        helper.materialsButton = UiFactory.Create<Button>("Materials", canvas);
        helper.shadowsButton = UiFactory.Create<Button>("Shadows", canvas);
        helper.meshButton = UiFactory.Create<Button>("Mesh", canvas);
        helper.basicMaterial = Plain;
        helper.dynamicLight = new SceneObject("Sun").AddComponent<Light>();
        var renderers = new List<List<MeshRenderer>>();
        for (var g = 0; g < groups; g++)
        {
            var root = new SceneObject($"Group {g}");
            // The inactive child shows that renderers on hidden objects are replaced as well.
            var hidden = new SceneObject("Hidden", root, active: false);
            var pair = new List<MeshRenderer> { root.AddComponent<MeshRenderer>(), hidden.AddComponent<MeshRenderer>() };
            foreach (var r in pair)
            {
                r.SharedMaterials = [Own, Own];
            }

            renderers.Add(pair);
            // Only the root is listed; the child's renderer has to be found by searching below it.
            helper.entryPoints.Add(new SceneProfilingHelper.Entry { items = [root] });
        }

        return (helper, renderers);
    }
}

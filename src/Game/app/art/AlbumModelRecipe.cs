using System.Globalization;
using System.Numerics;
using Engine.Procedural;
using Engine.Rendering;
using Engine.Scenes;
using Grast.Views;
using PXM.Base;
using PXM.StateSwitch;

namespace Grast.App.Art;

/// <summary>
/// The album's big model of a prey: the prey posed on a model stage seen through a render texture, standing on a ring
/// whose colour tells the lure's upgrade state (one ring per state of <see cref="LureTemplates.SelectedUpgradeColors"/>,
/// the one of the current state shown), switched by the model's <see cref="ZombieIconInAlbum"/>. Main thread.
/// </summary>
public static class AlbumModelRecipe
{
    /// <summary>How far the camera stands from a prey of the usual 1.8 height; taller preys push it back.</summary>
    public const float Distance = 3.6f;

    public const float RingRadius = 0.55f;

    public static SceneObject Build(string key, string kind, WorldArtSettings.PreyNumbers numbers)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(numbers);
        var height = numbers.Height * numbers.Scale;
        var (root, _, _, anchor) = ModelStage.Build<ModelStageView>(key, Distance * height / 1.8f, cameraHeight: height * 0.55f);
        var prey = ArenaMockRecipes.BuildPosedPrey(kind, numbers);
        prey.Name = kind;
        prey.Transform.SetParent(anchor.Transform, worldPositionStays: false);

        var ring = ArtBuild.Child("Ring", anchor, new Vector3(0f, 0.01f, 0f));
        var looks = ring.AddComponent<GrastStateSwitch>();
        var data = new GrastStateSwitchData { IsNewVersion = true };
        var states = LureTemplates.SelectedUpgradeColors;
        for (var i = 0; i < states.Count; i++)
        {
            var (state, color) = states[i];
            var shown = ArtBuild.Drawn(state, ring, MeshBuilder.Cylinder(RingRadius * numbers.Scale, 0.02f, 32, name: "Ring"), ArtBuild.Paint("album-ring-" + state, color, Shader.Unlit), Vector3.Zero);
            shown.SceneObject.SetActive(i == 0);
            var target = "ring" + i.ToString(CultureInfo.InvariantCulture);
            data.TargetLibrary.Targets[target] = shown.SceneObject;
            data.AllStates.Add(state);
            var active = new SceneObjectActivityParameter { TargetName = target };
            for (var j = 0; j < states.Count; j++)
            {
                active.Values[j.ToString(CultureInfo.InvariantCulture)] = new ValueFromRepository<bool> { Value = i == j };
            }

            data.ParameterLibrary.SceneObjectActivity.Add(active);
        }

        looks.SetData(data);
        var icon = root.AddComponent<ZombieIconInAlbum>();
        icon.selectedUpgradableStateSwitch = looks;
        return root;
    }
}

using Engine.Animation;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Layout;
using Grast.Views;

namespace Grast.Controllers;

/// <summary>
/// The power-ups panel: one <see cref="PowerUpView"/> per entry of the view-model, copied from
/// <see cref="powerUpPrefab"/> under the panel as needed (extra views are hidden), and after every update of the list
/// the show animation, also for an empty list. Main thread.
/// </summary>
public class PowerUpsPanelView : CommonGrastElementView<PowerUpsPanelViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public PowerUpView? powerUpPrefab;

    [NotCloned]
    public List<PowerUpView> powerUps = [];
    public AnimationSequence? animationController;
    public SequenceList? listStorage;
#pragma warning restore IDE1006

    /// <summary>How many times the show animation was started.</summary>
    [NotCloned]
    public int ShowCount { get; private set; }

    /// <summary>Lays the panel out at once, hands the list storage every power-up's object and animation, and plays the panel's animation.</summary>
    public void PlayShowAnimation()
    {
        ShowCount++;
        if (Transform is RectTransform rect)
        {
            LayoutRebuilder.ForceRebuildImmediate(rect);
        }

        listStorage.OrNull()?.Set(powerUps, static view => view.OrNull()?.SceneObject, static view => view.OrNull()?.animationController);
        if (animationController.OrNull() is { } show)
        {
            show.Rewind();
            show.Play();
        }
    }

    protected override void CreateBindings()
    {
        base.CreateBindings();
        Bind.Custom<IEnumerable<PowerUpViewModel>>(viewModel.PowerUpViewModels, ShowList);
    }

    private void ShowList(IEnumerable<PowerUpViewModel> models)
    {
        var count = 0;
        foreach (var model in models)
        {
            if (count >= powerUps.Count)
            {
                if (powerUpPrefab.OrNull() is not { } prefab)
                {
                    break;
                }

                var copy = Scenes.Instantiate(prefab.SceneObject, Transform, worldPositionStays: false);
                copy.SetActive(true);
                powerUps.Add(copy.GetComponent<PowerUpView>()!);
            }

            var view = powerUps[count];
            view.SceneObject.SetActive(true);
            view.Setup(model);
            count++;
        }

        for (var i = count; i < powerUps.Count; i++)
        {
            powerUps[i].OrNull()?.SceneObject.SetActive(false);
        }

        PlayShowAnimation();
    }
}

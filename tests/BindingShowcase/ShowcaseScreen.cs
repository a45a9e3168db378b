using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;
using Engine.UI.Widgets;
using PXM.Base;
using PXM.StateSwitch;
using PXM.Veskin;
using PXM.Veskin.UI;

namespace BindingShowcase;

/// <summary>
/// The picture: a label bound to a score, a list of colour rows bound to a sequence (two rows placed, the rest copied
/// from a template), and a panel whose colour and place come from a state switch with the states "A" and "B".
/// Built on the main thread with the runtime entered.
/// </summary>
public static class ShowcaseScreen
{
    public const int Width = 640;
    public const int Height = 360;

    public static Color BackgroundColor { get; } = Color.FromBytes(16, 18, 24);

    public static Color PanelColorA { get; } = Color.FromBytes(220, 60, 50);

    public static Color PanelColorB { get; } = Color.FromBytes(40, 190, 90);

    /// <summary>The panel's centre in UI space (origin bottom left) in each state.</summary>
    public static Vector2 PanelCentreA { get; } = new(440, 260);

    public static Vector2 PanelCentreB { get; } = new(440, 100);

    public static Color[] RowColors { get; } =
    [
        Color.FromBytes(240, 200, 40), Color.FromBytes(60, 140, 240), Color.FromBytes(200, 80, 220), Color.FromBytes(240, 240, 240),
    ];

    public static void Build(string state)
    {
        var canvas = UiFactory.CreateCanvas("Showcase");

        // The showcase is laid out at its own window's size, not the game's reference.
        canvas.SceneObject.GetComponent<CanvasScaler>()!.FitReference(new Vector2(Width, Height));
        var viewModel = new ShowcaseViewModel();

        var label = UiFactory.Create<Text>("Score", canvas, new Vector2(-160, 140), new Vector2(280, 48));
        label.FontSize = 32;
        label.Color = Color.White;
        label.Alignment = TextAlignment.MiddleLeft;
        var labelView = label.SceneObject.AddComponent<ScoreView>();
        labelView.Label = label;
        labelView.Setup(viewModel);

        var list = UiFactory.Create<RectTransform>("Rows", canvas, new Vector2(-160, -40), new Vector2(280, 240));
        var placed = new List<RowView>();
        for (var i = 0; i < 2; i++)
        {
            placed.Add(MakeRow(list, "Row " + i, i));
        }

        var template = MakeRow(list, "Row template", 2);
        template.SceneObject.SetActive(false);
        var rows = new ViewListBinding<Color, RowView>(placed, viewModel.Rows, template);
        rows.AfterUpdate(() => Arrange(placed));
        labelView.RegisterBinding(rows);

        var panel = UiFactory.Create<Image>("Panel", canvas, Vector2.Zero, new Vector2(240, 120));
        var switchObject = new SceneObject("Panel switch", canvas.SceneObject, active: false);
        var stateSwitch = switchObject.AddComponent<DefaultStateSwitch>();
        var data = stateSwitch.RawData;
        data.AllStates.Add("A");
        data.AllStates.Add("B");
        data.IsNewVersion = true;
        data.TargetLibrary.Targets["panel"] = panel.SceneObject;
        var color = new GraphicColorParameter { TargetName = "panel" };
        color.Values["0"] = new ValueFromRepository<Color> { Value = PanelColorA };
        color.Values["1"] = new ValueFromRepository<Color> { Value = PanelColorB };
        data.ParameterLibrary.GraphicColors.Add(color);
        var place = new AnchoredPositionParameter { TargetName = "panel" };
        place.Values["0"] = new ValueFromRepository<Vector2> { Value = PanelCentreA - new Vector2(Width / 2f, Height / 2f) };
        place.Values["1"] = new ValueFromRepository<Vector2> { Value = PanelCentreB - new Vector2(Width / 2f, Height / 2f) };
        data.ParameterLibrary.AnchoredPositions.Add(place);
        switchObject.SetActive(true);
        stateSwitch.ChangeState(state);

        // The model changes after binding: the label and the list show the change, not only the first state.
        viewModel.Score.Setup(state == "A" ? 120 : 4500);
        viewModel.RowModels.Setup(RowColors);
    }

    private static RowView MakeRow(RectTransform list, string name, int index)
    {
        var image = UiFactory.Create<Image>(name, list, Vector2.Zero, new Vector2(260, 40));
        var row = image.SceneObject.AddComponent<RowView>();
        row.Image = image;
        return row;
    }

    private static void Arrange(List<RowView> rows)
    {
        for (var i = 0; i < rows.Count; i++)
        {
            ((RectTransform)rows[i].Transform).AnchoredPosition = new Vector2(0, 90 - (i * 56));
        }
    }

    private sealed class ShowcaseViewModel : ViewModel
    {
        public ShowcaseViewModel()
        {
            ScoreText = Watch<int, string>(s => "Score " + s, Score);
        }

        public ModifiableValue<int> Score { get; } = new(0);

        public ModifiableValue<IEnumerable<Color>?> RowModels { get; } = new([Color.Grey]);

        public IObservableValue<string> ScoreText { get; }

        public IObservableValue<IEnumerable<Color>?> Rows => RowModels;
    }

    private sealed class ScoreView : ViewElement<ShowcaseViewModel>
    {
        public Text? Label { get; set; }

        protected override void CreateBindings() =>
            RegisterBinding(new CustomBinding<string>(viewModel.ScoreText, t => Label!.Value = t));
    }

    /// <summary>One row of the list: shows its model as its colour.</summary>
    private sealed class RowView : ScriptComponent, ISetupable<Color>
    {
        public Image? Image { get; set; }

        public void Setup(Color value) => (Image ?? GetComponent<Image>()!).Color = value;
    }
}

using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Grast.Views;

namespace Game.Tests.Ui.Windows.Game;

/// <summary>Builders for widget tests: objects placed by screen rectangle, the shipped font, a button with its three looks.</summary>
internal static class UiFixture
{
    private static readonly Lazy<FontAsset> Font = new(() =>
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "assets", FontAsset.DefaultFontPath);
            if (File.Exists(Path.Combine(dir.FullName, "Qolt.sln")) && File.Exists(path))
            {
                return new FontAsset(TrueTypeFont.Parse(File.ReadAllBytes(path), "DejaVuSans"));
            }
        }

        throw new InvalidOperationException("The shipped font was not found above " + AppContext.BaseDirectory);
    });

    public static FontAsset ShippedFont => Font.Value;

    /// <summary>An object under <paramref name="parent"/> anchored at its bottom left, covering <paramref name="rect"/>.</summary>
    public static T Place<T>(Component parent, string name, Rect rect)
        where T : Component, new()
    {
        var rt = UiFactory.Create(name, parent);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = rect.Min;
        rt.SizeDelta = rect.Size;
        return rt.SceneObject.AddComponent<T>();
    }

    /// <summary>An image with a <see cref="GrastButton"/> whose switch records its looks.</summary>
    public static (GrastButton Button, RecordingSwitch Looks) Button(Component parent, Rect rect)
    {
        var image = Place<Image>(parent, "Button", rect);
        var looks = image.SceneObject.AddComponent<RecordingSwitch>();
        looks.RawData.AllStates.Add("normal");
        looks.RawData.AllStates.Add("pressed");
        looks.RawData.AllStates.Add("disabled");
        looks.RawData.IsNewVersion = true;
        var button = image.SceneObject.AddComponent<GrastButton>();
        button.normalState = "normal";
        button.pressedState = "pressed";
        button.disabledState = "disabled";
        button.stateSwitch = looks;
        looks.Changes.Clear();
        return (button, looks);
    }

    /// <summary>A game state switch that records every change it is asked for.</summary>
    public sealed class RecordingSwitch : GrastStateSwitch
    {
        public List<string> Changes { get; } = [];

        public override void ChangeState(string state)
        {
            Changes.Add(state);
            base.ChangeState(state);
        }

        public override void ChangeStateImmediately(string state)
        {
            Changes.Add(state + "!");
            base.ChangeStateImmediately(state);
        }
    }
}

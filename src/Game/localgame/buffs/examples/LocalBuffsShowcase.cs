using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI;
using Engine.UI.Text;
using Grast.App.Art;
using Grast.Code.Content.Model;
using Grast.Code.Signals;
using Grast.Content;
using Grast.Content.Model;
using Grast.Content.Model.Buffs;
using Grast.Systems;
using Grast.ViewModels;
using Project.Settings;
using PXM.DependencyInjection;

namespace Grast.Views.Examples;

/// <summary>
/// A sample screen of the local main screen's buff row over the built-in content and the shipped local settings'
/// amounts, with <see cref="EquippedBuff"/> equipped, so the row shows its three states: active, inactive and out of
/// stock (the buff the settings stock with 0). The buff service is the real local one; clicks toggle the buffs.
/// Built on the main thread with the runtime entered; the row shows from the root's first frame.
/// </summary>
public static class LocalBuffsShowcase
{
    /// <summary>The buff equipped at start.</summary>
    public const BuffType EquippedBuff = BuffType.Radar;

    /// <summary>Where the row sits, from the screen's centre.</summary>
    public static readonly Vector2 RowOffset = new(0, -20);

    public static readonly Color BackgroundColor = new(0.10f, 0.11f, 0.14f, 1f);

    private static readonly ILog Logger = Log.For(nameof(LocalBuffsShowcase));

    public static void Build(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var assets = runtime.Assets;
        var resources = GameResources.For(runtime);
        var settings = LocalGameSettingsLoader.Load(assets.AssetsPath, resources);
        var json = settings.model?.Text ?? resources.GetText(Manifest.ModelResource) ?? throw new InvalidOperationException("The game has no built-in content model.");
        var content = ContentModelSerializer.Read(json, new ContentModelContractResolver());
        SpriteRecipes.Register(assets, content, WorldArtSettings.Load(assets.AssetsPath).Sprites);
        WindowsShowcase.BuildRoot("LocalBuffs", root =>
        {
            var (_, context) = WindowsShowcase.StartWindowSystem(root);
            var buffs = AddServices(context, settings, content);
            buffs.SetBuffEquipped(EquippedBuff, true);
            Show(root, context);
        });
    }

    /// <summary>The content and the started local buff service over <paramref name="settings"/>, stocked by the content's load.</summary>
    public static LocalBuffSystem AddServices(GameContext context, LocalGameSettings settings, ContentModel content)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(content);
        context.Add<IContentSystem>(new ContentSystem(content));
        context.Add(settings);
        var buffs = new LocalBuffSystem();
        context.Add(buffs);
        DependencyFiller.Fill(new ContextDependencyContainer(context), buffs);
        buffs.Create(context);
        buffs.Init().Forget(Logger);
        context.Get<ContentLoadedSignal>()!.Dispatch(content);
        return buffs;
    }

    private static void Show(SceneObject root, GameContext context)
    {
        TemplateWidgets.Shade(root, "Background", BackgroundColor).RaycastTarget = false;
        var title = UiFactory.Create("Title", root);
        title.AnchorMin = title.AnchorMax = title.Pivot = new Vector2(0.5f, 0.5f);
        title.AnchoredPosition = RowOffset + new Vector2(0, 110);
        title.SizeDelta = new Vector2(600, 40);
        TemplateWidgets.Label(title.SceneObject, "Text", "Local game buffs", 28, TextAlignment.MiddleCenter);
        var count = context.Get<LocalBuffSystem>()!.Buffs.Value.Count;
        LocalBuffTemplates.BuildBuffRow(root, RowOffset, count).Setup(new LocalMainscreenBuffViewModel(new WindowContext(context)));
    }
}

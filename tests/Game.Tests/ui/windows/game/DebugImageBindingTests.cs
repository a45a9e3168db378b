/*
 * Checks that the binding generator makes a DebugAddressableImageBinding when an
 * AddressableDebugSystem is registered in GrastViewDependencies, and another binding otherwise.
 * The registration comes first, then a view is set up, and its Make callback captures the binding
 * that the generator returns.
 */
using Engine.Testing;
using Engine.UI;
using Engine.UI.Widgets;
using Game.Tests.Core;
using Grast;
using Grast.Systems;
using Grast.ViewModels;
using PXM.DependencyInjection;
using PXM.LibraryConnector;

namespace Game.Tests.Ui.Windows.Game;

/// <summary>
/// GrastViewDependencies is shared by the whole process, and xUnit does not run tests of one
/// collection in parallel with each other.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class DebugImageBindingTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose()
    {
        // Removes the registration, so the row without tools cannot inherit it from the row with
        // them.
        GrastViewDependencies.Clear();
        host.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ImageBindingsTakeTheDebugFormOnlyWhereTheDebugToolsAreRegistered(bool registered)
    {
        var tools = new AddressableDebugSystem();
        if (registered)
        {
            GrastViewDependencies.AddDependency(tools);
        }

        var canvas = UiFactory.CreateCanvas();
        var image = UiFactory.Create<Image>("Image", canvas);
        var view = UiFactory.Create<ElementViewTests.PlainView>("View", canvas);
        AddressableImageBinding? made = null;
        // The cast on null picks the overload that takes an ISpriteSource.
        view.Make = generator => made = generator.AddressableImage(image, (ISpriteSource?)null);

        view.Setup(new ElementViewTests.PlainViewModel(new WindowContext(new GameContext(new ObjectLocator()))));

        Assert.Equal(registered, made is DebugAddressableImageBinding);
        // In the unregistered row both sides are null, because the cast yields null for another
        // binding type. In the other row the binding must hold the very model of the registered
        // tools.
        Assert.Same(registered ? tools.Model : null, (made as DebugAddressableImageBinding)?.Debug);
    }
}

/*
 * Checks the ways InstanceProvider makes a copy: directly from a template, rented from a pool, or
 * loaded by an addressable key. In each case the copy gets its services from the container and an
 * id from the caller. The template carries both Numbered and OtherNumbered, which lets the tests
 * tell whether the id went to the whole root or to one component.
 */
using Engine.Assets;
using Engine.Scenes;
using Engine.Testing;
using Grast.Controllers;
using Grast.Utils;
using PXM.DependencyInjection;

namespace Game.Tests.Minigame.Preys;

public sealed class InstanceProviderTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly Service service = new();
    private readonly InstanceProvider provider;
    private readonly SceneObject template = new("Template", active: false);

    public InstanceProviderTests()
    {
        provider = new InstanceProvider(new Container(service), new Pool());
        template.AddComponent<Numbered>();
        template.AddComponent<OtherNumbered>();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_copy_gives_every_gameplay_component_of_its_root_the_callers_id_and_the_containers_values()
    {
        var copy = provider.Instantiate(template, 7);
        // Passing a component returns the matching component of the copy, yet the id still goes to
        // every gameplay component on its root.
        var typed = provider.Instantiate(template.GetComponent<OtherNumbered>()!, 8);

        Assert.All(copy.GetComponents<IGameplayComponent>(), c => Assert.Equal(7, c.Id));
        Assert.All(copy.GetComponents<Numbered>(), c => Assert.Same(service, c.Service));
        Assert.All(typed.SceneObject.GetComponents<IGameplayComponent>(), c => Assert.Equal(8, c.Id));
        // The id is written to the copy; the template must keep 0.
        Assert.Equal(0, template.GetComponent<Numbered>()!.Id);
    }

    [Fact]
    public void A_rented_copy_numbers_only_the_rented_component_and_goes_back_to_the_pool()
    {
        var rented = provider.Rent<OtherNumbered>(template, null, 5)!;

        Assert.Equal(5, rented.Id);
        Assert.Same(service, rented.Service);
        // Renting numbers just the requested component. Numbered was added to the template first,
        // so this lookup finds it and not OtherNumbered, which is also a Numbered.
        Assert.Equal(0, rented.GetComponent<Numbered>()!.Id);
        provider.Return(rented.SceneObject);
        Assert.False(rented.SceneObject.ActiveSelf);
    }

    [Fact]
    public async Task An_addressable_copy_is_made_under_the_parent_and_numbered_and_a_failed_load_fails_the_task()
    {
        host.Runtime.Assets.RegisterTemplate("mock-prey", () =>
        {
            var made = new SceneObject("MockPrey");
            made.AddComponent<Numbered>();
            return made;
        });
        var parent = new SceneObject("Parent").Transform;

        var load = provider.InstantiateAsync<Numbered>("mock-prey", parent, 3);
        var missing = provider.InstantiateAsync<Numbered>("no-such-prey", parent, 4);
        // Both loads need frames to finish, so the host is run until neither is pending. The
        // failed one is not awaited, as that would throw here.
        host.RunUntil(() => load.IsCompleted && missing.IsCompleted, 30);

        Assert.True(load.IsCompletedSuccessfully, load.Exception?.ToString());
        var made = await load;
        Assert.Equal(3, made.Id);
        Assert.Same(parent, made.Transform.Parent);
        // Task.Exception wraps the failure in an AggregateException, so the base exception is
        // compared.
        Assert.IsType<AssetNotFoundException>(missing.Exception?.GetBaseException());
    }

    private sealed class Service;

    private sealed class Container(Service service) : IDependencyContainer
    {
        /// <summary>
        /// Any type other than Service gives null.
        /// </summary>
        public object? Get(Type type) => type == typeof(Service) ? service : null;
    }

    private class Numbered : ScriptComponent, IGameplayComponent
    {
#pragma warning disable CS0649 // Filled by injection.
        /// <summary>
        /// The field is private to Numbered, so injection has to look through base types to fill it
        /// on an OtherNumbered.
        /// </summary>
        [Inject]
        private Service? service;
#pragma warning restore CS0649

        public int Id { get; set; }

        public object? Service => service;
    }

    private sealed class OtherNumbered : Numbered;
}

using Engine.Animation;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI.Widgets;
using Grast.Code.Signals;
using Grast.Systems;
using Grast.UI;
using PXM.Base;
using PXM.Layouts;
using PXM.LibraryConnector;
using PXM.Veskin;
using PXM.Veskin.UI;

namespace Grast.Views;

/// <summary>
/// The catalogue through which a view makes its bindings: each method constructs one binding between a widget and a
/// view-model member, registers it with the view (so it is switched with the view and destroyed with it) and returns
/// it. An observable argument makes the binding follow the value; a plain value applies that value once. One
/// generator belongs to one view, made on the first use of the view's <c>Bind</c>. Main thread.
/// </summary>
public class GrastBindingGenerator
{
    private readonly ViewElement element;
    private readonly AddressableDebugSystem? addressableDebugSystem;

    public GrastBindingGenerator(ViewElement element, AddressableDebugSystem? addressableDebugSystem)
    {
        this.element = element ?? throw new ArgumentNullException(nameof(element));
        this.addressableDebugSystem = addressableDebugSystem;
    }

    /// <summary>The view that owns the bindings.</summary>
    protected ViewElement Element => element;

    /// <summary>The addressable debug tools of the view, or none.</summary>
    protected AddressableDebugSystem? AddressableDebug => addressableDebugSystem;

    /// <summary>Registers <paramref name="binding"/> with the view and returns it.</summary>
    public virtual T RegisterBinding<T>(T binding)
        where T : ISwitchable
    {
        element.RegisterBinding(binding);
        return binding;
    }

    public TextLabelBinding TMP(Text label, IObservableValue<string?>? text) => RegisterBinding(new TextLabelBinding(label, text));

    public TextLabelBinding TMP(Text label, string? text) => RegisterBinding(new TextLabelBinding(label, text));

    public TextLabelColorBinding TMP_Color(Text label, IObservableValue<Color>? color) => RegisterBinding(new TextLabelColorBinding(label, color));

    public TMP_DropDownBinding TMP_DropDown(Dropdown dropdown, IObservableValue<IEnumerable<string?>?>? options) => RegisterBinding(new TMP_DropDownBinding(dropdown, options));

    public TMP_DropDownBinding TMP_DropDown(Dropdown dropdown, IEnumerable<string?>? options) => RegisterBinding(new TMP_DropDownBinding(dropdown, options));

    public StateSwitchBinding StateSwitch(PXM.StateSwitch.StateSwitch stateSwitch, IObservableValue<string>? state) => RegisterBinding(new StateSwitchBinding(stateSwitch, state));

    public StateSwitchBinding StateSwitch(PXM.StateSwitch.StateSwitch stateSwitch, string state) => RegisterBinding(new StateSwitchBinding(stateSwitch, state));

    public InputFieldBinding InputField(InputField input, IObservableValue<string?>? text) => RegisterBinding(new InputFieldBinding(input, text));

    public ToggleFieldBinding ToggleField(Toggle toggle, IObservableValue<bool>? isOn) => RegisterBinding(new ToggleFieldBinding(toggle, isOn));

    public SliderBinding Slider(Slider slider, IObservableValue<float>? value) => RegisterBinding(new SliderBinding(slider, value));

    public GraphicColorBinding Color(Graphic graphic, IObservableValue<Color>? color) => RegisterBinding(new GraphicColorBinding(graphic, color));

    public ImageFillBinding ImageFill(Image image, IObservableValue<float>? fill) => RegisterBinding(new ImageFillBinding(image, fill));

    public SceneObjectActiveBinding Active(SceneObject sceneObject, IObservableValue<bool>? active) => RegisterBinding(new SceneObjectActiveBinding(sceneObject, active));

    public BehaviourEnabledBinding Enabled(ScriptComponent component, IObservableValue<bool>? enabled) => RegisterBinding(new BehaviourEnabledBinding(component, enabled));

    /// <summary>The effect plays on while the flag is true and stops where it stands while false.</summary>
    public EffectPlayerEnabledBinding EffectPlayerEnabled(IUiEffectPlayer effect, IObservableValue<bool>? enabled) => RegisterBinding(new EffectPlayerEnabledBinding(effect, enabled));

    /// <inheritdoc cref="EffectPlayerEnabled(IUiEffectPlayer, IObservableValue{bool}?)"/>
    public EffectPlayerEnabledBinding EffectPlayerEnabled(IUiEffectPlayer effect, bool enabled) => RegisterBinding(new EffectPlayerEnabledBinding(effect, enabled));

    public ActivatableButtonBinding ActivatableButton(Button button, IObservableValue<bool>? interactable) => RegisterBinding(new ActivatableButtonBinding(button, interactable));

    public ActivatableGrastButtonBinding ActivatableGrastButton(GrastButton button, IObservableValue<bool>? interactable) => RegisterBinding(new ActivatableGrastButtonBinding(button, interactable));

    /// <summary>The image shows the sprite loaded from the source; where the addressable debug tools run, in the binding's debug form.</summary>
    public AddressableImageBinding AddressableImage(Image image, IObservableValue<ISpriteSource?>? source) =>
        RegisterBinding(addressableDebugSystem is null ? new AddressableImageBinding(image, source) : new DebugAddressableImageBinding(image, addressableDebugSystem.Model, source));

    /// <inheritdoc cref="AddressableImage(Image, IObservableValue{ISpriteSource?}?)"/>
    public AddressableImageBinding AddressableImage(Image image, ISpriteSource? source) =>
        RegisterBinding(addressableDebugSystem is null ? new AddressableImageBinding(image, source) : new DebugAddressableImageBinding(image, addressableDebugSystem.Model, source));

    public SetupableBinding<T> Setupable<T>(ISetupable<T> target, IObservableValue<T>? value) => RegisterBinding(new SetupableBinding<T>(target, value));

    public SetupableBinding<T> Setupable<T>(ISetupable<T> target, T value) => RegisterBinding(new SetupableBinding<T>(target, value));

    public ViewListBinding<TModel, TView> ViewList<TView, TModel>(List<TView> views, IObservableValue<IEnumerable<TModel>?>? models, TView? template)
        where TView : Component, ISetupable<TModel> => RegisterBinding(new ViewListBinding<TModel, TView>(views, models, template));

    public ViewListBinding<TModel, TView> ViewList<TView, TModel>(List<TView> views, IEnumerable<TModel>? models, TView? template)
        where TView : Component, ISetupable<TModel> => RegisterBinding(new ViewListBinding<TModel, TView>(views, models, template));

    public CustomBinding<TValue> Custom<TValue>(IObservableValue<TValue>? value, Action<TValue> action) => RegisterBinding(new CustomBinding<TValue>(value, action));

    public CustomBinding<TValue> Custom<TValue>(TValue value, Action<TValue> action) => RegisterBinding(new CustomBinding<TValue>(value, action));

    public UpdateBinding<T> Update<T>(IObservableValue<T>? value, Action action) => RegisterBinding(new UpdateBinding<T>(action, value));

    public ButtonClickBinding ButtonClick(Button button, ICommand? command, object? model = null) => RegisterBinding(new ButtonClickBinding(button, model, command));

    public GrastButtonClickBinding GrastButtonClick(GrastButton button, ICommand? command, object? model = null) => RegisterBinding(new GrastButtonClickBinding(button, model, command));

    /// <summary>A tapped link of <paramref name="hyperlink"/> fires <paramref name="command"/> with its address; the model is kept but not passed.</summary>
    public GrastHyperlinkBinding GrastHyperlinkBinding(GrastHyperlink hyperlink, ICommand<string>? command, object? model = null) =>
        RegisterBinding(new GrastHyperlinkBinding { button = hyperlink, model = model, command = command });

    public InputFieldEndEditBinding InputFieldEndEdit(InputField input, ICommand? command) => RegisterBinding(new InputFieldEndEditBinding(input, command));

    public ToggleFieldEndEditBinding ToggleFieldEndEditBinding(Toggle toggle, ICommand? command) => RegisterBinding(new ToggleFieldEndEditBinding(toggle, command));

    public SliderValueChangedBinding SliderValueChanged(Slider slider, ICommand? command) => RegisterBinding(new SliderValueChangedBinding(slider, command));

    /// <summary>Each entry of <paramref name="animator"/> into <paramref name="stateName"/> fires the command, through the animator's <see cref="OnStateEnterEventAnimatorBehaviour"/>s.</summary>
    public AnimatorStateEnterBinding AnimatorStateEnter(Animator animator, string stateName, ICommand? command) => RegisterBinding(new AnimatorStateEnterBinding(animator, stateName, command));

    public ActionBinding Action(EngineEvent engineEvent, Action? action) => RegisterBinding(new ActionBinding(engineEvent, action));

    public ActionBinding<T> Action<T>(EngineEvent<T> engineEvent, Action<T>? action) => RegisterBinding(new ActionBinding<T>(engineEvent, action));

    public SignalBinding Signal(Signal signal, Action? action) => RegisterBinding(new SignalBinding(signal, action));

    public SignalBinding<T> Signal<T>(Signal<T> signal, Action<T>? action) => RegisterBinding(new SignalBinding<T>(signal, action));

    public SignalBinding<T, U> Signal<T, U>(Signal<T, U> signal, Action<T, U>? action) => RegisterBinding(new SignalBinding<T, U>(signal, action));

    public SignalBinding<T, U, V> Signal<T, U, V>(Signal<T, U, V> signal, Action<T, U, V>? action) => RegisterBinding(new SignalBinding<T, U, V>(signal, action));

    public SignalBinding<T, U, V, W> Signal<T, U, V, W>(Signal<T, U, V, W> signal, Action<T, U, V, W>? action) => RegisterBinding(new SignalBinding<T, U, V, W>(signal, action));

    public DynamicLayoutBinding Layout(DynamicLayout layout, Func<Adapter> createAdapter) => RegisterBinding(new DynamicLayoutBinding(layout, createAdapter));

    /// <summary>The first dynamic layout on <paramref name="sceneObject"/> or its children is filled from the factory's adapters.</summary>
    /// <exception cref="InvalidOperationException">There is no dynamic layout there.</exception>
    public DynamicLayoutBinding Layout(SceneObject sceneObject, Func<Adapter> createAdapter)
    {
        var layout = sceneObject.GetComponentInChildren<DynamicLayout>(includeInactive: true)
            ?? throw new InvalidOperationException("GrastBindingGenerator.Layout: " + sceneObject.Name + " has no dynamic layout");
        return Layout(layout, createAdapter);
    }

    /// <summary>The layout anchor under <paramref name="sceneObject"/> follows the index; no object gives no binding.</summary>
    public DynamicLayoutAnchorBinding? LayoutAnchor(SceneObject? sceneObject, IObservableValue<int>? index) =>
        sceneObject is null ? null : RegisterBinding(new DynamicLayoutAnchorBinding(sceneObject, index));

    public DynamicLayoutAnchorBinding? LayoutAnchor<T>(T? component, IObservableValue<int>? index)
        where T : Component => LayoutAnchor(component?.SceneObject, index);
}

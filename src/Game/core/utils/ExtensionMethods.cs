using System.Numerics;
using System.Reflection;
using Engine.Animation;
using Engine.Audio;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Widgets;

namespace Grast.Utils;

/// <summary>Small helpers the whole game calls on scene objects, values, collections and types. Main thread.</summary>
public static class ExtensionMethods
{
    /// <summary>The random generator of <see cref="RandomElem{T}"/> and <see cref="RandomPointOnUnitCircle"/>; tests may seed another.</summary>
    public static EngineRandom Random { get; set; } = new();

    /// <summary>Sets the active state of the component's scene object.</summary>
    public static void SetActive(this Component component, bool active) => component.SceneObject.SetActive(active);

    /// <summary>Places the transform at a world position by setting its local position (in its parent's space).</summary>
    public static void SetUIPosition(this Transform transform, Vector3 worldPosition) =>
        transform.LocalPosition = transform.Parent is { } parent ? parent.InverseTransformPoint(worldPosition) : worldPosition;

    /// <summary>Copies the source's world position, then its world rotation.</summary>
    public static void SetPositionAndRotation(this Transform transform, Transform source)
    {
        transform.Position = source.Position;
        transform.Rotation = source.Rotation;
    }

    /// <summary>
    /// The first descendant named <paramref name="name"/>, depth first with children in index order: a child is tested
    /// before its descendants, and a whole subtree is searched before the next sibling. Without
    /// <paramref name="caseSensitive"/>, names that differ only in letter case match too. Null when nothing matches.
    /// </summary>
    public static Transform? FindChildRecursively(this Transform transform, string name, bool caseSensitive)
    {
        foreach (var child in transform.Children)
        {
            if (child.Name == name || (!caseSensitive && child.Name.ToLowerInvariant() == name.ToLowerInvariant()))
            {
                return child;
            }

            if (child.FindChildRecursively(name, caseSensitive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The object's component of type <typeparamref name="T"/>; one is added when there is none.</summary>
    public static T GetOrAddComponent<T>(this SceneObject sceneObject)
        where T : Component, new() =>
        sceneObject.GetComponent<T>() ?? sceneObject.AddComponent<T>();

    /// <inheritdoc cref="GetOrAddComponent{T}(SceneObject)"/>
    public static T GetOrAddComponent<T>(this Component component)
        where T : Component, new() =>
        component.SceneObject.GetOrAddComponent<T>();

    /// <summary>
    /// A lazy sequence, in pre-order, of the components of type <typeparamref name="T"/> of the object and all its
    /// descendants, inactive ones included: the object's own in component order, then each child's sequence in index
    /// order. It can be walked again from the start.
    /// </summary>
    public static IEnumerable<T> GetComponentsInChildrenAll<T>(this SceneObject sceneObject)
    {
        foreach (var component in sceneObject.Components)
        {
            if (component is T typed)
            {
                yield return typed;
            }
        }

        var children = sceneObject.Transform.ChildCount;
        for (var i = 0; i < children; i++)
        {
            foreach (var found in sceneObject.Transform.GetChild(i).SceneObject.GetComponentsInChildrenAll<T>())
            {
                yield return found;
            }
        }
    }

    /// <summary>Destroys the object through the engine, at the end of the frame.</summary>
    public static void SmartDestroy(this EngineObject engineObject) => EngineObject.Destroy(engineObject);

    /// <summary>Sets the source's pitch to a value drawn uniformly from [1, <paramref name="maxPitch"/>] by <see cref="Random"/>, then plays it.</summary>
    public static void PlayWithPitch(this AudioSource source, float maxPitch)
    {
        source.Pitch = Random.Range(1f, maxPitch);
        source.Play();
    }

    /// <summary>
    /// Waits until the state that <paramref name="animator"/> plays on <paramref name="layer"/> has the short name hash
    /// <paramref name="stateHash"/> (<see cref="Animator.StringToHash"/> of its own name). Completes at once when it
    /// already does; otherwise tests once per frame in the Update phase and resumes there. It does not start the state:
    /// the caller has asked for the change before. A cancelled <paramref name="token"/> ends it as cancelled, seen at
    /// the next Update. A destroyed animator fails the wait with <see cref="ObjectDestroyedException"/>. Main thread.
    /// </summary>
    public static Task ChangeStateAsync(this Animator animator, int stateHash, CancellationToken token = default, int layer = 0)
    {
        ArgumentNullException.ThrowIfNull(animator);
        if (!animator.IsAlive)
        {
            return Task.FromException(new ObjectDestroyedException(animator));
        }

        // Checked here first: an awaitable that completed at the call would still throw for a token cancelled before.
        if (IsInState(animator, stateHash, layer))
        {
            return Task.CompletedTask;
        }

        return Frame.WaitUntil(() => IsInState(animator, stateHash, layer), FramePhase.Update, token).AsTask();
    }

    /// <summary>Runs <see cref="DelayedRoutine"/> for <paramref name="host"/>; the action is skipped if the host is gone by then.</summary>
    public static void DelayedAction(this ScriptComponent host, Action action, float time, bool isRealTime) =>
        DelayedRoutine(() =>
        {
            if (host.IsAlive)
            {
                action();
            }
        }, time, isRealTime).Forget(Log.EngineLog);

    /// <summary>
    /// Waits <paramref name="time"/> seconds (real time when <paramref name="isRealTime"/>, which runs on when the game's
    /// time scale is 0; scaled game time otherwise), then invokes the action once, in the frame loop's Update phase.
    /// </summary>
    public static async Task DelayedRoutine(Action action, float time, bool isRealTime)
    {
        await Frame.Delay(TimeSpan.FromSeconds(time), isRealTime ? ClockKind.Real : ClockKind.Scaled);
        action();
    }

    /// <summary>An angle drawn uniformly in [0, 2π] gives (sin a · radius, cos a · radius).</summary>
    public static Vector2 RandomPointOnUnitCircle(float radius)
    {
        var angle = Random.Range(0f, 6.2831855f);
        return new Vector2(MathF.Sin(angle) * radius, MathF.Cos(angle) * radius);
    }

    /// <summary>The element at an index drawn uniformly from [0, count − 1]; an empty collection fails out of range.</summary>
    public static T RandomElem<T>(this IList<T> collection)
    {
        if (collection.Count == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(collection), "The collection is empty.");
        }

        return collection[Random.Range(0, collection.Count)];
    }

    /// <summary>
    /// "Assets" followed by the part of <paramref name="absolutePath"/> after the application's assets folder.
    /// </summary>
    public static string AssetsRelativePath(string absolutePath)
    {
        var dataPath = EngineRuntime.Current?.TryGetService<AppInfo>()?.AssetsPath ?? Path.Combine(AppContext.BaseDirectory, "assets");
        if (!absolutePath.StartsWith(dataPath, StringComparison.Ordinal))
        {
            throw new ArgumentException("Full path does not contain the current project's Assets folder", nameof(absolutePath));
        }

        return "Assets" + absolutePath[dataPath.Length..];
    }

    /// <summary>The value's name, used as a localisation key.</summary>
    public static string GetLocalizerId(this Enum value) => value.ToString();

    /// <summary>The key's value, or <paramref name="defaultValue"/> when the key is absent.</summary>
    /// <remarks>Over the concrete map type, so that it is preferred to (not ambiguous with) the library's own.</remarks>
    public static TValue GetValueOrDefault<TKey, TValue>(this Dictionary<TKey, TValue> map, TKey key, TValue defaultValue)
        where TKey : notnull =>
        map.TryGetValue(key, out var value) ? value : defaultValue;

    /// <summary>A new array of <paramref name="length"/> elements copied from <paramref name="index"/> on.</summary>
    public static T[] SubArray<T>(this T[] array, int index, int length)
    {
        var result = new T[length];
        Array.Copy(array, index, result, 0, length);
        return result;
    }

    /// <summary>Exchanges two elements of the list.</summary>
    public static void Swap<T>(this IList<T> list, int index1, int index2) => (list[index1], list[index2]) = (list[index2], list[index1]);

    /// <summary>The field on the type or, failing that, on its nearest base type that has one; null when none has.</summary>
    public static FieldInfo? GetFieldRecursive(this Type type, string name, BindingFlags flags)
    {
        for (var current = type; current is not null; current = current.BaseType)
        {
            if (current.GetField(name, flags) is { } field)
            {
                return field;
            }
        }

        return null;
    }

    /// <summary>The property on the type or on its nearest base type that has one; null when none has.</summary>
    public static PropertyInfo? GetPropertyRecursive(this Type type, string name, BindingFlags flags)
    {
        for (var current = type; current is not null; current = current.BaseType)
        {
            if (current.GetProperty(name, flags) is { } property)
            {
                return property;
            }
        }

        return null;
    }

    /// <summary>The method on the type or on its nearest base type that has one; null when none has.</summary>
    public static MethodInfo? GetMethodRecursive(this Type type, string name, BindingFlags flags)
    {
        for (var current = type; current is not null; current = current.BaseType)
        {
            if (current.GetMethod(name, flags) is { } method)
            {
                return method;
            }
        }

        return null;
    }

    /// <summary>The colour <see cref="SetInteractableGraphics"/> gives the UI graphics of a non-interactable object.</summary>
    public static readonly Color InteractableColor = new(0.785f, 0.785f, 0.785f, 0.5f);

    /// <summary>Removes every click listener added in code, then adds <paramref name="action"/>.</summary>
    public static void SetListener(this Button button, Action action) => button.OnClick.SetListener(action);

    /// <summary>Removes every listener added in code, then adds <paramref name="action"/>.</summary>
    public static void SetListener(this EngineEvent clicked, Action action)
    {
        clicked.RemoveAllListeners();
        clicked.AddListener(action);
    }

    /// <summary>Removes every click listener added in code, then adds the actions in array order; no array fails after the removal.</summary>
    public static void SetListeners(this Button button, Action[] actions)
    {
        button.OnClick.RemoveAllListeners();
        ArgumentNullException.ThrowIfNull(actions);
        foreach (var action in actions)
        {
            button.OnClick.AddListener(action);
        }
    }

    /// <summary>Adds <paramref name="action"/>, keeping the other listeners.</summary>
    public static void AddListener(this Button button, Action action) => button.OnClick.AddListener(action);

    /// <summary>Sets the sorting order of the object's canvas.</summary>
    public static void SetSortLayer(this SceneObject sceneObject, int order)
    {
        if (sceneObject.GetComponent<Canvas>() is { } canvas)
        {
            canvas.SortingOrder = order;
        }
    }

    /// <summary>Sets the toggle's state with the toggle component disabled around the change.</summary>
    public static void SetValueSilent(this Toggle toggle, bool isOn)
    {
        toggle.Enabled = false;
        toggle.IsOn = isOn;
        toggle.Enabled = true;
    }

    /// <summary>Puts the scroll view itself back at its local origin and stops its movement.</summary>
    public static void ResetPosition(this ScrollRect scrollView)
    {
        scrollView.Transform.LocalPosition = Vector3.Zero;
        scrollView.Velocity = Vector2.Zero;
    }

    /// <summary>The box with centre (c0 + c2) / 2 and size (|c0.x − c3.x|, |c0.y − c1.y|, 0) of the world corners c0..c3 (BL, TL, TR, BR).</summary>
    public static Bounds GetWorldBounds(this RectTransform rectTransform)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rectTransform.GetWorldCorners(corners);
        return new Bounds((corners[0] + corners[2]) / 2f, new Vector3(MathF.Abs(corners[0].X - corners[3].X), MathF.Abs(corners[0].Y - corners[1].Y), 0f));
    }

    /// <summary>
    /// Tints every UI graphic of the object and its active descendants white when <paramref name="active"/>, otherwise
    /// <see cref="InteractableColor"/>; graphics on objects tagged "Dont Affect Interactable Color" keep their tint.
    /// </summary>
    public static void SetInteractableGraphics(this SceneObject sceneObject, bool active)
    {
        foreach (var graphic in sceneObject.GetComponentsInChildren<Graphic>())
        {
            if (!graphic.CompareTag("Dont Affect Interactable Color"))
            {
                graphic.Tint = active ? Color.White : InteractableColor;
            }
        }
    }

    // A destroyed animator never changes state again: the wait fails rather than waiting forever.
    private static bool IsInState(Animator animator, int stateHash, int layer) =>
        animator.IsAlive
            ? animator.GetCurrentAnimatorStateInfo(layer).ShortNameHash == stateHash
            : throw new ObjectDestroyedException(animator);
}

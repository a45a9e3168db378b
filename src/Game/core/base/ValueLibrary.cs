using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Logging;
using Engine.Mathematics;
using Newtonsoft.Json;

namespace PXM.Base;

/// <summary>
/// Authored named values of eight kinds (flags, integers, numbers, texts, 2D and 3D vectors, colours, curves) that views refer
/// to by name. A name the library does not hold is looked up in its base library, then in that one's base, and so on.
/// The stored fields are the base library and the eight tables; the per-kind repositories are made on first use and
/// kept for the library's life. A chain of base libraries that loops back is refused when it is set and reported when
/// it is loaded. Used on the frame thread.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class ValueLibrary : DataAsset, IDataAssetCallbacks
{
    private static readonly ILog Log = Engine.Logging.Log.EngineLog;

    private static readonly Func<ValueLibrary, ValueRepository<bool>> BoolsOf = static l => l.Bools;
    private static readonly Func<ValueLibrary, ValueRepository<int>> IntsOf = static l => l.Ints;
    private static readonly Func<ValueLibrary, ValueRepository<float>> FloatsOf = static l => l.Floats;
    private static readonly Func<ValueLibrary, ValueRepository<string>> StringsOf = static l => l.Strings;
    private static readonly Func<ValueLibrary, ValueRepository<Vector2>> Vectors2Of = static l => l.Vectors2;
    private static readonly Func<ValueLibrary, ValueRepository<Vector3>> Vectors3Of = static l => l.Vectors3;
    private static readonly Func<ValueLibrary, ValueRepository<Color>> ColorsOf = static l => l.Colors;
    private static readonly Func<ValueLibrary, ValueRepository<AnimationCurve?>> CurvesOf = static l => l.Curves;

    [JsonProperty("baseLibrary")]
    private ValueLibrary? baseLibrary;

    [JsonProperty("bools")]
    private SerializableDictionary<string, bool> bools = new();
    private ValueRepository<bool>? boolRepository;

    [JsonProperty("ints")]
    private SerializableDictionary<string, int> ints = new();
    private ValueRepository<int>? intRepository;

    [JsonProperty("floats")]
    private SerializableDictionary<string, float> floats = new();
    private ValueRepository<float>? floatRepository;

    [JsonProperty("strings")]
    private SerializableDictionary<string, string> strings = new();
    private ValueRepository<string>? stringsRepository;

    [JsonProperty("vectors2")]
    private SerializableDictionary<string, Vector2> vectors2 = new();
    private ValueRepository<Vector2>? vectors2Repository;

    [JsonProperty("vectors3")]
    private SerializableDictionary<string, Vector3> vectors3 = new();
    private ValueRepository<Vector3>? vectors3Repository;

    [JsonProperty("colors")]
    private SerializableDictionary<string, Color> colors = new();
    private ValueRepository<Color>? colorsRepository;

    [JsonProperty("curves")]
    private SerializableDictionary<string, AnimationCurve?> curves = new();
    private ValueRepository<AnimationCurve?>? curvesRepository;

    /// <summary>A new library; its asset name is "library" until the catalogue names it.</summary>
    public ValueLibrary() => Name = "library";

    /// <summary>The library consulted for names this one does not hold, or null.</summary>
    public ValueLibrary? BaseLibrary => baseLibrary;

    public ValueRepository<bool> Bools => boolRepository ??= new(this, bools, BoolsOf);

    public ValueRepository<int> Ints => intRepository ??= new(this, ints, IntsOf);

    public ValueRepository<float> Floats => floatRepository ??= new(this, floats, FloatsOf);

    public ValueRepository<string> Strings => stringsRepository ??= new(this, strings, StringsOf);

    public ValueRepository<Vector2> Vectors2 => vectors2Repository ??= new(this, vectors2, Vectors2Of);

    public ValueRepository<Vector3> Vectors3 => vectors3Repository ??= new(this, vectors3, Vectors3Of);

    public ValueRepository<Color> Colors => colorsRepository ??= new(this, colors, ColorsOf);

    public ValueRepository<AnimationCurve?> Curves => curvesRepository ??= new(this, curves, CurvesOf);

    /// <summary>The stored tables, for code that authors a library (the game has no editor).</summary>
    public SerializableDictionary<string, bool> BoolTable => bools;

    public SerializableDictionary<string, int> IntTable => ints;

    public SerializableDictionary<string, float> FloatTable => floats;

    public SerializableDictionary<string, string> StringTable => strings;

    public SerializableDictionary<string, Vector2> Vector2Table => vectors2;

    public SerializableDictionary<string, Vector3> Vector3Table => vectors3;

    public SerializableDictionary<string, Color> ColorTable => colors;

    public SerializableDictionary<string, AnimationCurve?> CurveTable => curves;

    /// <summary>
    /// Sets the base library when authoring in code. A base that would close a loop (this library reached again
    /// through the chain) is refused: the error goes to the engine's log and the base stays as it was.
    /// </summary>
    public bool SetBaseLibrary(ValueLibrary? library)
    {
        for (var current = library; current is not null; current = current.baseLibrary)
        {
            if (ReferenceEquals(current, this))
            {
                Log.Error($"Value library {Name}: {library!.Name} cannot be its base library, the chain would loop");
                return false;
            }
        }

        baseLibrary = library;
        return true;
    }

    /// <summary>True when following the base libraries from this one comes back to a library already passed.</summary>
    public bool HasBaseCycle()
    {
        // Two walkers over the chain, one at half speed: they meet only when the chain loops.
        var slow = this;
        var fast = this;
        while (fast?.baseLibrary is not null)
        {
            fast = fast.baseLibrary.baseLibrary;
            slow = slow!.baseLibrary;
            if (fast is not null && ReferenceEquals(fast, slow))
            {
                return true;
            }
        }

        return false;
    }

    public void OnBeforeSave()
    {
    }

    /// <summary>Checks the base chain of a loaded library; a loop is reported, and lookups then stop at the loop.</summary>
    public void OnAfterLoad()
    {
        if (HasBaseCycle())
        {
            Log.Error($"Value library {Name}: its base libraries form a cycle; names missing from the chain give the default");
        }
    }
}

using System.Reflection;
using BenchmarkDotNet.Attributes;

namespace Benchmarks.Tests;

/// <summary>
/// Runs every benchmark of bench/Benchmarks once, in this process, for each combination of its parameters: a fresh
/// instance, its global and iteration set-ups, one call, its clean-ups, as BenchmarkDotNet would run one invocation.
/// Everything runs synchronously on the test's thread, so what a set-up puts in the flow's context (the engine runtime
/// a host enters) is there for the benchmark and its clean-up, as it is under BenchmarkDotNet. A benchmark that throws, or no longer reaches the state it measures (its own checks throw then), fails here, so a
/// broken benchmark is noticed by the suite rather than at the next run by hand. Nothing is timed.
/// </summary>
public sealed class BenchmarksRunOnce
{
    private static readonly Assembly BenchmarkAssembly = typeof(Program).Assembly;

    /// <summary>Every benchmark method, by its type's full name and its own name.</summary>
    public static TheoryData<string, string> Benchmarks()
    {
        var data = new TheoryData<string, string>();
        foreach (var type in BenchmarkTypes())
        {
            foreach (var method in BenchmarkMethods(type))
            {
                data.Add(type.FullName!, method.Name);
            }
        }

        return data;
    }

    [Fact]
    public void TheBenchmarksAreFound()
    {
        // A change that hid them all (a renamed attribute, a lost reference) would pass every case below by having none.
        Assert.True(Benchmarks().Count >= 100, $"only {Benchmarks().Count} benchmarks were found");
    }

    [Theory]
    [MemberData(nameof(Benchmarks))]
    public void RunsOnce(string typeName, string methodName)
    {
        var type = BenchmarkAssembly.GetType(typeName, throwOnError: true)!;
        var method = BenchmarkMethods(type).Single(m => m.Name == methodName);
        foreach (var parameters in ParameterCombinations(type))
        {
            var instance = Activator.CreateInstance(type)!;
            foreach (var (member, value) in parameters)
            {
                Set(instance, member, value);
            }

            var label = parameters.Count == 0 ? methodName : $"{methodName}({string.Join(", ", parameters.Select(p => $"{p.Member.Name}={p.Value}"))})";
            try
            {
                InvokeAll<GlobalSetupAttribute>(instance, methodName);
                try
                {
                    InvokeAll<IterationSetupAttribute>(instance, methodName);
                    Invoke(method, instance);
                    InvokeAll<IterationCleanupAttribute>(instance, methodName);
                }
                finally
                {
                    InvokeAll<GlobalCleanupAttribute>(instance, methodName);
                }
            }
            catch (Exception e) when (e is not Xunit.Sdk.XunitException)
            {
                throw new InvalidOperationException($"{type.Name}.{label} failed: {e.Message}", e);
            }
            finally
            {
                (instance as IDisposable)?.Dispose();
            }
        }
    }

    private static IEnumerable<Type> BenchmarkTypes() =>
        BenchmarkAssembly.GetTypes()
            .Where(static t => t is { IsClass: true, IsAbstract: false, IsGenericTypeDefinition: false } && BenchmarkMethods(t).Any())
            .OrderBy(static t => t.FullName, StringComparer.Ordinal);

    private static IEnumerable<MethodInfo> BenchmarkMethods(Type type) =>
        type.GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(static m => m.GetCustomAttribute<BenchmarkAttribute>() is not null)
            .OrderBy(static m => m.Name, StringComparer.Ordinal);

    /// <summary>The cross product of every <c>[Params]</c> and <c>[ParamsAllValues]</c> member's values.</summary>
    private static List<List<(MemberInfo Member, object? Value)>> ParameterCombinations(Type type)
    {
        var combinations = new List<List<(MemberInfo Member, object? Value)>> { new() };
        foreach (var member in type.GetMembers(BindingFlags.Public | BindingFlags.Instance).OrderBy(static m => m.Name, StringComparer.Ordinal))
        {
            if (member.GetCustomAttribute<ParamsSourceAttribute>() is not null)
            {
                throw new NotSupportedException($"{type.Name}.{member.Name}: [ParamsSource] is not run here yet; add it to {nameof(BenchmarksRunOnce)}.");
            }

            var values = member.GetCustomAttribute<ParamsAttribute>()?.Values
                ?? (member.GetCustomAttribute<ParamsAllValuesAttribute>() is not null ? AllValues(MemberType(member)) : null);
            if (values is null)
            {
                continue;
            }

            combinations = combinations.SelectMany(c => values.Select(v => new List<(MemberInfo, object?)>(c) { (member, v) })).ToList();
        }

        foreach (var method in BenchmarkMethods(type))
        {
            if (method.GetParameters().Length > 0)
            {
                throw new NotSupportedException($"{type.Name}.{method.Name}: benchmarks with arguments are not run here yet; add them to {nameof(BenchmarksRunOnce)}.");
            }
        }

        return combinations;
    }

    private static object?[] AllValues(Type type) =>
        type == typeof(bool) ? [false, true]
        : type.IsEnum ? Enum.GetValues(type).Cast<object?>().ToArray()
        : throw new NotSupportedException($"[ParamsAllValues] on a {type.Name}");

    private static Type MemberType(MemberInfo member) => member switch
    {
        FieldInfo field => field.FieldType,
        PropertyInfo property => property.PropertyType,
        _ => throw new NotSupportedException(member.Name),
    };

    private static void Set(object instance, MemberInfo member, object? value)
    {
        var target = MemberType(member);
        var converted = value is null || target.IsInstanceOfType(value) ? value : Convert.ChangeType(value, target, System.Globalization.CultureInfo.InvariantCulture);
        switch (member)
        {
            case FieldInfo field:
                field.SetValue(instance, converted);
                break;
            case PropertyInfo property:
                property.SetValue(instance, converted);
                break;
        }
    }

    /// <summary>Calls the set-up or clean-up methods of <typeparamref name="TAttribute"/> that apply to the benchmark.</summary>
    private static void InvokeAll<TAttribute>(object instance, string benchmark)
        where TAttribute : TargetedAttribute
    {
        foreach (var method in instance.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (method.GetCustomAttribute<TAttribute>() is { } attribute && Applies(attribute, benchmark))
            {
                Invoke(method, instance);
            }
        }
    }

    private static bool Applies(TargetedAttribute attribute, string benchmark) =>
        attribute.Targets is not { Length: > 0 } targets || targets.Contains(benchmark);

    private static void Invoke(MethodInfo method, object instance)
    {
        object? result;
        try
        {
            result = method.Invoke(instance, null);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
            throw;
        }

        switch (result)
        {
            case Task task:
                task.GetAwaiter().GetResult();
                break;
            case ValueTask valueTask:
                valueTask.GetAwaiter().GetResult();
                break;
            default:
                if (result?.GetType() is { IsGenericType: true } resultType && resultType.GetGenericTypeDefinition() == typeof(ValueTask<>))
                {
                    ((Task)resultType.GetMethod(nameof(ValueTask<int>.AsTask))!.Invoke(result, null)!).GetAwaiter().GetResult();
                }

                break;
        }
    }
}

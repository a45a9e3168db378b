using System.Diagnostics.CodeAnalysis;
using System.Text;
using BenchmarkDotNet.Attributes;
using PXM.LockitManager;

namespace Benchmarks.Lockit;

/// <summary>
/// The localised texts of a screenful of game: 10,000 label templates of one or two references each (a tenth of the
/// referenced texts hold a reference of their own) expanded through a manager over a 10,000-entry table, and the
/// reading of that table's JSON.
/// </summary>
[MemoryDiagnoser]
public class LockitBenchmarks
{
    private const int Entries = 10_000;

    private string tableJson = null!;
    private string[] labels = null!;
    private LockitProcessor processor = null!;

    [GlobalSetup]
    public void Setup()
    {
        var json = new StringBuilder("{");
        for (var i = 0; i < Entries; i++)
        {
            var text = i % 10 == 0 ? $"Hunt the {{:prey_{(i + 1) % Entries}}} at dusk" : $"Zombie number {i} of the swamp";
            json.Append(i == 0 ? string.Empty : ",").Append($"\"prey_{i}\":\"{text}\"");
        }

        tableJson = json.Append('}').ToString();
        var table = JsonLockitTable.Parse(tableJson);
        var manager = new LockitManager(LockitManagerMode.Production, new FixedLanguage(), new FixedSource(table), null, null);
        manager.Initialize().GetAwaiter().GetResult();
        processor = new LockitProcessor(manager);
        labels = new string[10_000];
        for (var i = 0; i < labels.Length; i++)
        {
            labels[i] = i % 2 == 0
                ? $"{{:prey_{i}}}"
                : $"Level {i % 50}: {{:prey_{i}}} and {{:prey_{(i * 7) % Entries}}}!";
        }
    }

    [Benchmark]
    public int ProcessLabels()
    {
        var length = 0;
        foreach (var label in labels)
        {
            length += processor.Process(label).Length;
        }

        return length;
    }

    [Benchmark]
    public int ParseTable() => JsonLockitTable.Parse(tableJson).Count;

    private sealed class FixedLanguage : ILanguageSource
    {
        [AllowNull]
        public string Language { get; set; } = "en";
    }

    private sealed class FixedSource(Dictionary<string, string> table) : ILockitSource
    {
        public Task<LockitData> Load(string language) => Task.FromResult(new LockitData(LockitDataStatus.Success, table));
    }
}

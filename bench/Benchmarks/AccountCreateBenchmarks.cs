using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using BenchmarkDotNet.Attributes;
using LocalServer.Accounts;

namespace Benchmarks;

/// <summary>
/// What a new account costs the local server's account list with 10 accounts and with a day's worth at the allowed
/// rate (400,000): one line appended and flushed to disk, the same whatever the list's length.
/// </summary>
[MemoryDiagnoser]
public class AccountCreateBenchmarks
{
    private string folder = null!;
    private AccountStore store = null!;

    [Params(10, 400_000)]
    public int Accounts { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("qolt-bench-accounts-").FullName;
        var lines = new StringBuilder();
        for (var i = 1; i <= Accounts; i++)
        {
            var digest = Convert.ToBase64String(SHA256.HashData(BitConverter.GetBytes(i)));
            lines.Append(CultureInfo.InvariantCulture, $"{{\"number\":{i},\"authIdSha256\":\"{digest}\"}}\n");
        }

        File.WriteAllText(Path.Combine(folder, AccountStore.FileName), lines.ToString());
        store = new AccountStore(folder);
        if (store.Count != Accounts)
        {
            throw new InvalidOperationException($"the list holds {store.Count} accounts, not {Accounts}");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public long NewAccount() => store.Create().Number;
}

using System.Text;
using BenchmarkDotNet.Attributes;
using Orvy.Content.Memory;
using Orvy.Content.Packs;
using Orvy.Engine;

namespace Orvy.Benchmarks;

/// <summary>A full pack of 2,000 entries: checking its text (as the editor does on each change) and a draw with the memory of recent words.</summary>
[MemoryDiagnoser]
public class PackBenchmarks
{
    private byte[] _file = null!;
    private string[] _entries = null!;
    private RecentWords _memory = null!;
    private readonly RandomSource _random = new(3);
    private readonly List<string> _used = [];

    [GlobalSetup]
    public void Setup()
    {
        var text = new StringBuilder("# a full pack\n");
        for (int i = 1; i <= PackText.MaxEntries; i++)
            text.Append("Entry number ").Append(i).Append(" of the club\n");
        _file = Encoding.UTF8.GetBytes(text.ToString());
        _entries = PackText.Read(_file).Entries!;
        _memory = new RecentWords();
        // Half the pack drawn recently, as after a few evenings.
        for (int i = 0; i < PackText.MaxEntries / 2; i++)
            _memory.Draw("pack:club", _entries, null, _random);
        for (int i = 0; i < 20; i++)
            _used.Add(_entries[i]);
    }

    [Benchmark]
    public int ReadFullPack() => PackText.Read(_file).Entries!.Length;

    [Benchmark]
    public string? DrawFromFullPack() => _memory.Draw("pack:club", _entries, _used, _random);
}

// Draws words from a list of 5,000 and saves the memory of recent words to args[0] after each
// draw, the way the game does, printing how many words it holds once saved, until it is killed.
using System.Diagnostics;
using Orvy.Content.Memory;
using Orvy.Engine;
using Orvy.Engine.Storage;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: MemoryWriter <memory file>");
    return 2;
}

var words = Enumerable.Range(1, 5000).Select(i => "word " + i).ToArray();
var memory = new RecentWords();
var random = new RandomSource(7);
Console.WriteLine("ready");

var clock = Stopwatch.StartNew();
for (var i = 1; clock.Elapsed < TimeSpan.FromSeconds(30); i++)
{
    memory.Draw("pack:test", words, null, random);
    AtomicFile.Write(args[0], memory.ToJson());
    Console.WriteLine(i);
}
return 0;

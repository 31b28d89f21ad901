// Opens the store at args[0] and saves "v1", "v2", ... under the key args[1] as fast as it can,
// printing each value once it is saved, until it is killed (or after a safety limit).
using System.Diagnostics;
using Orvy.Engine.Logging;
using Orvy.Engine.Storage;

if (args.Length != 2)
{
    Console.Error.WriteLine("usage: StoreWriter <store file> <key>");
    return 2;
}

var memory = new MemoryLogSink();
var store = new KeyValueStore(args[0], new Log(memory));
Console.WriteLine("ready");

var clock = Stopwatch.StartNew();
for (var i = 1; clock.Elapsed < TimeSpan.FromSeconds(30); i++)
{
    var value = "v" + i;
    store.SetString(args[1], value);
    if (memory.Count(LogLevel.Warning) > 0)
    {
        Console.Error.WriteLine(memory.Entries[0].Message);
        return 1;
    }

    Console.WriteLine(value);
}

return 0;

// Saves a game of twelve players to the file args[0] as fast as it can, the first player's orvy
// points counting the saves (1, 2, ...), printing each number once it is on disk, until it is killed
// (or after a safety limit).
using System.Diagnostics;
using Orvy.Content;
using Orvy.Engine;
using Orvy.Engine.Logging;
using Orvy.Game;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: SaveWriter <save file>");
    return 2;
}

var memory = new MemoryLogSink();
var store = new SavedGameStore(args[0], new Log(memory));
var names = Enumerable.Range(1, 12).Select(i => "Player " + i).ToList();
var words = Enumerable.Range(1, 300).Select(i => "word " + i).ToList();
var turns = words.Select((w, i) => new TurnRecord(names[i % 12], names[(i + 1) % 12], Category.MOVIES, w, 3, TurnOutcome.Guessed)).ToList();
var random = new RandomSource(1);
Console.WriteLine("ready");

var clock = Stopwatch.StartNew();
for (var i = 1; clock.Elapsed < TimeSpan.FromSeconds(30); i++)
{
    var players = names.Select((n, p) => new SavedPlayer(n, p, [new SavedOrvy(names[(p + 1) % 12], i)])).ToList();
    store.Save(new SavedGame
    {
        Mode = GameMode.Custom,
        Categories = [Category.MOVIES, Category.SPORTS],
        Reward = 3,
        Time = 60,
        MaxScore = 50,
        Players = players,
        TurnOrder = names,
        NextTurn = i % 12,
        UsedWords = words,
        Turns = turns,
        Random = random.State.ToString(),
    });
    store.Flush();
    if (memory.Count(LogLevel.Warning) > 0)
    {
        Console.Error.WriteLine(memory.Entries[0].Message);
        return 1;
    }
    Console.WriteLine(i);
}

return 0;

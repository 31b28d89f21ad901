/*
 * Collects timestamped labels under one lock and writes them out as Unix microseconds, keeping
 * them after a dump.
 */
namespace Orvy.Engine;
public static class TraceMarks
{
    private static readonly List<(long, string)> Marks = new(64);
    public static void Mark(string what) { lock (Marks) Marks.Add((DateTime.UtcNow.Ticks, what)); }
    public static void Dump(TextWriter to) { lock (Marks) foreach (var (t, w) in Marks) to.WriteLine($"MARK {(t - DateTime.UnixEpoch.Ticks) / 10} {w}"); }
}

// Fuzz targets for the readers of outside bytes, run under AFL++ through SharpFuzz (see fuzz.sh):
//   Orvy.Fuzz <target>                 one AFL++ run, the input on standard input
//   Orvy.Fuzz replay <target> <folder> every file of a corpus once, reporting any that throws
using Orvy.Fuzz;
using SharpFuzz;

if (args.Length == 1)
{
    string target = args[0];
    Fuzzer.OutOfProcess.Run(stream =>
    {
        using var buffer = new MemoryStream();
        stream.CopyTo(buffer);
        FuzzTargets.Run(target, buffer.ToArray());
    });
    return 0;
}

if (args.Length == 3 && args[0] == "replay")
{
    int failed = 0, files = 0;
    foreach (var file in Directory.EnumerateFiles(args[2]))
    {
        files++;
        try
        {
            FuzzTargets.Run(args[1], File.ReadAllBytes(file));
        }
        catch (Exception e)
        {
            failed++;
            Console.Error.WriteLine($"{file}: {e.GetType().Name}: {e.Message}");
        }
    }
    Console.WriteLine($"{args[1]}: {files} inputs replayed, {failed} threw");
    return failed == 0 ? 0 : 1;
}

Console.Error.WriteLine("usage: Orvy.Fuzz <target> | Orvy.Fuzz replay <target> <folder>; targets: " + string.Join(", ", FuzzTargets.Names));
return 2;

using System.Text;
using Orvy.Content;
using Orvy.Engine.Logging;
using Orvy.Engine.Storage;
using Orvy.Services;

namespace Orvy.Fuzz;

/// <summary>
/// The readers of outside bytes, each as one fuzz target: none may throw, whatever it is given.
/// The test suite replays the kept corpus through the same readers.
/// </summary>
public static class FuzzTargets
{
    public static readonly string[] Names = ["prefs", "words", "answer", "texts"];

    private static readonly Log Quiet = new();

    public static void Run(string target, byte[] input)
    {
        switch (target)
        {
            case "prefs":
                KeyValueStore.Parse(input, [], []);
                break;
            case "words":
                FirebaseWords.TryParse(input, out _, out _);
                break;
            case "answer":
                DatabaseSnapshot.FromJson(input);
                break;
            case "texts":
                TextTable.Read(Encoding.UTF8.GetString(input), [], Quiet);
                break;
            default:
                throw new ArgumentException($"no fuzz target '{target}'; one of {string.Join(", ", Names)}");
        }
    }
}

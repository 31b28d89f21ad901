using System.Collections;
using Orvy.Common;
using Orvy.Content.Memory;
using Orvy.Engine;
using Orvy.Engine.Logging;
using Orvy.Engine.Storage;

namespace Orvy.Content.Packs;

/// <summary>
/// The players' word packs, the files of the data folder's "packs" folder. They are read off the
/// frame once the game runs; the list is replaced whole on every change and announced.
/// </summary>
public sealed class WordPackLibrary : SingletonComponent<WordPackLibrary>
{
    public const string FOLDER = "packs";
    public const int MAX_PACKS = 50;

    private List<WordPack> _packs = [];
    private List<LeftOutPack> _leftOut = [];

    /// <summary>The packs by name, ignoring case.</summary>
    public IReadOnlyList<WordPack> Packs => _packs;

    /// <summary>The files of the folder that were refused when it was read, in file order; one saved over later leaves the list.</summary>
    public IReadOnlyList<LeftOutPack> LeftOut => _leftOut;

    /// <summary>Whether the folder has been read.</summary>
    public bool Loaded { get; private set; }

    /// <summary>Raised after the list of packs changed (read, saved, replaced or deleted).</summary>
    public event Action? Changed;

    public string Folder { get; private set; } = "";

    protected override void Awake()
    {
        base.Awake();
        Folder = Path.Combine(Scene.Platform.Folders.DataFolder, FOLDER);
    }

    protected override void Start() => StartRoutine(LoadAll());

    private IEnumerator LoadAll()
    {
        string folder = Folder;
        var reading = Task.Run(() => (Aside: PackFiles.SetAsideUnlessFolder(folder), Files: PackFiles.ReadAll(folder)));
        yield return reading;
        var packs = new List<WordPack>();
        var leftOut = new List<LeftOutPack>();
        if (reading.IsCompletedSuccessfully)
        {
            if (reading.Result.Aside is { } aside)
                Scene.Log.Warning($"The packs folder {folder} was not a folder of the game's; set aside as {aside}.");
            foreach (var (name, result) in reading.Result.Files)
            {
                var problem = !result.Taken ? result.Problem
                    : packs.Exists(p => PackName.Same(p.Name, name)) ? PackProblem.NameTaken
                    : packs.Count == MAX_PACKS ? PackProblem.TooManyPacks
                    : PackProblem.None;
                if (problem == PackProblem.None)
                {
                    packs.Add(new WordPack(name, result.Entries!));
                    continue;
                }
                var refused = new LeftOutPack(name, problem, result.Taken ? 0 : result.Line);
                leftOut.Add(refused);
                Scene.Log.Warning($"The pack file '{LogText.Escape(refused.FileName)}' is left out: {PackMessages.LogReason(problem, refused.Line)}.");
            }
        }
        else
            Scene.Log.Warning($"The packs folder {folder} could not be read: {reading.Exception?.InnerException?.Message}");
        _packs = packs;
        _leftOut = leftOut;
        Loaded = true;
        Changed?.Invoke();
    }

    public WordPack? Find(string name)
    {
        foreach (var pack in _packs)
            if (PackName.Same(pack.Name, name))
                return pack;
        return null;
    }

    /// <summary>Why a pack called <paramref name="name"/> cannot be stored in place of <paramref name="replacing"/> (null for a new one).</summary>
    public PackProblem CheckName(string name, string? replacing)
    {
        var problem = PackName.Check(name);
        if (problem != PackProblem.None)
            return problem;
        bool takesASlot = Find(name) == null && (replacing == null || Find(replacing) == null);
        return takesASlot && _packs.Count >= MAX_PACKS ? PackProblem.TooManyPacks : PackProblem.None;
    }

    /// <summary>
    /// Checks and stores the pack <paramref name="name"/> with <paramref name="text"/>, replacing any
    /// pack of that name and, when renamed, the pack <paramref name="replacing"/>. The file is
    /// replaced whole; on any refusal nothing changes.
    /// </summary>
    public PackResult Save(string name, string text, string? replacing = null)
    {
        name = name.Trim();
        var problem = CheckName(name, replacing);
        if (problem != PackProblem.None)
            return PackResult.Refused(problem);
        var result = PackText.Read(text);
        if (!result.Taken)
            return result;
        if (!OwnFolder())
            return PackResult.Refused(PackProblem.Unreadable);
        try
        {
            PackFiles.Write(Folder, name, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Scene.Log.Warning($"The pack '{LogText.Escape(name)}' could not be saved: {e.Message}");
            return PackResult.Refused(PackProblem.Unreadable);
        }
        Put(new WordPack(name, result.Entries!), replacing);
        return result;
    }

    /// <summary>Takes a pack whose file was already written (by an import off the frame).</summary>
    internal void Put(WordPack pack, string? replacing = null)
    {
        var packs = new List<WordPack>(_packs.Count + 1);
        foreach (var old in _packs)
        {
            bool replaced = PackName.Same(old.Name, pack.Name) || (replacing != null && PackName.Same(old.Name, replacing));
            if (!replaced)
                packs.Add(old);
            else if (old.Name != pack.Name)
                // Another spelling of the name, or the old name of a renamed pack: its file goes.
                PackFiles.Delete(Folder, old.Name);
        }
        packs.Add(pack);
        packs.Sort((a, b) => StringComparer.OrdinalIgnoreCase.Compare(a.Name, b.Name));
        _packs = packs;
        // A refused file of that very name has just been written over.
        if (_leftOut.Exists(l => l.Name == pack.Name))
            _leftOut = _leftOut.FindAll(l => l.Name != pack.Name);
        Changed?.Invoke();
    }

    /// <summary>Deletes the pack and its file; false when there is no such pack or the file stays.</summary>
    public bool Delete(string name)
    {
        if (Find(name) is not { } pack)
            return false;
        if (!OwnFolder() || !PackFiles.Delete(Folder, pack.Name))
        {
            Scene.Log.Warning($"The pack file of '{LogText.Escape(pack.Name)}' could not be deleted.");
            return false;
        }
        var packs = new List<WordPack>(_packs);
        packs.Remove(pack);
        _packs = packs;
        WordMemory.Instance?.ForgetList(pack.MemoryKey);
        Changed?.Invoke();
        return true;
    }

    /// <summary>
    /// Makes the packs folder a real folder of the game's before a file in it is written or deleted:
    /// a link in its place (which would lead them elsewhere) is set aside. False, logged, when it cannot be had.
    /// </summary>
    internal bool OwnFolder()
    {
        try
        {
            if (SafeFile.EnsureOwnFolder(Folder) is { } aside)
                Scene.Log.Warning($"The packs folder {Folder} was not a folder of the game's; set aside as {aside}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Scene.Log.Warning($"The packs folder {Folder} cannot be made: {e.Message}");
            return false;
        }
    }

    /// <summary>The text of the pack's file as the player wrote it (comments kept); its entries when the file cannot be read.</summary>
    public string TextOf(WordPack pack)
    {
        // Read as the library reads packs: a regular file of the pack's size at most, never through a link.
        if (SafeFile.KindOf(Folder) != FileKind.Directory
            || SafeFile.TryRead(PackFiles.PathOf(Folder, pack.Name), PackText.MaxBytes, out var bytes, out _) != ReadOutcome.Read)
            return string.Join("\n", pack.Entries);
        var text = bytes.AsSpan();
        if (text.StartsWith("\uFEFF"u8))
            text = text[3..];
        return System.Text.Encoding.UTF8.GetString(text).Replace("\r\n", "\n").TrimEnd('\n');
    }

    /// <summary>A word of the pack, preferring words not drawn recently and never one of <paramref name="usedWords"/> while others are left.</summary>
    public static string? RandomWordFromPack(WordPack pack, List<string> usedWords, RandomSource random) =>
        WordMemory.Instance is { } memory
            ? memory.Draw(pack.MemoryKey, pack.Entries, usedWords)
            : WordPicker.Pick(pack.Entries, usedWords, random);
}

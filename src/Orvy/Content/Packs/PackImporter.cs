/*
 * Queues the dropped paths, and one routine takes them in order through reading, checking, asking,
 * writing and telling. Reading and writing run as tasks that the routine yields on, while the
 * library and the screens are touched only from the routine itself. The order matters: a pack
 * reaches the library only after its file is written, so a refusal, a declined replacement or a
 * failed write leaves the library's packs as they were.
 */
using System.Collections;
using System.Globalization;
using Orvy.Common;
using Orvy.Engine.Logging;
using Orvy.Engine.Storage;
using Orvy.Screens;
using Orvy.Setup;
using Orvy.Shell;

namespace Orvy.Content.Packs;

/// <summary>
/// Turns text files dropped onto the window into packs named after them, one after another: the
/// file is read and checked off the frame, a name already taken is asked about, and a notification
/// says how many entries were taken or why the file was refused.
/// </summary>
public sealed class PackImporter : SingletonComponent<PackImporter>
{
    private readonly Queue<string> _waiting = new();
    private bool _importing;

    /// <summary>Whether a dropped file is still being read, asked about or told about.</summary>
    public bool Busy => _importing || _waiting.Count > 0;

    protected override void Awake()
    {
        base.Awake();
        Scene.Input.FilesDropped += OnFilesDropped;
    }

    protected override void OnDestroy()
    {
        Scene.Input.FilesDropped -= OnFilesDropped;
        base.OnDestroy();
    }

    private void OnFilesDropped(IReadOnlyList<string> paths)
    {
        foreach (var path in paths)
            _waiting.Enqueue(path);
        // With a routine already at work the new paths only join the queue; its loop looks at the
        // count again after each import and so reaches them too.
        if (!_importing)
            StartRoutine(ImportAll());
    }

    private IEnumerator ImportAll()
    {
        _importing = true;
        while (_waiting.Count > 0)
        {
            yield return Import(_waiting.Dequeue());
        }
        _importing = false;
    }

    private IEnumerator Import(string path)
    {
        if (WordPackLibrary.Instance is not { } library)
            yield break;
        string name = PackName.FromPath(path);
        Scene.Log.Info($"A file was dropped onto the window: {LogText.Escape(path)}");

        var reading = Task.Run(() => PackFiles.ReadWithBytes(path, followLinks: true));
        yield return reading;
        // Asking a failed task for its Result would throw here, so a failed read becomes an
        // ordinary refusal instead.
        var (result, bytes) = reading.IsCompletedSuccessfully ? reading.Result : (PackResult.Refused(PackProblem.Unreadable), null);
        // A problem with the name replaces whatever the file's own check found: a file both too
        // large and badly named is refused for its name.
        var problem = library.CheckName(name, null);
        if (problem != PackProblem.None)
            result = PackResult.Refused(problem);
        if (!result.Taken || bytes == null)
        {
            Scene.Log.Info($"The dropped file '{LogText.Escape(path)}' was refused: {PackMessages.LogReason(result)}.");
            yield return Notify(PackMessages.Format("screen.packs.import.refused", name, PackMessages.Reason(result)));
            yield break;
        }

        if (library.Find(name) is { } existing)
        {
            // Only the confirming callback sets this, so a dialog closed in another way, or no
            // dialog at all, keeps the existing pack.
            bool replace = false;
            ScreenController.Instance?.ConfirmationScreen(
                PackMessages.Format("screen.packs.confirm.replace", existing.Name), "", null, () => replace = true);
            var dialog = ScreenController.Instance?.Find(ScreenNames.CONFIRMATION_SCREEN);
            while (dialog is { ActiveSelf: true })
                yield return null;
            if (!replace)
                yield break;
        }

        string file = PackFiles.PathOf(library.Folder, name);
        // Writes the very bytes that were checked, without reading the dropped file again. A
        // folder that cannot be had gives null, which the test below treats like a failed write.
        var writing = library.OwnFolder() ? Task.Run(() => AtomicFile.Write(file, bytes)) : null;
        if (writing != null)
            yield return writing;
        if (writing is not { IsCompletedSuccessfully: true })
        {
            Scene.Log.Warning($"The pack '{LogText.Escape(name)}' could not be written: {writing?.Exception?.InnerException?.Message ?? "the packs folder cannot be made"}");
            yield return Notify(PackMessages.Format("screen.packs.import.refused", name, PackMessages.Reason(PackProblem.Unreadable, 0)));
            yield break;
        }

        library.Put(new WordPack(name, result.Entries!));
        ScreenController.Instance?.Find(ScreenNames.CATEGORIES_SCREEN)?.GetComponent<CategoriesScreen>()?.ChoosePack(name);
        yield return Notify(PackMessages.Format("screen.packs.import.done", name, result.Entries!.Length.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>Shows the message and waits until it is closed.</summary>
    private static IEnumerator Notify(string message)
    {
        ScreenController.Instance?.Notification(message);
        // Without a screen controller or that screen this is null, and the wait ends at once
        // rather than holding up the queue.
        var dialog = ScreenController.Instance?.Find(ScreenNames.NOTIFICATION_SCREEN);
        while (dialog is { ActiveSelf: true })
            yield return null;
    }
}

/*
 * Walks the category screen and the pack editor as a player would, then compares what the screens
 * show with the files in the pack folder and with what WordPackLibrary holds. StartAtCategories
 * starts the game, waits for the packs and stops at the category screen; the path helpers and
 * ChosenPacks are of use only after it. Files that the library should meet at the start are
 * therefore written before that call, while dropped files come from a separate folder during the
 * session. Restart runs a second game over the same data folder to show what was kept.
 */
using Orvy.Content;
using Orvy.Content.Packs;
using Orvy.Engine.Input;
using Orvy.Engine.Platform.Testing;
using Orvy.Screens;
using Orvy.Setup;
using Orvy.Shell;

namespace Orvy.Tests.Content.Packs;

/// <summary>Packs made in the editor and dropped onto the window, headless, through the screens as a player meets them.</summary>
public sealed class PackScreensTests : IDisposable
{
    private const string Categories = ScreenNames.CATEGORIES_SCREEN;
    private const string List = Categories + "/" + CategoriesScreen.CONTAINER;
    private const string Editor = ScreenNames.PACK_EDITOR_SCREEN;
    private const string Dialog = ScreenNames.CONFIRMATION_SCREEN + "/Screen";
    private const string Notice = ScreenNames.NOTIFICATION_SCREEN + "/Screen";

    private readonly TempAppFolders _folders = new();
    /// <summary>
    /// Holds the files to be dropped, apart from the game's own folders; the fresh GUID keeps test
    /// objects from sharing it.
    /// </summary>
    private readonly string _outside = Path.Combine(Path.GetTempPath(), "orvy-drop-" + Guid.NewGuid().ToString("N"));
    private TestGame _game = null!;

    public PackScreensTests() => Directory.CreateDirectory(_outside);

    public void Dispose()
    {
        _game.Dispose();
        _folders.Dispose();
        Directory.Delete(_outside, recursive: true);
    }

    /// <summary>
    /// Neither the constructor nor the start helper creates this folder, so tests that plant files
    /// in it create it first.
    /// </summary>
    private string PackFolder => Path.Combine(_folders.DataFolder, WordPackLibrary.FOLDER);

    private static string Text(string id) => LanguageController.Instance!.GetText(id);

    /// <summary>A start on the category screen of a Custom game, with the packs read.</summary>
    private void StartAtCategories()
    {
        _game = TestGame.Start(folders: _folders, prepareStore: s => s.SetInt(ScreenController.GDRP_KEY, 1));
        // Waiting here means the category screen opens with the library already filled.
        _game.RunUntil(() => WordPackLibrary.Instance!.Loaded, "the packs read");
        _game.Click("MAIN_SCREEN/PlayButton");
        _game.Advance(1.0);
        _game.Click("GAME_MODE_SCREEN/CustomButton");
        _game.Advance(1.0);
    }

    /// <summary>
    /// _folders is kept, so the new game reads the packs the old one wrote.
    /// </summary>
    private void Restart()
    {
        _game.Dispose();
        StartAtCategories();
    }

    /// <summary>
    /// Goes far down the list to bring its last item, the "My words" button, within reach of a
    /// click.
    /// </summary>
    private void ScrollToEnd() => _game.Driver.Scroll(Categories + "/CategoryList", -400);

    private string PackButton(string name) => List + "/" + CategoriesScreen.PACK_PREFIX + name;

    /// <summary>
    /// Takes the file name with its extension, as in "Broken.txt", whereas PackButton takes the
    /// bare pack name.
    /// </summary>
    private static string LeftOutCard(string file) => List + "/" + CategoriesScreen.LEFT_OUT_PREFIX + file;

    /// <summary>
    /// Asks the live screen at each use, so it gives the choice as it stands at that moment.
    /// </summary>
    private static List<string> ChosenPacks => CategoriesScreen.Instance!.GetPacks().Select(p => p.Name).ToList();

    [Fact]
    public void A_pack_is_made_in_the_editor_saved_whole_reopened_after_a_restart_edited_and_deleted()
    {
        StartAtCategories();
        ScrollToEnd();
        _game.Click(List + "/" + CategoriesScreen.MY_WORDS);
        _game.Advance(1.0);
        Assert.True(_game.IsVisible(Editor));
        Assert.False(_game.IsVisible(Editor + "/DeleteButton"), "a new pack has nothing to delete");

        _game.Driver.Type(Editor + "/NameField", "Family");
        string words = Editor + "/" + PackEditorScreen.WORDS_FIELD;
        _game.Driver.Type(words, "Grandma's soup");
        _game.Driver.Key(EditKey.Enter);
        // The pasted text has CRLF line ends, a blank line and a repeat in other case, to tell
        // apart what the field keeps from what is counted.
        _game.Fixture.Clipboard.SetText("The blue car\r\nUncle Bob\r\n\r\nthe BLUE car\r\n");
        _game.Driver.Key(EditKey.Paste);
        // Only the line ends change, to a bare LF; the blank line and the repeat stay in the text.
        Assert.Equal("Grandma's soup\nThe blue car\nUncle Bob\n\nthe BLUE car\n", _game.TextAt(words));
        // Five lines count as 3 words: the blank one is passed over, and "the BLUE car" repeats
        // "The blue car".
        Assert.Equal(PackMessages.Format("screen.packs.count", "3"), _game.TextAt(Editor + "/Message"));

        _game.Click(Editor + "/SaveButton");
        _game.Advance(1.0);
        Assert.True(_game.IsVisible(Categories) && !_game.IsVisible(Editor), "save leads back to the categories");
        Assert.Equal("Family", _game.TextAt(PackButton("Family") + "/Text"));
        // A pack saved from the editor is chosen at once, without a click on its button.
        Assert.Equal(["Family"], ChosenPacks);
        string file = Path.Combine(PackFolder, "Family.txt");
        // The file keeps the text as typed, repeat and blank line included; they are dropped only
        // when entries are read from it, as the check after the restart shows.
        Assert.Equal("Grandma's soup\nThe blue car\nUncle Bob\n\nthe BLUE car\n", File.ReadAllText(file));
        // No temporary file may be left beside the pack once the save is over.
        Assert.Empty(Directory.GetFiles(PackFolder, "*.tmp"));

        Restart();
        Assert.Equal(["Grandma's soup", "The blue car", "Uncle Bob"], WordPackLibrary.Instance!.Find("Family")!.Entries);
        ScrollToEnd();
        _game.Click(PackButton("Family") + "/" + CategoriesScreen.EDIT);
        _game.Advance(1.0);
        Assert.Equal("Family", _game.TextAt(Editor + "/NameField"));
        Assert.Equal("Grandma's soup\nThe blue car\nUncle Bob\n\nthe BLUE car", _game.TextAt(words));

        // An entry that breaks a limit is refused with its line, and nothing is written.
        _game.Driver.Type(words, "");
        _game.Driver.Key(EditKey.Enter);
        // One letter over the limit of 64.
        _game.Driver.Type(words, new string('x', 65));
        Assert.Equal(PackMessages.Reason(PackProblem.EntryTooLong, 6), _game.TextAt(Editor + "/Message"));
        _game.Click(Editor + "/SaveButton");
        Assert.True(_game.IsVisible(Editor));
        // The click on Save must leave the file as it was, since the text still breaks a limit.
        Assert.Equal("Grandma's soup\nThe blue car\nUncle Bob\n\nthe BLUE car\n", File.ReadAllText(file));

        // Renamed: the old file goes, the new one holds the words.
        _game.Driver.Type(words, "");
        // 66 presses take away the 65 letters and the line break before them, which restores the
        // text as it was opened.
        for (int i = 0; i < 66; i++)
            _game.Driver.Key(EditKey.Backspace);
        // Typing adds to the name already in the field, which makes "Family and friends".
        _game.Driver.Type(Editor + "/NameField", " and friends");
        _game.Click(Editor + "/SaveButton");
        _game.Advance(1.0);
        Assert.False(File.Exists(file));
        Assert.True(File.Exists(Path.Combine(PackFolder, "Family and friends.txt")));
        Assert.Equal(["Family and friends"], WordPackLibrary.Instance!.Packs.Select(p => p.Name));

        _game.Click(PackButton("Family and friends") + "/" + CategoriesScreen.EDIT);
        _game.Advance(1.0);
        _game.Click(Editor + "/DeleteButton");
        Assert.Equal(PackMessages.Format("screen.packs.confirm.delete", "Family and friends"), _game.TextAt(Dialog + "/Message"));
        _game.Click(Dialog + "/DeclineButton");
        Assert.True(File.Exists(Path.Combine(PackFolder, "Family and friends.txt")), "declined: the pack stays");
        _game.Click(Editor + "/DeleteButton");
        _game.Click(Dialog + "/AcceptButton");
        _game.Advance(1.0);
        Assert.True(_game.IsVisible(Categories));
        // An empty folder shows both that the delete removed the renamed file and that the rename
        // left nothing behind.
        Assert.Empty(Directory.GetFiles(PackFolder));
        Assert.Null(_game.Driver.Root.Find(PackButton("Family and friends")));
    }

    [Theory]
    [InlineData("", "Tea", PackProblem.NameEmpty)]
    [InlineData("../prefs", "Tea", PackProblem.NameNotAllowed)]
    [InlineData("Fine", "# only a comment", PackProblem.NoEntries)]
    [InlineData("Fine", "Cof\uFFFEfee", PackProblem.Noncharacter, 1)]
    public void The_editor_refuses_with_the_reason_and_writes_nothing(string name, string words, PackProblem problem, int line = 0)
    {
        StartAtCategories();
        ScrollToEnd();
        _game.Click(List + "/" + CategoriesScreen.MY_WORDS);
        _game.Advance(1.0);
        // For the empty name the field is left as the editor opened it.
        if (name.Length > 0)
            _game.Driver.Type(Editor + "/NameField", name);
        _game.Driver.Type(Editor + "/" + PackEditorScreen.WORDS_FIELD, words);
        _game.Click(Editor + "/SaveButton");
        Assert.True(_game.IsVisible(Editor));
        Assert.Equal(PackMessages.Reason(problem, line), _game.TextAt(Editor + "/Message"));
        // Passes if the folder was never made or is empty, so a refusal may do either.
        Assert.False(Directory.Exists(PackFolder) && Directory.EnumerateFileSystemEntries(PackFolder).Any());
        // Joined to the pack folder, "../prefs" would lead to prefs.txt in the data folder above
        // it, where the check before this one does not look.
        Assert.False(File.Exists(Path.Combine(_folders.DataFolder, "prefs.txt")));
    }

    [Fact]
    public void A_dropped_text_file_becomes_a_pack_a_binary_is_refused_and_a_taken_name_is_asked_about()
    {
        StartAtCategories();
        string ours = Path.Combine(_outside, "Our words.txt");
        // Gives two entries out of four lines: the comment is skipped and "rowing BOAT" repeats
        // the first entry.
        File.WriteAllText(ours, "# for the club\nRowing boat\nThe old oak\nrowing BOAT\n");
        _game.Driver.DropFiles(ours);
        // The import is awaited, as its result need not be there when DropFiles returns.
        _game.RunUntil(() => _game.IsVisible(ScreenNames.NOTIFICATION_SCREEN), "the import's notification");
        Assert.Equal(PackMessages.Format("screen.packs.import.done", "Our words", "2"), _game.TextAt(Notice + "/Message"));
        _game.Click(Notice + "/AcceptButton");
        Assert.Equal(["Rowing boat", "The old oak"], WordPackLibrary.Instance!.Find("Our words")!.Entries);
        // The import keeps the file byte for byte, with its comment and its repeat, though the
        // pack has only two entries.
        Assert.Equal(File.ReadAllBytes(ours), File.ReadAllBytes(Path.Combine(PackFolder, "Our words.txt")));
        Assert.Equal("Our words", _game.TextAt(PackButton("Our words") + "/Text"));
        Assert.Equal(["Our words"], ChosenPacks);

        string picture = Path.Combine(_outside, "photo.png");
        File.WriteAllBytes(picture, [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52]);
        _game.Driver.DropFiles(picture);
        _game.RunUntil(() => _game.IsVisible(ScreenNames.NOTIFICATION_SCREEN), "the refusal");
        Assert.Equal(PackMessages.Format("screen.packs.import.refused", "photo", PackMessages.Reason(PackProblem.InvalidUtf8, 1)),
            _game.TextAt(Notice + "/Message"));
        _game.Click(Notice + "/AcceptButton");
        Assert.Null(WordPackLibrary.Instance!.Find("photo"));

        // The same name again (in other letters' case): asked first; no keeps the pack as it was.
        string again = Path.Combine(_outside, "our WORDS.txt");
        File.WriteAllText(again, "Canoe\n");
        _game.Driver.DropFiles(again);
        _game.RunUntil(() => _game.IsVisible(ScreenNames.CONFIRMATION_SCREEN), "the question");
        // The question names the pack by the spelling it already has, not by that of the dropped
        // file.
        Assert.Equal(PackMessages.Format("screen.packs.confirm.replace", "Our words"), _game.TextAt(Dialog + "/Message"));
        _game.Click(Dialog + "/DeclineButton");
        // Leaves time for an import that had wrongly gone ahead to report itself; without it the
        // next check could pass too early.
        _game.Advance(5);
        Assert.False(_game.IsVisible(ScreenNames.NOTIFICATION_SCREEN));
        Assert.Equal(["Rowing boat", "The old oak"], WordPackLibrary.Instance!.Find("Our words")!.Entries);

        _game.Driver.DropFiles(again);
        _game.RunUntil(() => _game.IsVisible(ScreenNames.CONFIRMATION_SCREEN), "the question again");
        _game.Click(Dialog + "/AcceptButton");
        _game.RunUntil(() => _game.IsVisible(ScreenNames.NOTIFICATION_SCREEN), "the import's notification");
        Assert.Equal(PackMessages.Format("screen.packs.import.done", "our WORDS", "1"), _game.TextAt(Notice + "/Message"));
        // After the yes only the new spelling remains. The old file must go, or one pack name
        // would have two files where case matters.
        Assert.Equal(["our WORDS.txt"], Directory.GetFiles(PackFolder).Select(Path.GetFileName));
        // The lookup uses the old spelling on purpose: Find ignores case.
        Assert.Equal(["Canoe"], WordPackLibrary.Instance!.Find("Our words")!.Entries);
    }

    [Fact]
    public void A_folder_of_refused_files_and_more_than_fifty_packs_loads_the_good_ones_and_says_why_the_rest_are_left_out()
    {
        Directory.CreateDirectory(PackFolder);
        // Two digits make the order by name the order by number, so "Pack 51" is the one beyond
        // the limit.
        for (int i = 1; i <= 51; i++)
            File.WriteAllText(Path.Combine(PackFolder, $"Pack {i:00}.txt"), $"word {i}\n");
        // 0xFF does not occur in UTF-8, so this file is refused. It takes none of the 50 places:
        // Pack 01 to Pack 50 still all load.
        File.WriteAllBytes(Path.Combine(PackFolder, "Broken.txt"), [0xFF, 0xFE, 0x00]);
        StartAtCategories();
        var names = WordPackLibrary.Instance!.Packs.Select(p => p.Name).ToList();
        Assert.Equal(WordPackLibrary.MAX_PACKS, names.Count);
        Assert.DoesNotContain("Broken", names);
        Assert.DoesNotContain("Pack 51", names);
        Assert.True(_game.Logged("'Broken.txt' is left out: line 1 is not UTF-8 text."));
        Assert.True(_game.Logged("'Pack 51.txt' is left out: there are 50 packs already."));

        // Each pack has its button after the six categories, each file left out its card, and "My words" comes last.
        var children = _game.Find(List).Children.Select(c => c.Name).ToList();
        Assert.Equal(6 + 50 + 2 + 1, children.Count);
        Assert.Equal(CategoriesScreen.PACK_PREFIX + "Pack 01", children[6]);
        // The packs fill places 6 to 55, so the two cards stand at 56 and 57; the end of the
        // range, 58, is not included.
        Assert.Equal([CategoriesScreen.LEFT_OUT_PREFIX + "Broken.txt", CategoriesScreen.LEFT_OUT_PREFIX + "Pack 51.txt"], children[56..58]);
        Assert.Equal("There are already 50 packs. Delete one first.", _game.TextAt(LeftOutCard("Pack 51.txt") + "/Reason"));
        Assert.Equal(CategoriesScreen.MY_WORDS, children[^1]);
        ScrollToEnd();
        _game.Click(List + "/" + CategoriesScreen.MY_WORDS);
        _game.Advance(1.0);
        _game.Driver.Type(Editor + "/NameField", "One more");
        _game.Driver.Type(Editor + "/" + PackEditorScreen.WORDS_FIELD, "Tea");
        _game.Click(Editor + "/SaveButton");
        // The editor opens even when the library is full, and the limit is told on Save; it
        // belongs to no line, hence the 0.
        Assert.Equal(PackMessages.Reason(PackProblem.TooManyPacks, 0), _game.TextAt(Editor + "/Message"));
        Assert.False(File.Exists(Path.Combine(PackFolder, "One more.txt")));
    }

    /// <summary>
    /// Each row holds a file name, its bytes, the reason on the card and the reason in the log,
    /// which are worded differently. Odd.txt is valid UTF-8 and is refused for its character, while
    /// Broken.txt cannot be decoded. Huge.txt is also one overlong line, yet the size is the reason
    /// given. CON.txt has good contents and fails by its name alone.
    /// </summary>
    public static TheoryData<string, byte[], string, string> RefusedFiles => new()
    {
        { "Holidays.txt", "Beach\n\u0007Tent\n"u8.ToArray(), "Line 2 contains a control character.", "line 2 holds a control character" },
        { "Odd.txt", "Beach\nTe\uFFFEnt\n"u8.ToArray(), "Line 2 contains a character that is never used in text.", "line 2 holds a Unicode noncharacter" },
        { "Broken.txt", [0x41, 0x0A, 0xFF, 0xFE], "Line 2 is not readable text (it must be UTF-8).", "line 2 is not UTF-8 text" },
        { "Notes.txt", "# only a comment\n\n"u8.ToArray(), "There are no words in it.", "it holds no words" },
        { "Long.txt", System.Text.Encoding.UTF8.GetBytes("Tea\n" + new string('x', 65)), "Line 2 is longer than 64 characters.", "line 2 is longer than 64 characters" },
        { "Huge.txt", System.Text.Encoding.UTF8.GetBytes(new string('a', 300 * 1024)), "The file is larger than 256 KiB.", "the file is larger than 256 KiB" },
        { "CON.txt", "Tea\n"u8.ToArray(), "This name cannot be a file name: leave out / \\ : * ? \" < > | and “..”.", "its name cannot be a file name on every system" },
    };

    [Theory]
    [MemberData(nameof(RefusedFiles))]
    public void A_file_left_out_has_a_card_after_the_packs_that_says_which_and_why_and_the_log_says_why_in_words(string file, byte[] bytes, string shown, string logged)
    {
        Directory.CreateDirectory(PackFolder);
        // A good pack beside the refused file shows that one refusal does not stop the others from
        // loading.
        File.WriteAllText(Path.Combine(PackFolder, "Kitchen.txt"), "Spoon\n");
        File.WriteAllBytes(Path.Combine(PackFolder, file), bytes);
        StartAtCategories();

        var children = _game.Find(List).Children.Select(c => c.Name).ToList();
        // Skips the six categories and compares all the rest, so an extra button or card would
        // fail too.
        Assert.Equal([CategoriesScreen.PACK_PREFIX + "Kitchen", CategoriesScreen.LEFT_OUT_PREFIX + file, CategoriesScreen.MY_WORDS], children[6..]);
        Assert.Equal("Not added", _game.TextAt(LeftOutCard(file) + "/Title"));
        Assert.Equal(shown, _game.TextAt(LeftOutCard(file) + "/Reason"));
        Assert.Equal(file, _game.TextAt(LeftOutCard(file) + "/Text"));
        // On failure the whole log is printed, to show what was written instead.
        Assert.True(_game.Logged($"The pack file '{file}' is left out: {logged}."), string.Join("\n", _game.Fixture.LogEntries.Select(e => e.Message)));
        Assert.Equal(["Kitchen"], WordPackLibrary.Instance!.Packs.Select(p => p.Name));
    }

    [Fact]
    public void A_card_left_out_follows_the_language_and_goes_once_a_pack_of_that_name_is_saved_over_its_file()
    {
        Directory.CreateDirectory(PackFolder);
        File.WriteAllText(Path.Combine(PackFolder, "Holidays.txt"), "Beach\n\u0007Tent\n");
        // An empty file is refused as having no words; its card is the one that must outlast the
        // save below.
        File.WriteAllText(Path.Combine(PackFolder, "Tools.txt"), "");
        StartAtCategories();

        // The cards are already on screen, so their texts must change in place, without the screen
        // being opened again.
        LanguageController.Instance!.SetLanguage("ru");
        Assert.Equal("Не добавлен", _game.TextAt(LeftOutCard("Holidays.txt") + "/Title"));
        Assert.Equal("В строке 2 есть управляющий символ.", _game.TextAt(LeftOutCard("Holidays.txt") + "/Reason"));
        Assert.Equal("Здесь нет ни одного слова.", _game.TextAt(LeftOutCard("Tools.txt") + "/Reason"));

        ScrollToEnd();
        _game.Click(List + "/" + CategoriesScreen.MY_WORDS);
        _game.Advance(1.0);
        // The name is free although Holidays.txt exists, because a file left out is not a pack.
        _game.Driver.Type(Editor + "/NameField", "Holidays");
        _game.Driver.Type(Editor + "/" + PackEditorScreen.WORDS_FIELD, "Beach");
        _game.Click(Editor + "/SaveButton");
        _game.Advance(1.0);

        // The typed text had no line end; saving adds one.
        Assert.Equal("Beach\n", File.ReadAllText(Path.Combine(PackFolder, "Holidays.txt")));
        Assert.Null(_game.Driver.Root.Find(LeftOutCard("Holidays.txt")));
        Assert.NotNull(_game.Driver.Root.Find(PackButton("Holidays")));
        // Only the card of the file saved over goes. The other stays, still in the language set
        // above.
        Assert.Equal("Здесь нет ни одного слова.", _game.TextAt(LeftOutCard("Tools.txt") + "/Reason"));
    }

    [Fact]
    public void Of_two_files_whose_names_differ_only_in_case_the_second_is_left_out_as_a_name_taken()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return; // one file there: names ignore case
        Directory.CreateDirectory(PackFolder);
        File.WriteAllText(Path.Combine(PackFolder, "Kitchen.txt"), "Spoon\n");
        File.WriteAllText(Path.Combine(PackFolder, "kitchen.txt"), "Fork\n");
        StartAtCategories();

        // The capital spelling must win, whichever of the two files the system lists first.
        Assert.Equal(["Kitchen"], WordPackLibrary.Instance!.Packs.Select(p => p.Name));
        Assert.Equal("Another pack already has this name (capital letters do not count).", _game.TextAt(LeftOutCard("kitchen.txt") + "/Reason"));
        Assert.True(_game.Logged("'kitchen.txt' is left out: another pack has that name but for upper and lower case."));
    }
}

using Orvy.Content;
using Orvy.Engine.Headless;
using Orvy.Engine.Logging;

namespace Orvy.Tests.Content;

public sealed class TextCatalogueTests : IDisposable
{
    private HeadlessScene? _fixture;
    private int _changes;

    public void Dispose()
    {
        if (_fixture != null)
            for (int i = _fixture.Scene.Root.ChildCount - 1; i >= 0; i--)
                _fixture.Scene.Root.GetChild(i).Destroy();
        _fixture?.Dispose();
    }

    private LanguageController Start(string xml, string device = "en", string? stored = null, string defaultLanguage = "en")
    {
        _fixture = HeadlessScene.Create(new HeadlessScene.Options(device));
        if (stored != null)
            _fixture.Scene.Store.SetString(LanguageController.LANGUAGE_COOCKIE, stored);
        var catalogue = _fixture.Scene.Root.CreateChild("Catalogue").AddComponent(new LanguageController(xml, defaultLanguage));
        catalogue.OnLanguageChanged += () => _changes++;
        _fixture.Host.Step();
        return catalogue;
    }

    private const string Table = """
        <?xml version="1.0" encoding="utf-8"?>
        <texts>
          <group>
            <text id="two.lines"><en>Ready+Go</en><fr>Prêt+Partez</fr></text>
          </group>
          <text id="gap"><en>A++B</en></text>
          <text id="english.only"><en>Only English</en></text>
          <text id="empty"><en></en><fr>Vide</fr></text>
          <text id="entity"><en>Tom &amp; Jerry</en></text>
          <text id="twice"><en>First</en><en>Second</en></text>
          <!-- a comment between entries -->
          <text id="commented"><en>Shown</en><!-- note --></text>
        </texts>
        """;

    [Theory]
    [InlineData("two.lines", "Ready\nGo")]
    [InlineData("gap", "A\n\nB")]
    [InlineData("entity", "Tom & Jerry")]
    [InlineData("twice", "First")]
    [InlineData("commented", "Shown")]
    [InlineData("empty", "empty")]
    [InlineData("not.in.table", "not.in.table")]
    [InlineData("Kit Kat", "Kit Kat")]
    public void Texts_are_looked_up_by_id_with_line_breaks_and_fall_back_to_the_id(string id, string expected)
    {
        var catalogue = Start(Table);
        Assert.Equal(expected, catalogue.GetText(id));
    }

    [Fact]
    public void A_language_without_a_text_gives_the_id_and_a_repeated_language_is_logged()
    {
        var catalogue = Start(Table, stored: "fr");
        Assert.Equal("english.only", catalogue.GetText("english.only"));
        Assert.Equal("Vide", catalogue.GetText("empty"));
        Assert.True(_fixture!.LogSink.Contains(LogLevel.Error, "TAG REPETIDO[twice]"));
    }

    [Theory]
    [InlineData("fr", null, "fr")]
    [InlineData("ja", null, "it")]
    [InlineData("de", "ro", "ro")]
    [InlineData("en", "xx", "xx")]
    public void The_first_start_takes_the_device_language_else_the_default_and_later_starts_the_stored_one(string device, string? stored, string expected)
    {
        var catalogue = Start(Table, device, stored, defaultLanguage: "it");
        Assert.Equal(expected, catalogue.codeLanguage);
        Assert.Equal(expected, _fixture!.Scene.Store.GetString(LanguageController.LANGUAGE_COOCKIE));
        Assert.Equal(1, _changes);
        Assert.Contains(_fixture.LogEntries, e => e.Message == "Loading Saved language " + expected);
    }

    [Fact]
    public void Setting_the_same_language_twice_raises_the_event_once()
    {
        var catalogue = Start(Table);
        catalogue.SetLanguage("de");
        catalogue.SetLanguage("de");
        Assert.Equal(2, _changes);
        Assert.Equal("de", _fixture!.Scene.Store.GetString(LanguageController.LANGUAGE_COOCKIE));
    }

    [Theory]
    [InlineData("""<texts><text id="a"><en>A</en></text><text id="a"><en>again</en></text><text id="b"><en>B</en></text></texts>""", "repeated")]
    [InlineData("""<texts><text id="a"><en>A</en></text><text><en>no id</en></text><text id="b"><en>B</en></text></texts>""", "without id")]
    [InlineData("""<texts><text id="a"><en>A</en></text><text id="b"><en>B</en></txet></texts>""", "not well-formed")]
    public void A_faulty_table_keeps_what_was_read_before_the_fault_and_logs_it(string xml, string logged)
    {
        var catalogue = Start(xml);
        Assert.Equal("A", catalogue.GetText("a"));
        Assert.Equal("b", catalogue.GetText("b"));
        Assert.True(_fixture!.LogSink.Contains(LogLevel.Error, logged));
    }

    [Theory]
    [InlineData("en", "English")]
    [InlineData("ru", "Russian")]
    [InlineData("pt", "Portuguese")]
    [InlineData("jp", "")]
    public void The_english_name_of_the_current_language(string code, string name)
    {
        var catalogue = Start(Table, stored: code);
        Assert.Equal(name, catalogue.NormalLanguageString());
    }

    [Theory]
    [InlineData("Are you ready, {0}?", "Ann", "Are you ready, Ann?", false)]
    [InlineData("¿Todo listo, {0}?", "Ann", "¿Todo listo, Ann?", false)]
    [InlineData("Are you ready, {0}?", "{1} and {0}", "Are you ready, {1} and {0}?", false)]
    [InlineData("Ready, {0}?}", "Ann", "Ready, Ann?}", true)]
    [InlineData("Ready, {0?", "Ann", "Ready, {0?", true)]
    [InlineData("Ready, {1}", "Ann", "Ready, {1}", true)]
    public void A_value_goes_into_its_place_and_broken_braces_never_throw(string text, string value, string expected, bool logged)
    {
        var catalogue = Start($"<texts><text id=\"line\"><en>{System.Security.SecurityElement.Escape(text)}</en></text></texts>");

        Assert.Equal(expected, catalogue.Format("line", value));
        Assert.Equal(logged, _fixture!.LogEntries.Any(e => e.Level == LogLevel.Warning && e.Message.Contains("not a valid format")));
    }

    [Fact]
    public void Two_values_go_into_their_places_in_the_order_the_language_puts_them()
    {
        var catalogue = Start("<texts><text id=\"points\"><en>{0}: {1}</en><fr>{1} points pour {0}</fr></text></texts>");

        Assert.Equal("Ann: 3", catalogue.Format("points", "Ann", 3));
        catalogue.SetLanguage("fr");
        Assert.Equal("3 points pour Ann", catalogue.Format("points", "Ann", 3));
    }
}

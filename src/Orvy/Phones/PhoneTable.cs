using System.Collections;
using Orvy.Common;
using Orvy.Content;
using Orvy.Game;

namespace Orvy.Phones;

/// <summary>
/// Switches the phones on and off and stands between the phone server and the game: each frame it
/// hands the phones' requests to the screen they follow and, when that screen's table changed,
/// publishes it. With phones off there is no server at all. The choice is remembered.
/// </summary>
/// <param name="server">makes the server; null where this build has none</param>
public sealed class PhoneTable(Func<IPhoneServer>? server, int port, int portAttempts = PhoneTable.DefaultPortAttempts) : SingletonComponent<PhoneTable>
{
    public const string PHONES_KEY = "phones_on";
    public const int DefaultPortAttempts = 10;

    private IPhoneServer? _server;
    private ITableSource? _published;
    private int _publishedVersion;
    private string _publishedLanguage = "";
    private Dictionary<string, string> _texts = [];

    /// <summary>Whether phones can be switched on in this build.</summary>
    public bool Available => server != null;

    /// <summary>On, or being switched on.</summary>
    public bool On => _server != null;

    /// <summary>Where phones join, once the server listens.</summary>
    public PhoneServerAddress? Address { get; private set; }

    /// <summary>The screen the phones follow now; the screens set it as they come and go.</summary>
    public ITableSource? Source { get; set; }

    /// <summary>Raised when the phones go on or off or the join address is known.</summary>
    public event Action? Changed;

    /// <summary>Switches phones on for this run when asked on the command line, or when the players left them on.</summary>
    public bool RunOverride { get; init; }

    protected override void Start()
    {
        if (RunOverride || Scene.Store.GetInt(PHONES_KEY) != 0)
            SwitchOn(remember: !RunOverride);
    }

    public void SwitchOn(bool remember = true)
    {
        if (remember)
            Scene.Store.SetInt(PHONES_KEY, 1);
        if (_server != null)
            return;
        if (server == null)
        {
            Scene.Log.Warning("Phones cannot be switched on: this build has no phone server.");
            return;
        }
        _server = server();
        StartRoutine(Starting(_server));
        Changed?.Invoke();
    }

    public void SwitchOff()
    {
        Scene.Store.SetInt(PHONES_KEY, 0);
        Stop();
    }

    /// <summary>Whether a phone plays for <paramref name="player"/>, so the table must not show their word.</summary>
    public bool HasPhone(string player) => Address != null && _server?.HasPhone(player) == true;

    public void Release(string player)
    {
        _server?.Release(player);
        _publishedVersion = -1;
    }

    private IEnumerator Starting(IPhoneServer starting)
    {
        var task = starting.StartAsync(new PhoneServerSettings(port, portAttempts, LocalNetwork: true, Wake: Scene.RequestFrame));
        yield return task;
        if (_server != starting)
            yield break;
        if (!task.IsCompletedSuccessfully)
        {
            Scene.Log.Warning($"Phones could not be switched on: {task.Exception?.InnerException?.Message ?? "stopped"}");
            Stop();
            yield break;
        }
        Address = task.Result;
        Scene.Log.Info($"Phones are on: open {Address.JoinUrl} on a phone on this network, or {Address.PlainUrl} and type the code {Address.TableCode}.");
        _publishedVersion = -1;
        Changed?.Invoke();
    }

    private void Stop()
    {
        if (_server == null)
            return;
        _server.Dispose();
        _server = null;
        Address = null;
        Changed?.Invoke();
    }

    protected override void Update()
    {
        if (_server == null || Address == null)
            return;
        while (_server.TryTake(out var request))
            Answer(request);
        Publish();
    }

    private void Answer(PhoneRequest request)
    {
        if (request.IsJoin)
        {
            // Null is a yes: only a table that follows no screen turns a phone away by itself.
            request.Answer?.Invoke(Source is { } source ? source.JoinFromPhone(request.Player, request.NewName) : "phones.error.closed");
            _publishedVersion = -1;
        }
        else
            Source?.PressFromPhone(request.Player, request.Press!.Value);
    }

    /// <summary>
    /// Publishes the followed screen's table when it or the language changed since the last time;
    /// while no screen is followed, a table of who is playing, so the pages have their texts.
    /// </summary>
    private void Publish()
    {
        if (LanguageController.Instance is not { } language)
            return;
        var source = Source;
        int version = source?.TableVersion ?? 0;
        if (source == _published && version == _publishedVersion && language.codeLanguage == _publishedLanguage)
            return;
        if (language.codeLanguage != _publishedLanguage)
            _texts = PhoneTexts.In(language);
        _published = source;
        _publishedVersion = version;
        _publishedLanguage = language.codeLanguage;
        _server!.Publish(source?.DescribeTable(_texts) ?? Waiting(language.codeLanguage));
    }

    private TableView Waiting(string language)
    {
        var players = GameController.Instance?.players.Select(p => new TablePlayer(p.name, p.score, false)).ToList() ?? [];
        return new TableView(TablePhase.Roster, language, _texts, players);
    }

    protected override void OnDestroy()
    {
        Stop();
        base.OnDestroy();
    }
}

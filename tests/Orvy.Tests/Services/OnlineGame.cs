using Orvy.Configuration;
using Orvy.Content;
using Orvy.Engine.Platform;
using Orvy.Engine.Platform.Testing;
using Orvy.Services;
using Orvy.Shell;

namespace Orvy.Tests.Services;

/// <summary>
/// A game whose remote services start (online, with a usable database address whose one read
/// fails, so the built-in words are used) or fail to start (offline), with the deep links of the
/// desktop form and a push-message double the test drives.
/// </summary>
public sealed class OnlineGame : IDisposable
{
    private OnlineGame(TestGame game, DeepLinkQueue links, TestPushMessages push)
    {
        Game = game;
        Links = links;
        Push = push;
    }

    public TestGame Game { get; }
    public DeepLinkQueue Links { get; }
    public TestPushMessages Push { get; }

    /// <param name="beforeStart">Runs once the game is built, before its first frame.</param>
    public static OnlineGame Start(bool servicesStart, bool consented = true, GameConfig? config = null, Action<DeepLinkQueue>? beforeStart = null)
    {
        DeepLinkQueue? links = null;
        var push = new TestPushMessages();
        config ??= new GameConfig();
        var game = TestGame.Start(
            config: config with { FirebaseUrl = "http://127.0.0.1:9/" },
            online: servicesStart,
            http: new FakeHttp(_ => HttpResponse.Failure("no database here")),
            prepareStore: consented ? s => s.SetInt(ScreenController.GDRP_KEY, 1) : null,
            services: scene =>
            {
                links = new DeepLinkQueue(scene.Log);
                beforeStart?.Invoke(links);
                return new ServiceLayers(push, links, new ClipboardShareSheet(scene.Platform.Clipboard));
            });
        game.Advance(3);
        Assert.True(FirebaseInit.Instance!.InitEnded, "the remote start-up has not ended");
        Assert.Equal(servicesStart, FirebaseInit.initialized);
        return new OnlineGame(game, links!, push);
    }

    public void Dispose() => Game.Dispose();
}

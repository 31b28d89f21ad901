namespace Orvy.Desktop.SingleGame;

public static class ChannelEndpoints
{
    /// <summary>The channel of <paramref name="dataFolder"/> on this system.</summary>
    public static IChannelEndpoint For(string dataFolder)
    {
        if (OperatingSystem.IsWindows())
            return new NamedPipeEndpoint(dataFolder);
        return new UnixSocketEndpoint(dataFolder);
    }
}

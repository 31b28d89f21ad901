using System.IO.Pipes;
using System.Security.Cryptography;
using System.Text;

namespace Orvy.Desktop.SingleGame;

/// <summary>
/// A named pipe of the current user only, named after the data folder (Windows keeps pipes in a
/// namespace of their own, not in folders).
/// </summary>
public sealed class NamedPipeEndpoint(string dataFolder) : IChannelEndpoint
{
    private static readonly TimeSpan ConnectTimeout = TimeSpan.FromMilliseconds(200);

    public string PipeName { get; } = "Orvy-" + Convert.ToHexString(
        SHA256.HashData(Encoding.UTF8.GetBytes(Path.GetFullPath(dataFolder).ToUpperInvariant())))[..32];

    public string Description => @"\\.\pipe\" + PipeName;

    public IChannelListener Listen() => new Listener(PipeName);

    public async Task<Stream?> TryConnectAsync(CancellationToken cancel)
    {
        var pipe = new NamedPipeClientStream(".", PipeName, PipeDirection.InOut, PipeOptions.Asynchronous | PipeOptions.CurrentUserOnly);
        try
        {
            await pipe.ConnectAsync(ConnectTimeout, cancel).ConfigureAwait(false);
            return pipe;
        }
        catch (TimeoutException)
        {
            await pipe.DisposeAsync().ConfigureAwait(false);
            return null;
        }
        catch (IOException)
        {
            await pipe.DisposeAsync().ConfigureAwait(false);
            return null;
        }
    }

    /// <summary>A new pipe instance for each connection; CurrentUserOnly lets only the owner's processes connect.</summary>
    private sealed class Listener(string name) : IChannelListener
    {
        private NamedPipeServerStream? _waiting;
        private bool _first = true;

        public async Task<Stream> AcceptAsync(CancellationToken cancel)
        {
            // The first instance must be new: a pipe of that name made by anyone else is refused.
            var options = PipeOptions.Asynchronous | PipeOptions.CurrentUserOnly | (_first ? PipeOptions.FirstPipeInstance : 0);
            _first = false;
            var pipe = new NamedPipeServerStream(name, PipeDirection.InOut, NamedPipeServerStream.MaxAllowedServerInstances, PipeTransmissionMode.Byte, options);
            _waiting = pipe;
            try
            {
                await pipe.WaitForConnectionAsync(cancel).ConfigureAwait(false);
                return pipe;
            }
            catch
            {
                await pipe.DisposeAsync().ConfigureAwait(false);
                throw;
            }
            finally
            {
                _waiting = null;
            }
        }

        public void Dispose() => _waiting?.Dispose();
    }
}

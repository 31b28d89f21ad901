using System.Diagnostics;

namespace Orvy.Desktop.Tests;

/// <summary>
/// A sound server of the test's own: PulseAudio with a null sink, on a socket in a folder of its
/// own, reached by the programs given <see cref="Environment"/>. It can be killed as a crash
/// would end it; disposing stops it if it still runs.
/// </summary>
public sealed class PrivatePulseAudio : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(15);

    private readonly TempFolder _folder = new();
    private readonly Process _server;

    public PrivatePulseAudio()
    {
        string socket = _folder["native"];
        var info = new ProcessStartInfo("pulseaudio")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in new[]
        {
            "-n", "--daemonize=no", "--exit-idle-time=-1", "--disable-shm=yes", "--use-pid-file=no", "--log-target=stderr",
            "-L", $"module-native-protocol-unix socket={socket} auth-anonymous=1",
            "-L", "module-null-sink",
        })
            info.ArgumentList.Add(arg);
        // Nothing of the user's own sound server's state is read or written.
        info.Environment["HOME"] = _folder.Path;
        info.Environment["PULSE_RUNTIME_PATH"] = _folder["runtime"];
        info.Environment["PULSE_STATE_PATH"] = _folder["state"];
        info.Environment.Remove("DBUS_SESSION_BUS_ADDRESS");
        Environment = new Dictionary<string, string> { ["PULSE_SERVER"] = "unix:" + socket };
        _server = Process.Start(info) ?? throw new InvalidOperationException("pulseaudio could not be started.");
        _server.OutputDataReceived += (_, _) => { };
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginOutputReadLine();
        _server.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        while (Pactl("info").Code != 0)
        {
            if (_server.HasExited || clock.Elapsed > StartTimeout)
            {
                Dispose();
                throw new InvalidOperationException("The private PulseAudio did not start.");
            }
            Thread.Sleep(50);
        }
    }

    /// <summary>What a program needs to play on this server.</summary>
    public IReadOnlyDictionary<string, string> Environment { get; }

    /// <summary>How many streams play on the server now.</summary>
    public int Streams()
    {
        var (code, output) = Pactl("list", "short", "sink-inputs");
        Assert.True(code == 0, $"pactl failed: {output}");
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length;
    }

    /// <summary>Ends the server at once, as a crash does.</summary>
    public void Kill()
    {
        _server.Kill();
        _server.WaitForExit();
    }

    public void Dispose()
    {
        try
        {
            if (!_server.HasExited)
                Kill();
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        _server.Dispose();
        _folder.Dispose();
    }

    private (int Code, string Output) Pactl(params string[] args)
    {
        var info = new ProcessStartInfo("pactl")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        foreach (var (name, value) in Environment)
            info.Environment[name] = value;
        using var pactl = Process.Start(info) ?? throw new InvalidOperationException("pactl could not be started.");
        var output = pactl.StandardOutput.ReadToEndAsync();
        var error = pactl.StandardError.ReadToEndAsync();
        if (!pactl.WaitForExit(10_000))
        {
            pactl.Kill();
            return (-1, "pactl did not answer");
        }
        pactl.WaitForExit();
        return (pactl.ExitCode, output.Result + error.Result);
    }
}

/*
 * Runs a program for a test and collects what it prints. Start launches the process, and the
 * constructor begins asynchronous reads whose handlers append to two buffers under one lock; the
 * Output and Error getters take the same lock, so a test may look at the text while the program
 * runs. WaitForLine polls that text, WaitForExit yields the exit code or fails the test, and
 * Dispose stops a program that is still running. RunTool stands apart: it blocks until its program
 * ends and creates no instance.
 */
using System.Diagnostics;
using System.Text;

namespace Orvy.Desktop.Tests;

/// <summary>A program run to its end with its output captured; killed, with its children, when it overruns.</summary>
public sealed class ChildProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly StringBuilder _error = new();
    /// <summary>
    /// The read handlers run on other threads than the test, and StringBuilder is not thread-safe,
    /// so appends and reads of both buffers take this lock.
    /// </summary>
    private readonly Lock _gate = new();

    private ChildProcess(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => Append(_output, e.Data);
        _process.ErrorDataReceived += (_, e) => Append(_error, e.Data);
        // Reading starts only after the handlers are attached, so no line is lost. Both pipes are
        // emptied continuously; a program facing a full pipe would block and never exit.
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>Starts <c>dotnet <paramref name="assembly"/> args</c> with DISPLAY set when given ("" removes it).</summary>
    public static ChildProcess StartDotnet(string assembly, IEnumerable<string> args, string? display = null, IReadOnlyDictionary<string, string>? environment = null) =>
        Start(DotnetHost(), [assembly, .. args], display, environment);

    /// <summary>Starts <paramref name="program"/> with DISPLAY set when given ("" removes it).</summary>
    public static ChildProcess Start(string program, IEnumerable<string> args, string? display = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            StandardOutputEncoding = Encoding.UTF8,
            StandardErrorEncoding = Encoding.UTF8,
        };
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        // Null leaves the inherited DISPLAY in place, which differs from removing it.
        if (display == "")
            info.Environment.Remove("DISPLAY");
        else if (display != null)
            info.Environment["DISPLAY"] = display;
        // Applied after the display, so a DISPLAY entry here wins over the parameter.
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
            info.Environment[name] = value;
        var process = Process.Start(info) ?? throw new InvalidOperationException($"Could not start {program}.");
        // A program that reads its input gets end of file at once instead of waiting.
        process.StandardInput.Close();
        return new ChildProcess(process);
    }

    public string Output { get { lock (_gate) return _output.ToString(); } }
    public string Error { get { lock (_gate) return _error.ToString(); } }

    /// <summary>Waits for the end; a program still running after <paramref name="timeout"/> is killed and the test fails.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        // The timed overload can return before the last lines have reached the buffers; without
        // the untimed call below, a test could see output cut short.
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(5000);
            Assert.Fail($"The program did not finish within {timeout.TotalSeconds:F0} s and was stopped.\nOutput:\n{Output}\nErrors:\n{Error}");
        }
        _process.WaitForExit(); // drains the redirected streams
        return _process.ExitCode;
    }

    /// <summary>Waits until a line of standard output satisfies <paramref name="match"/>.</summary>
    public bool WaitForLine(Func<string, bool> match, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            // Each poll scans the whole output again, so a line printed before the call counts
            // too, and match may see the same line many times.
            foreach (var line in Output.Split('\n'))
                if (match(line.TrimEnd('\r')))
                    return true;
            if (_process.HasExited)
                return false;
            Thread.Sleep(20);
        }
        return false;
    }

    public void Dispose()
    {
        try
        {
            // Disposing a Process only releases its handle and leaves the program running, hence
            // the kill first.
            if (!_process.HasExited)
                _process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        _process.Dispose();
    }

    /// <summary>Runs a tool to its end and returns its exit code and output.</summary>
    public static (int ExitCode, string Output) RunTool(string program, IEnumerable<string> args, string display, TimeSpan timeout)
    {
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        info.Environment["DISPLAY"] = display;
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"Could not start {program}.");
        // Both reads start before the wait, so neither pipe can fill up and stall the program.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{program} {string.Join(' ', info.ArgumentList)} did not finish within {timeout.TotalSeconds:F0} s.");
        }
        process.WaitForExit();
        // Standard error follows standard output as a block, not interleaved; a nonzero code is
        // left to the caller to judge.
        return (process.ExitCode, output.Result + error.Result);
    }

    private void Append(StringBuilder target, string? line)
    {
        // Null marks the end of the stream, not an empty line.
        if (line == null)
            return;
        lock (_gate)
            target.Append(line).Append('\n');
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
}

/*
 * Launches tok.dll from the test output folder under the dotnet host and turns the finished
 * process into an Outcome. Run starts, waits and cleans up in one call, while Start hands back a
 * Running for tests that act on the process while it is alive. Reading of both output pipes begins
 * when Running is built, and Finish collects the results after the exit. The caller of Start owns
 * the Running and must dispose it.
 */
using System.Diagnostics;

namespace Tok.Desktop.Tests;

/// <summary>Runs the built tok program as a player would: a child process with its own environment.</summary>
internal static class TokProcess
{
    public sealed record Outcome(int ExitCode, string Out, string Err);

    public static string TokDll => Path.Combine(AppContext.BaseDirectory, "tok.dll");

    /// <summary>
    /// Uses the host named by DOTNET_HOST_PATH if that file exists; when the variable is unset,
    /// empty or points nowhere, "dotnet" is left to be found through PATH.
    /// </summary>
    private static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    public static Outcome Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, int timeoutSeconds = 120)
    {
        using var running = Start(args, environment);
        return running.Finish(timeoutSeconds);
    }

    /// <summary>Starts tok and leaves it running; <see cref="Running.Finish"/> waits for it and collects what it printed.</summary>
    public static Running Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(Dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(TokDll);
        foreach (var a in args) start.ArgumentList.Add(a);
        if (environment is not null)
            foreach (var (key, value) in environment)
            {
                // The child's environment begins as a copy of this process's, so a variable merely
                // left out of the dictionary is still inherited; only a null entry takes it away.
                if (value is null) start.Environment.Remove(key);
                else start.Environment[key] = value;
            }

        return new Running(Process.Start(start)!, string.Join(' ', args));
    }

    public sealed class Running : IDisposable
    {
        private readonly Process _process;
        private readonly string _args;
        private readonly Task<string> _stdout;
        private readonly Task<string> _stderr;

        public Running(Process process, string args)
        {
            _process = process;
            _args = args;
            // Both pipes are drained concurrently from the start: a child that filled an unread
            // pipe would block while writing and never exit.
            _stdout = process.StandardOutput.ReadToEndAsync();
            _stderr = process.StandardError.ReadToEndAsync();
        }

        public int Id => _process.Id;

        /// <summary>Sends a POSIX signal ("TERM", "HUP", "KILL") as the terminal or the system would.</summary>
        public void Signal(string name)
        {
            using var kill = Process.Start("kill", ["-" + name, Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!;
            kill.WaitForExit();
        }

        public Outcome Finish(int timeoutSeconds = 120)
        {
            if (!_process.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
            {
                _process.Kill(entireProcessTree: true);
                // Kill does not wait for the process to end, so this does before the timeout is
                // reported.
                _process.WaitForExit();
                throw new TimeoutException($"tok {_args} did not finish within {timeoutSeconds} s");
            }
            return new Outcome(_process.ExitCode, _stdout.GetAwaiter().GetResult(), _stderr.GetAwaiter().GetResult());
        }

        public void Dispose()
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            _process.Dispose();
        }
    }
}

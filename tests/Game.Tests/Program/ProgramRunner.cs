using System.Diagnostics;

namespace Heartland.Tests.Program;

/// <summary>Starts the built program as its own process, as a player would.</summary>
public static class ProgramRunner
{
    public static string programDll => Path.Combine(AppContext.BaseDirectory, "Heartland.dll");

    public sealed record Result(int exitCode, string stdout, string stderr);

    public static Result Run(TimeSpan timeout, params string[] args) => Run(timeout, null, null, args);

    /// <summary>Runs the program through a launcher command (for example one that drops to another user).</summary>
    public static Result RunThrough(string[] launcher, TimeSpan timeout, params string[] args) => Finish(() => Start(launcher, null, null, args), timeout, args);

    /// <summary>Runs the program to its end in <paramref name="workingDir"/> (or ours), with extra environment variables (a
    /// null value removes one).</summary>
    public static Result Run(TimeSpan timeout, string? workingDir, IDictionary<string, string?>? env, params string[] args)
        => Finish(() => Start([], workingDir, env, args), timeout, args);

    static Result Finish(Func<Process> start, TimeSpan timeout, string[] args)
    {
        using var display = DisplayLock.Shared();   // its window shares the display, never with a test that fakes input
        using var p = start();
        var outTask = p.StandardOutput.ReadToEndAsync();
        var errTask = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(true);
            throw new TimeoutException($"Heartland {string.Join(' ', args)} did not finish within {timeout.TotalSeconds} s");
        }
        return new Result(p.ExitCode, outTask.Result, errTask.Result);
    }

    /// <summary>Starts the program and leaves it running; the caller reads its output, waits for it, and holds the
    /// display (<see cref="DisplayLock"/>) while it runs.</summary>
    public static Process Start(string? workingDir, IDictionary<string, string?>? env, params string[] args) => Start([], workingDir, env, args);

    static Process Start(string[] launcher, string? workingDir, IDictionary<string, string?>? env, string[] args)
    {
        var psi = new ProcessStartInfo(launcher.Length > 0 ? launcher[0] : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (launcher.Length > 0) { foreach (var a in launcher.Skip(1)) psi.ArgumentList.Add(a); psi.ArgumentList.Add("dotnet"); }
        if (workingDir is not null) psi.WorkingDirectory = workingDir;
        if (env is not null)
            foreach (var (k, v) in env)
            {
                if (v is null) psi.Environment.Remove(k); else psi.Environment[k] = v;
            }
        psi.ArgumentList.Add(programDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return Process.Start(psi)!;
    }

    /// <summary>The display the window tests use; under CI a missing display is a failure, never a silent skip.</summary>
    public static string RequireDisplay()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            Assert.Fail(Environment.GetEnvironmentVariable("CI") == "true"
                ? "CI=true but DISPLAY is not set: the window test needs the virtual X screen that .ci/run starts."
                : "DISPLAY is not set: run the tests with tools/test.sh, which starts a virtual X screen.");
        return display!;
    }

    /// <summary>True when a PNG file's pixels are not all one colour.</summary>
    public static bool HasMoreThanOneColour(string png)
    {
        var pixels = PngPixels.Read(png, out _, out _);
        for (var i = 1; i < pixels.Length; i++) if (pixels[i] != pixels[0]) return true;
        return false;
    }
}

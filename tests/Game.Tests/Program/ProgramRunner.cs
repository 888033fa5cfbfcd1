using System.Diagnostics;

namespace Heartland.Tests.Program;

/// <summary>Starts the built program as its own process, as a player would.</summary>
public static class ProgramRunner
{
    public static string programDll => Path.Combine(AppContext.BaseDirectory, "Heartland.dll");

    public sealed record Result(int exitCode, string stdout, string stderr);

    public static Result Run(TimeSpan timeout, params string[] args) => RunThrough([], timeout, args);

    /// <summary>Runs the program through a launcher command (for example one that drops to another user).</summary>
    public static Result RunThrough(string[] launcher, TimeSpan timeout, params string[] args)
    {
        using var display = DisplayLock.Shared();   // its window shares the display, never with a test that fakes input
        var psi = new ProcessStartInfo(launcher.Length > 0 ? launcher[0] : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (launcher.Length > 0) { foreach (var a in launcher.Skip(1)) psi.ArgumentList.Add(a); psi.ArgumentList.Add("dotnet"); }
        psi.ArgumentList.Add(programDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var outTask = p.StandardOutput.ReadToEndAsync();
        var errTask = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(true);
            throw new TimeoutException($"Heartland {string.Join(' ', args)} did not finish within {timeout.TotalSeconds} s");
        }
        return new Result(p.ExitCode, outTask.Result, errTask.Result);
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

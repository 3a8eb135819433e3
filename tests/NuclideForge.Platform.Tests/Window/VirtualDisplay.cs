using System.Diagnostics;
using System.Runtime.InteropServices;

namespace NuclideForge.Platform.Tests.Window;

/// <summary>
/// A virtual X server of the test's own, stopped on dispose: without the GLX extension (as some remote desktops
/// are), or a plain one where no other process's windows can open over the test's window or take its focus.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    private VirtualDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The display's name, e.g. ":12".</summary>
    public string Name { get; }

    /// <summary>Starts the server (with or without GLX), or skips the test when Xvfb is missing or does not come up.</summary>
    public static VirtualDisplay Start(bool glx)
    {
        Skip.If(!File.Exists("/usr/bin/Xvfb"), "needs Xvfb (apt-get install -y xvfb)");
        // The server picks a free display and writes its number to the descriptor given.
        var server = Process.Start(new ProcessStartInfo("/usr/bin/Xvfb", $"-displayfd 1 {(glx ? string.Empty : "-extension GLX ")}-nolisten tcp -screen 0 640x480x24")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(10)) || string.IsNullOrWhiteSpace(line.Result))
        {
            server.Kill();
            server.Dispose();
            Skip.If(true, "Xvfb did not start");
        }

        return new VirtualDisplay(server, ":" + line.Result!.Trim());
    }

    /// <summary>
    /// Makes this display the process's DISPLAY until the returned scope is disposed (window tests only: they run one
    /// at a time). Set in the native environment too, where raylib's window code reads it.
    /// </summary>
    public IDisposable Use()
    {
        var saved = Environment.GetEnvironmentVariable("DISPLAY");
        SetDisplay(Name);
        return new Restore(saved);
    }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }

        _server.Dispose();
    }

    private static void SetDisplay(string? name)
    {
        Environment.SetEnvironmentVariable("DISPLAY", name);
        _ = name == null ? unsetenv("DISPLAY") : setenv("DISPLAY", name, 1);
    }

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int unsetenv(string name);

    private sealed class Restore(string? saved) : IDisposable
    {
        public void Dispose() => SetDisplay(saved);
    }
}

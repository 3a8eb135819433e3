using System.Diagnostics;

namespace NuclideForge.Platform.Tests.Window;

/// <summary>A virtual X server started without the GLX extension (as some remote desktops are), stopped on dispose.</summary>
internal sealed class NoGlxDisplay : IDisposable
{
    private readonly Process _server;

    private NoGlxDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The display's name, e.g. ":12".</summary>
    public string Name { get; }

    /// <summary>Starts the server, or skips the test when Xvfb is missing or does not come up.</summary>
    public static NoGlxDisplay Start()
    {
        Skip.If(!File.Exists("/usr/bin/Xvfb"), "needs Xvfb (apt-get install -y xvfb)");
        // The server picks a free display and writes its number to the descriptor given.
        var server = Process.Start(new ProcessStartInfo("/usr/bin/Xvfb", "-displayfd 1 -extension GLX -nolisten tcp -screen 0 640x480x24")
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
            Skip.If(true, "Xvfb without GLX did not start");
        }

        return new NoGlxDisplay(server, ":" + line.Result!.Trim());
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
}

using NuclideForge.Platform.Core;

namespace NuclideForge.Bench;

/// <summary>
/// A scene the bench times in a window against its bare-raylib twin: how to make its world, what to do at each frame
/// (from 1; e.g. put the camera in a view), how many frames to warm up before the measured ones, and (for the table)
/// the state the warm-up must reach first, whatever the frames' pace: its game seconds, or a test of the world.
/// </summary>
internal sealed record BenchScene(
    string Group,
    string Name,
    Func<World> NewWorld,
    Action<World, int>? OnFrame = null,
    int Warmup = 60,
    int Measured = 300,
    float WarmupGameSeconds = 0f,
    Func<World, bool>? Ready = null);

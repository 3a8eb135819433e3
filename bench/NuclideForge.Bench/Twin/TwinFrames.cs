namespace NuclideForge.Bench.Twin;

/// <summary>What the twin measured: each frame's time, and the triangles and draw calls of a frame on average.</summary>
internal sealed record TwinFrames(List<double> Times, double Triangles, double DrawCalls);

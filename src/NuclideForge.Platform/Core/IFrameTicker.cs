namespace NuclideForge.Platform.Core;

/// <summary>
/// A host-side system that needs a call every frame outside the component loop (audio streaming and fades).
/// Tickers register in <c>World.Registry&lt;IFrameTicker&gt;()</c>; every host calls them once per frame, after the
/// updates. A ticker that throws is logged and leaves the registry (a component ticker is also disabled).
/// </summary>
public interface IFrameTicker
{
    /// <summary>Advances the system by one frame of unscaled time.</summary>
    void Tick(float unscaledDeltaTime);
}

namespace NuclideForge.Launch;

/// <summary>A menu component that reacts when the play button launches a run (the voice skips, buttons hide...).</summary>
public interface ILaunchListener
{
    void OnLaunch();
}

namespace NuclideForge.Platform.Ui;

/// <summary>Receives the named events of user-interface animations on its object or any descendant.</summary>
public interface IAnimationEventReceiver
{
    /// <summary>Called when an animation on this object or below reaches an event (the nearest receiver up the hierarchy gets it).</summary>
    void OnAnimationEvent(string name);
}

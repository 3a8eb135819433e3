using NuclideForge.Platform.Core;

namespace NuclideForge.Phases.Assembly;

/// <summary>Told by a tutorial marker when it is pressed and released, so the other markers can change their labels.</summary>
public interface IOneTapped
{
    void OneTapped(SceneObject obj, bool proton);

    void OneUpped();
}

using NuclideForge.Platform.Core;

namespace NuclideForge.Ui;

/// <summary>The slot board hears a click on an icon.</summary>
public interface IisClicked
{
    void ShowInfo(SceneObject obj);

    void HideInfo();
}

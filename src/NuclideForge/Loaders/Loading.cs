using NuclideForge.Platform.Core;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Loaders;

/// <summary>
/// The loading overlay: kept across scene loads and transparent until a title screen lets the menu in; the menu
/// start removes it (by its tag).
/// </summary>
public sealed class Loading : Behaviour
{
    public const string Tag = "Loading";

    protected override void Awake()
    {
        SceneObject.Tag = Tag;
        DontDestroyOnLoad(SceneObject);
        var group = GetComponent<CanvasGroup>();
        if (group != null)
        {
            group.Alpha = 0f;
        }
    }
}

using NuclideForge.Platform.Core;
using NuclideForge.Ui;

namespace NuclideForge.Debug;

/// <summary>
/// The built-in player's way through the screens around the runs: the splash, the title menu (continue, or a new
/// game on a fresh store), the chart tutorial's pages and the phase-complete screen. It presses what a player would,
/// a moment after each screen is ready, so a demo can be watched.
/// </summary>
public sealed class ScreenAutoplay
{
    /// <summary>Real seconds a screen is shown before the player presses on.</summary>
    public float readSeconds = 1f;

    private float _waited;
    private WaitScript? _splash;
    private Menu_Tutorial? _tutorial;

    /// <summary>One frame: true while a screen stands in front of the chart (the player then waits to launch).</summary>
    public bool Step(World world)
    {
        var title = MainMenuHUD.instance;
        // Each screen is looked for once while it lives (a lookup that finds nothing scans every object), and the
        // splash only while its scene is there.
        if (_splash is not { IsAlive: true, IsActiveAndEnabled: true })
        {
            _splash = TitleLoaded(world) ? world.FindObjectOfType<WaitScript>() : null;
        }

        if (_tutorial is not { IsAlive: true, IsActiveAndEnabled: true })
        {
            _tutorial = world.FindObjectOfType<Menu_Tutorial>();
        }

        var splash = _splash;
        var tutorial = _tutorial;
        var complete = PhaseCompleteUI.Instance;
        var waitingOnTitle = splash != null || title != null;
        if (!waitingOnTitle && tutorial is not { Running: true } && complete is not { IsOpen: true })
        {
            _waited = 0f;
            return false;
        }

        _waited += world.Time.UnscaledDeltaTime;
        if (_waited < readSeconds)
        {
            return true;
        }

        // Plain calls, no lambdas: a lambda over these locals would allocate its closure on every frame.
        if (splash is { canGo: true })
        {
            _waited = 0f;
            splash.Press();
        }
        else if (title is { Chosen: false } && title.MainMain.Alpha > 0f)
        {
            _waited = 0f;
            if (title.m_ContinueButton.IsInteractable())
            {
                title.m_ContinueButton.Click();
            }
            else
            {
                title.NewGameButton.Click();
            }
        }
        else if (tutorial is { Running: true } && tutorial.MainMenuUI.Alpha > 0f)
        {
            _waited = 0f;
            tutorial.NextButton.Click();
        }
        else if (complete is { IsOpen: true, canClose: true })
        {
            _waited = 0f;
            complete.CloseButton.Click();
        }

        return true;
    }

    private static bool TitleLoaded(World world)
    {
        var loaded = world.Scenes.LoadedScenes;
        for (var i = 0; i < loaded.Count; i++)
        {
            if (loaded[i].Name == Scenes.SplashScene.Name)
            {
                return true;
            }
        }

        return false;
    }
}

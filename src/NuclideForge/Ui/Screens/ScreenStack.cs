using NuclideForge.Platform.Core;

namespace NuclideForge.Ui;

/// <summary>
/// The screens open over the chart, the title or a run, newest on top, and the one rule for Esc (and a gamepad's
/// back button): it closes the top screen one level at a time; with no screen open a run pauses, and only the bare
/// chart or title arms the quit prompt. The top screen is the one that reads the keyboard, so a screen below never
/// acts on a key meant for the one in front. One per world (<see cref="Of"/>).
/// </summary>
public sealed class ScreenStack
{
    private readonly List<StackedScreen> _screens = new();

    /// <summary>How many screens are open.</summary>
    public int Count
    {
        get
        {
            Prune();
            return _screens.Count;
        }
    }

    /// <summary>The screen in front, or null on the bare chart, title or run.</summary>
    public StackedScreen? Top => Count > 0 ? _screens[^1] : null;

    /// <summary>The open screens, bottom first.</summary>
    public IReadOnlyList<StackedScreen> Screens => _screens;

    /// <summary>The world's stack, made on first use.</summary>
    public static ScreenStack Of(World world)
    {
        var stack = world.Services.Get<ScreenStack>();
        if (stack == null)
        {
            stack = new ScreenStack();
            world.Services.Set(stack);
        }

        return stack;
    }

    /// <summary>The rule: what Esc does for a stack of <paramref name="open"/> screens.</summary>
    public static EscapeAnswer Decide(int open, bool inRun, bool quitAsking, bool keyboardElsewhere)
    {
        if (keyboardElsewhere)
        {
            return EscapeAnswer.Nothing;
        }

        if (open > 0)
        {
            return EscapeAnswer.CloseTop;
        }

        if (inRun)
        {
            return EscapeAnswer.Pause;
        }

        return quitAsking ? EscapeAnswer.Quit : EscapeAnswer.ArmQuit;
    }

    /// <summary>Puts a screen on top (once: a screen already open moves to the top).</summary>
    public void Push(StackedScreen screen)
    {
        _screens.Remove(screen);
        _screens.Add(screen);
    }

    /// <summary>Takes a screen off, wherever it stands (a screen may close itself without Esc).</summary>
    public void Remove(StackedScreen screen) => _screens.Remove(screen);

    /// <summary>Whether <paramref name="screen"/> is open.</summary>
    public bool Contains(StackedScreen screen) => _screens.Contains(screen);

    /// <summary>Whether <paramref name="screen"/> is the one in front.</summary>
    public bool IsTop(StackedScreen screen) => Top == screen;

    /// <summary>Goes back one level on the top screen; false when none is open.</summary>
    public bool Back()
    {
        if (Top is not { } top)
        {
            return false;
        }

        top.Back();
        return true;
    }

    // A screen destroyed by a scene load while it was open leaves the stack with it.
    private void Prune()
    {
        for (var i = _screens.Count - 1; i >= 0; i--)
        {
            if (!_screens[i].Alive)
            {
                _screens.RemoveAt(i);
            }
        }
    }
}

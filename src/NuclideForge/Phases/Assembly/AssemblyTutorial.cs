using System.Numerics;
using NuclideForge.Localisation;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Ui;
using NuclideForge.Ui;

namespace NuclideForge.Phases.Assembly;

/// <summary>
/// The five steps of the first assembly: a prompt per step, markers on the particles to use and the panel over the
/// nucleus. The manager moves to the next step each time the nucleus reaches the goal.
/// </summary>
public sealed class AssemblyTutorial : Behaviour, IOneTapped
{
    private static readonly WorldLocal<AssemblyTutorial> s_instance = new();

    public Template? _Prefab;
    public readonly List<AssemblyTutorial_Prefab> _List = new();
    public readonly List<AssemblyTutorial_Prefab> _List2 = new();
    public bool weDoneHere;
    public Text? tutTextPrompt;

    /// <summary>The live tutorial of the current world, or null.</summary>
    public static AssemblyTutorial? instance => LiveInCurrentWorld(s_instance.Value);

    public static string? TutorialText(int num) => num switch
    {
        1 => Strings.Get(StringKeys.AssemblyTutorial1),
        2 => Strings.Get(StringKeys.AssemblyTutorial2),
        3 => Strings.Get(StringKeys.AssemblyTutorial3),
        4 => Strings.Format(StringKeys.AssemblyTutorial4, Strings.Get(Palette.ColourBlindSafe ? StringKeys.AssemblyTutorialWhite : StringKeys.AssemblyTutorialGrey)),
        5 => Strings.Get(StringKeys.AssemblyTutorial5),
        6 => Strings.Get(StringKeys.AssemblyTutorial6),
        _ => null,
    };

    /// <summary>
    /// A step's prompt in the words of the device in use: a player on the keyboard or a gamepad is also told the
    /// keys or buttons that pick, fling and let neutrons go.
    /// </summary>
    public static string? TutorialText(int num, InputDevice device)
    {
        var text = TutorialText(num);
        if (text is null || device == InputDevice.Pointer)
        {
            return text;
        }

        var keys = device == InputDevice.Keyboard;
        return num switch
        {
            1 or 3 or 4 => text + " " + Strings.Get(keys ? StringKeys.AssemblyTutorialFlingKeyboard : StringKeys.AssemblyTutorialFlingGamepad),
            2 => Strings.Get(keys ? StringKeys.AssemblyTutorial2Keyboard : StringKeys.AssemblyTutorial2Gamepad),
            _ => text,
        };
    }

    /// <summary>Shows the step's prompt and marks the particle to use (or raises the centre panel).</summary>
    public void Go(int num, SceneObject? obj1, bool proton)
    {
        _step = num;
        _device = World.Input.LastDevice;
        if (TutorialText(num, _device) is { } prompt && tutTextPrompt != null)
        {
            tutTextPrompt.Value = prompt;
        }

        switch (num)
        {
            case 1:
            case 3:
                Mark(obj1);
                break;
            case 2:
                AssemblyTutorial_Center.instance?.ChangeText(Strings.Get(StringKeys.AssemblyTap));
                AssemblyTutorial_Center.instance?.On();
                break;
            case 4:
                if (Mark(obj1) is { } four)
                {
                    _List.Add(four);
                }

                break;
            case 5:
                if (Mark(obj1) is { } five)
                {
                    five.isProton = proton;
                    (proton ? _List : _List2).Add(five);
                }

                break;
        }
    }

    /// <summary>The step's collision has happened: no marker swaps its label any more.</summary>
    public void SwapOut()
    {
        foreach (var m in _List)
        {
            m.canSwap = false;
        }

        foreach (var m in _List2)
        {
            m.canSwap = false;
        }

        weDoneHere = true;
    }

    public void SwapIn()
    {
        foreach (var m in _List)
        {
            m.canSwap = true;
        }

        foreach (var m in _List2)
        {
            m.canSwap = true;
        }
    }

    public void OneTapped(SceneObject obj, bool proton)
    {
        var step = AssemblyPhaseManager.Instance?.TutorialLevel ?? 0;
        if (step == 5)
        {
            foreach (var m in proton ? _List2 : _List)
            {
                if (m.IsAlive)
                {
                    m.ChangeText(Strings.Get(StringKeys.AssemblyCollide));
                }
            }
        }
        else if (step == 4)
        {
            foreach (var m in _List)
            {
                if (m.IsAlive && m.Transform.Position != obj.Transform.Position)
                {
                    m.ChangeText(Strings.Get(StringKeys.AssemblyCollide));
                }
            }
        }
    }

    public void OneUpped()
    {
        foreach (var m in _List)
        {
            if (m.IsAlive)
            {
                m.ChangeText(Strings.Get(StringKeys.AssemblyTap));
            }
        }

        foreach (var m in _List2)
        {
            if (m.IsAlive)
            {
                m.ChangeText(Strings.Get(StringKeys.AssemblyTap));
            }
        }
    }

    /// <summary>Forgets the markers of the step that ended (their particles are gone).</summary>
    public void ClearMarkers()
    {
        _List.Clear();
        _List2.Clear();
    }

    /// <summary>The prompt on screen now.</summary>
    public string Prompt => tutTextPrompt?.Value ?? string.Empty;

    protected override void Awake() => s_instance.Set(World, this);

    private int _step;
    private InputDevice _device;

    // The prompt follows the device the player takes up mid-step.
    protected override void Update()
    {
        var device = World.Input.LastDevice;
        if (_step == 0 || weDoneHere || device == _device || tutTextPrompt == null)
        {
            return;
        }

        _device = device;
        if (TutorialText(_step, device) is { } prompt)
        {
            tutTextPrompt.Value = prompt;
        }
    }

    private AssemblyTutorial_Prefab? Mark(SceneObject? obj)
    {
        if (obj == null || _Prefab == null)
        {
            return null;
        }

        var marker = World.Instantiate(_Prefab, obj.Transform.Position, Quaternion.Identity, obj.Transform);
        var m = marker.GetComponent<AssemblyTutorial_Prefab>();
        if (m != null)
        {
            m.Handler = this;
        }

        return m;
    }
}

using System.Collections;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Ui;

/// <summary>
/// The level-up's card animations. When the screen opens the cards rise in one after another ("CanGo" on each card's
/// animator, half a second in) while the hint waits; a tap on a card lights that card's link (its rim and glow,
/// "CanGo"), puts out the one lit before ("Reset"), hides the other cards' links and runs the info line again, which
/// tells what to do next. The animations call back <see cref="IisFinished"/> when they end.
/// </summary>
public sealed class Modifier_Inventory_levelUp : Behaviour, IisFinished, IAnimationEventReceiver
{
    public const string LinkFinished = "Link_Finished";
    public const string InfoPanelDone = "Info_Panel_Finished";
    public const string ModifiersFinished = "Modifiers_Finished";

    private static readonly WorldLocal<Modifier_Inventory_levelUp> instance = new();

    public UiAnimator[] m_ModifierPanels = [];
    public UiAnimator[] m_Link_1 = [];
    public UiAnimator[] m_Link_2 = [];
    public UiAnimator[] m_Link_3 = [];
    public UiAnimator? m_Info_Panel;
    public CanvasGroup? m_Info;
    public CanvasGroup? m_Modifiers_Panel;
    public CanvasGroup? m_Mod_1;
    public CanvasGroup? m_Mod_2;
    public CanvasGroup? m_Mod_3;
    public CanvasGroup? m_Link_1_CG;
    public CanvasGroup? m_Link_2_CG;
    public CanvasGroup? m_Link_3_CG;
    public UiAnimator[][] AnimArray = [];
    public List<UiAnimator> AnimList = [];
    public List<UiAnimator> UsedList = [];
    public List<UiAnimator> UsedList2 = [];

    private Routine? _start;

    public static Modifier_Inventory_levelUp? Instance => LiveOrFind(instance);

    /// <summary>Collects the animators (the scene builder calls it once every field is set).</summary>
    public void Collect()
    {
        AnimArray = [m_ModifierPanels, m_Link_1, m_Link_2, m_Link_3];
        AnimList = [.. m_ModifierPanels, .. m_Link_1, .. m_Link_2, .. m_Link_3];
        if (m_Info_Panel != null)
        {
            AnimList.Add(m_Info_Panel);
        }
    }

    /// <summary>The screen opens: everything back to its start, and the cards rise after half a second.</summary>
    public void InitiateLevelUp()
    {
        foreach (var animator in AnimList)
        {
            animator.SetBool("Reset", false);
            animator.SetBool("CanGo", false);
        }

        UsedList.Clear();
        SetTouches(m_Modifiers_Panel, false);
        Hide(m_Info);
        foreach (var link in new[] { m_Link_1_CG, m_Link_2_CG, m_Link_3_CG })
        {
            Show(link);
        }

        StopRoutine(_start);
        _start = StartRoutine(RaiseCards());
    }

    public void ModifierOne() => Select(0);

    public void ModdifierTwo() => Select(1);

    public void ModifierThree() => Select(2);

    /// <summary>The card of <paramref name="index"/> (0 to 2) was tapped.</summary>
    public void Select(int index)
    {
        foreach (var animator in UsedList)
        {
            animator.SetBool("CanGo", false);
            animator.SetBool("Reset", true);
        }

        UsedList.Clear();
        var links = new[] { m_Link_1_CG, m_Link_2_CG, m_Link_3_CG };
        var cards = new[] { m_Mod_1, m_Mod_2, m_Mod_3 };
        for (var i = 0; i < links.Length; i++)
        {
            if (i != index && links[i] != null)
            {
                links[i]!.Alpha = 0f;
            }
        }

        SetTouches(m_Modifiers_Panel, false);
        m_Info_Panel?.SetBool("Reset", true);
        var chosen = index switch { 0 => m_Link_1, 1 => m_Link_2, _ => m_Link_3 };
        foreach (var animator in chosen)
        {
            animator.SetBool("Reset", false);
            animator.SetBool("CanGo", true);
            UsedList.Add(animator);
        }

        for (var i = 0; i < cards.Length; i++)
        {
            SetTouches(cards[i], i != index);
        }
    }

    public void ModifiersPanelFinished() => SetTouches(m_Modifiers_Panel, true);

    public void AnimFinished()
    {
        Hide(m_Info);
        m_Info_Panel?.SetBool("CanGo", true);
    }

    public void InfoPanelFinished()
    {
        if (m_Info_Panel != null)
        {
            m_Info_Panel.SetBool("Reset", false);
            m_Info_Panel.SetBool("CanGo", false);
        }

        Show(m_Info);
        foreach (var link in new[] { m_Link_1_CG, m_Link_2_CG, m_Link_3_CG })
        {
            Show(link);
        }

        SetTouches(m_Modifiers_Panel, true);
    }

    /// <summary>The screen closes: every animation back to its start.</summary>
    public void DeactivateLevelUp()
    {
        StopRoutine(_start);
        foreach (var animator in AnimList)
        {
            animator.SetBool("CanGo", false);
            animator.SetBool("Reset", true);
        }
    }

    public void OnAnimationEvent(string name)
    {
        switch (name)
        {
            case LinkFinished:
                AnimFinished();
                break;
            case InfoPanelDone:
                InfoPanelFinished();
                break;
            case ModifiersFinished:
                ModifiersPanelFinished();
                break;
        }
    }

    protected override void Awake() => instance.Set(World, this);

    private static void SetTouches(CanvasGroup? group, bool on)
    {
        if (group != null)
        {
            group.BlocksPointer = on;
            group.Interactable = on;
        }
    }

    private static void Show(CanvasGroup? group)
    {
        if (group != null)
        {
            group.Alpha = 1f;
        }
    }

    private static void Hide(CanvasGroup? group)
    {
        if (group != null)
        {
            group.Alpha = 0f;
        }
    }

    private IEnumerator RaiseCards()
    {
        yield return Wait.RealSeconds(0.5f);
        foreach (var animator in m_ModifierPanels)
        {
            animator.SetBool("CanGo", true);
        }
    }
}

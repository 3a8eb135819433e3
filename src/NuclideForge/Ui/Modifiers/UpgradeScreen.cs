/*
 * Makes the whole level-up screen in one call and wires it to two components: Upgrade_UI on the
 * screen group, which takes card clicks and button presses, and Modifier_Inventory_levelUp on the
 * offers group, which drives the cards, links and hint. Control runs through animator flags and
 * clip events: a flag starts a state, and the event timed at the end of its clip calls back the
 * driver, which sets the next flag or gives touches back. Parts of one card share an index from 0
 * to 2 across the arrays, and flag names must match those the driver sets.
 */
using System.Numerics;
using NuclideForge.Localisation;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Tweening;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Ui;

/// <summary>Builds the upgrade screen: a heading, three offer cards and the upgrade button, opened by "Go".</summary>
public static class UpgradeScreen
{
    public static string UpgradeLabel => Strings.Get(StringKeys.UpgradeUnlock);

    /// <summary>The button that puts the level-up off until the chart next opens (as Esc does), for the mouse.</summary>
    public static string LaterLabel => Strings.Get(StringKeys.UpgradeLater);

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>
    /// Each call adds another canvas, so a world needs just one: ModifierScreensLater makes it when
    /// the inventory's steps run out, then destroys itself.
    /// </summary>
    public static Upgrade_UI Build(World world)
    {
        var canvas = UiBuilder.Canvas(world, "Upgrade", 70);
        var screen = UiBuilder.Group(canvas, "Upgrade Screen");
        // Has to sit above the cards, since Modifier_LevelUp sends its clicks upwards to find it.
        var ui = screen.SceneObject.AddComponent<Upgrade_UI>();
        ui._ContentHolder = screen;
        // The index is the phase number, 0 Ionization to 3 Assembly, so the order matters.
        ui._PhaseSprites = [ModifierIcons.Phase(0), ModifierIcons.Phase(1), ModifierIcons.Phase(2), ModifierIcons.Phase(3)];
        UiBuilder.Image(screen, "Shade", new Color(0.01f, 0.02f, 0.05f, 0.9f));
        var panel = UiBuilder.Panel(screen, "Upgrade Panel", Palette.ColorGuide[0].WithAlpha(0.6f)).At(Middle, Vector2.Zero, new Vector2(1560f, 900f));
        panel.Color = UiStyle.PanelFill.WithAlpha(1f);
        UiBuilder.Text(panel, "Title", Strings.Get(StringKeys.UpgradeTitle), UiStyle.TitleSize).At(Top, new Vector2(0f, -28f), new Vector2(1400f, 90f), Top);
        ui.Subtitle = UiBuilder.Text(panel, "Subtitle", string.Empty, UiStyle.BodySize * 1.1f, TextAnchor.MiddleCenter, UiStyle.MutedText)
            .At(Top, new Vector2(0f, -120f), new Vector2(1400f, 48f), Top);

        var offers = UiBuilder.Group(panel, "Offers");
        // The cards' animations report to the driver on the offers, the first receiver above them.
        var driver = offers.SceneObject.AddComponent<Modifier_Inventory_levelUp>();
        ui.Driver = driver;
        var cardAnimators = new UiAnimator[3];
        var linkGroups = new CanvasGroup[3];
        var linkAnimators = new UiAnimator[3];
        var cardGroups = new CanvasGroup[3];
        var cards = new Image[3];
        var icons = new Image[3];
        var phases = new Image[3];
        var titles = new Text[3];
        var descriptions = new Text[3];
        var boxes = new CanvasGroup[3];
        var phaseNames = new Text[3];
        for (var i = 0; i < 3; i++)
        {
            var card = UiBuilder.Image(offers, "Offer " + (i + 1), new Color(0.08f, 0.11f, 0.18f, 0.96f)).At(Top, new Vector2((i - 1) * 490f, -190f), new Vector2(460f, 540f), Top);
            card.CornerRadius = UiStyle.CornerRadius;
            card.BorderThickness = 2f;
            card.BorderColor = Palette.ColorGuide[0].WithAlpha(0.35f);
            // Slots count from 1 and the click takes 1 off again: the third card (i = 2) gets slot
            // 3 and reports index 2.
            card.SceneObject.AddComponent<Modifier_LevelUp>().m_SlotNum = i + 1;
            cards[i] = card;
            // A group per card lets Select block taps on the chosen card while the other two stay
            // open.
            cardGroups[i] = card.SceneObject.AddComponent<CanvasGroup>();
            // The resting place the clips move to; it must equal the position given to the card
            // above, or the card would shift as it rises. For i = 0, 1, 2 its x is -490, 0 and
            // 490, which leaves 30 units between cards 460 wide.
            var place = new Vector2((i - 1) * 490f, -190f);
            cardAnimators[i] = card.SceneObject.AddComponent<UiAnimator>();
            cardAnimators[i].UseUnscaledTime = true;
            var waiting = cardAnimators[i].AddState("Waiting", new UiClip().Alpha(card, 0f, 0.15f).Move(card, place + new Vector2(0f, -40f), 0.15f));
            // RaiseCards sets CanGo on the cards in one go, so the stagger comes from these
            // delays: 0, 0.08 and 0.16 seconds, with the last card up at 0.46.
            var risen = cardAnimators[i].AddState("Risen", new UiClip().Alpha(card, 1f, 0.3f, delay: i * 0.08f).Move(card, place, 0.3f, delay: i * 0.08f));
            waiting.To(risen).When("CanGo");
            risen.To(waiting).When("Reset");
            cardAnimators[i].DefaultState = risen;

            // The chosen card's link: a glowing rim that comes up round it.
            var link = UiBuilder.Image(card, "Link", Color.Clear);
            link.RectTransform.Stretch(-10f, -10f, -10f, -10f);
            link.CornerRadius = UiStyle.CornerRadius + 8f;
            link.BorderColor = Palette.CellCompleted;
            link.BorderThickness = 4f;
            // The rim lies over the card, so it must let taps through.
            link.RaycastTarget = false;
            linkGroups[i] = link.SceneObject.AddComponent<CanvasGroup>();
            linkGroups[i].BlocksPointer = false;
            linkGroups[i].Alpha = 0f;
            linkAnimators[i] = link.SceneObject.AddComponent<UiAnimator>();
            linkAnimators[i].UseUnscaledTime = true;
            var dark = linkAnimators[i].AddState("Dark", new UiClip().Alpha(link, 0f, 0.15f));
            // The event falls at the clip's end, so AnimFinished calls the hint back only once the
            // rim is fully lit.
            var lit = linkAnimators[i].AddState("Lit", new UiClip().Alpha(link, 1f, 0.25f, from: 0f)
                .ScaleTo(link, Vector2.One, 0.25f, from: new Vector2(1.06f, 1.06f))
                .Event(0.25f, Modifier_Inventory_levelUp.LinkFinished));
            dark.To(lit).When("CanGo");
            lit.To(dark).When("Reset");
            linkAnimators[i].DefaultState = dark;
            icons[i] = UiBuilder.Image(card, "Icon", Palette.ColorGuide[0]).At(Top, new Vector2(0f, -86f), new Vector2(170f, 170f), Top);
            icons[i].RaycastTarget = false;
            phases[i] = UiBuilder.Image(card, "Phase Icon", Palette.ColorGuide[0]).At(new Vector2(0f, 1f), new Vector2(18f, -18f), new Vector2(60f, 60f), new Vector2(0f, 1f));
            phases[i].RaycastTarget = false;
            UiBuilder.Text(card, "Key", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 28f, TextAnchor.MiddleCenter, UiStyle.MutedText)
                .At(new Vector2(1f, 1f), new Vector2(-16f, -18f), new Vector2(40f, 40f), new Vector2(1f, 1f)).RaycastTarget = false;
            phaseNames[i] = UiBuilder.Text(card, "Phase", string.Empty, 28f, TextAnchor.MiddleLeft, Palette.ColorGuide[0])
                .At(new Vector2(0f, 1f), new Vector2(90f, -30f), new Vector2(300f, 40f), new Vector2(0f, 1f));
            phaseNames[i].RaycastTarget = false;
            titles[i] = UiBuilder.Text(card, "Title", string.Empty, UiStyle.BodySize * 1.1f, TextAnchor.UpperCenter)
                .At(Top, new Vector2(0f, -272f), new Vector2(420f, 90f), Top);
            titles[i].RaycastTarget = false;
            UiBuilder.Text(card, "Tap Hint", Strings.Get(StringKeys.UpgradeTapToRead), 28f, TextAnchor.UpperCenter, UiStyle.MutedText)
                .At(Top, new Vector2(0f, -380f), new Vector2(410f, 40f), Top).RaycastTarget = false;
            // The pitch covers the hint once the card is chosen.
            var box = UiBuilder.Group(card, "Description");
            box.SceneObject.GetComponent<RectTransform>()!.Place(Top, Top, new Vector2(0f, -368f), new Vector2(410f, 160f), Top);
            // Fully opaque, unlike the card's 0.96: the box spans 368 to 528 units below the
            // card's top and the hint 380 to 420, so a translucent cover would let the hint show
            // behind the pitch.
            var cover = UiBuilder.Image(box, "Cover", new Color(0.08f, 0.11f, 0.18f, 1f));
            cover.RaycastTarget = false;
            descriptions[i] = UiBuilder.Text(box, "Text", string.Empty, 28f, TextAnchor.UpperCenter, UiStyle.TextColor);
            descriptions[i].RaycastTarget = false;
            boxes[i] = box;
        }

        var info = UiBuilder.Text(offers, "Hint", Strings.Get(StringKeys.UpgradeHint), 28f, TextAnchor.MiddleLeft, UiStyle.MutedText)
            .At(new Vector2(0f, 0f), new Vector2(48f, 46f), new Vector2(1000f, 44f), new Vector2(0f, 0f));
        info.RaycastTarget = false;
        var infoGroup = info.SceneObject.AddComponent<CanvasGroup>();
        infoGroup.BlocksPointer = false;
        var infoAnimator = info.SceneObject.AddComponent<UiAnimator>();
        infoAnimator.UseUnscaledTime = true;
        var idle = infoAnimator.AddState("Idle");
        var wiped = infoAnimator.AddState("Wiped", new UiClip().Alpha(info, 0f, 0.1f));
        // Its event ends the touch lock Select puts on the offers: 0.25 seconds for the link and
        // 0.3 for this clip, so the next tap counts about 0.55 seconds after the last.
        var back = infoAnimator.AddState("Back", new UiClip().Alpha(info, 1f, 0.3f, from: 0f).Event(0.3f, Modifier_Inventory_levelUp.InfoPanelDone));
        // Select raises Reset, which wipes the hint in 0.1 seconds; the link's event at 0.25 then
        // raises CanGo, so the wipe is over before the hint fades back in.
        idle.To(wiped).When("Reset");
        wiped.To(back).When("CanGo");
        // InfoPanelFinished clears Reset along with CanGo; were Reset still set, Idle would go
        // straight to Wiped again.
        back.To(idle).When("CanGo", false);
        infoAnimator.DefaultState = idle;
        driver.m_ModifierPanels = cardAnimators;
        // Select picks links, link groups and card groups by the same index, so the fields of one
        // number must belong to one card.
        driver.m_Link_1 = [linkAnimators[0]];
        driver.m_Link_2 = [linkAnimators[1]];
        driver.m_Link_3 = [linkAnimators[2]];
        driver.m_Link_1_CG = linkGroups[0];
        driver.m_Link_2_CG = linkGroups[1];
        driver.m_Link_3_CG = linkGroups[2];
        driver.m_Mod_1 = cardGroups[0];
        driver.m_Mod_2 = cardGroups[1];
        driver.m_Mod_3 = cardGroups[2];
        driver.m_Info_Panel = infoAnimator;
        driver.m_Info = infoGroup;
        driver.m_Modifiers_Panel = offers;
        // Copies the animators into AnimList, so it must follow the assignments above; one set
        // later would miss the flag resets at opening and closing.
        driver.Collect();
        // Sits on the panel and not on the offers, so the driver's touch lock on the offers does
        // not reach it, nor the Later button.
        var upgrade = UiBuilder.Button(panel, "Upgrade Button", UpgradeLabel, ui.Upgrade).At(new Vector2(1f, 0f), new Vector2(-48f, 36f), new Vector2(340f, 84f), new Vector2(1f, 0f));
        ((Image)upgrade.TargetGraphic!).BorderColor = Palette.ColorGuide[4];
        ((Image)upgrade.TargetGraphic!).BorderThickness = 3f;
        ((Text)upgrade.Label!).FontSize = UiStyle.HeadingSize * 0.8f;

        ui.m_DescriptionPanels = boxes;
        ui.m_ModTitles = titles;
        ui.m_ModDescriptions = descriptions;
        ui.m_Modifiers = icons;
        ui.m_PhaseIcons = phases;
        ui.Cards = cards;
        ui.PhaseNames = phaseNames;
        ui.m_UpgradeButton = upgrade;
        var later = UiBuilder.Button(panel, "Later Button", LaterLabel, ui.Later).At(new Vector2(1f, 1f), new Vector2(-40f, -36f), new Vector2(200f, 70f), new Vector2(1f, 1f));
        ((Text)later.Label!).FontSize = UiStyle.BodySize;

        var offersAnimator = offers.SceneObject.AddComponent<UiAnimator>();
        var hidden = offersAnimator.AddState("Hidden", new UiClip().Alpha(offers, 0f, 0.1f));
        // InitiateLevelUp turns the offers' touches off, and the event at the end of this clip has
        // the driver turn them on; without it the cards would not take a first tap.
        var shown = offersAnimator.AddState("Shown", new UiClip().Alpha(offers, 1f, 0.3f, from: 0f).Move(offers, Vector2.Zero, 0.3f, from: new Vector2(0f, -30f))
            .Event(0.3f, Modifier_Inventory_levelUp.ModifiersFinished));
        hidden.To(shown).When("Go");
        shown.To(hidden).When("Go", false);
        offersAnimator.DefaultState = hidden;
        ui.m_ModifiersPanel = offersAnimator;

        var animator = screen.SceneObject.AddComponent<UiAnimator>();
        animator.UseUnscaledTime = true;
        var closedState = animator.AddState("Closed", new UiClip()
            .SetInteractive(screen, false)
            .Alpha(screen, 0f, 0.3f, ease: Ease.InQuad)
            .ScaleTo(panel, new Vector2(0.94f, 0.94f), 0.3f, ease: Ease.InQuad)
            .Event(0.3f, Upgrade_UI.ClosedEvent));
        // Input is let in at 0.2 seconds, before the panel settles at 0.35, when OpenedEvent is
        // raised.
        var openState = animator.AddState("Open", new UiClip()
            .Alpha(screen, 1f, 0.35f)
            .ScaleTo(panel, Vector2.One, 0.35f, from: new Vector2(0.9f, 0.9f), ease: Ease.OutBack)
            .SetInteractive(screen, true, 0.2f)
            .Event(0.35f, Upgrade_UI.OpenedEvent));
        closedState.To(openState).When("Go");
        openState.To(closedState).When("Go", false);
        ui._BackgroundPanelAnimator = animator;
        // The screen is built while the chart is already running, so it must be out of sight until
        // it is opened.
        screen.Hide();
        return ui;
    }
}

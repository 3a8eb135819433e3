namespace NuclideForge.Localisation;

/// <summary>
/// The key of every text the game shows, one per line of "Assets/Strings/en.txt" (the modifiers' texts are keyed by
/// their identifiers, <see cref="ModifierName"/> and <see cref="ModifierPitch"/>). A key's type says how many values its text takes.
/// </summary>
public static class StringKeys
{
    /// <summary>The key of a modifier's name.</summary>
    public static string ModifierName(string id) => "modifier." + id + ".name";

    /// <summary>The key of a modifier's one-line pitch (the offers' and the inventory's description).</summary>
    public static string ModifierPitch(string id) => "modifier." + id + ".pitch";

    /// <summary>The key of a modifier's plain statement of its rule.</summary>
    public static string ModifierRule(string id) => "modifier." + id + ".rule";
    /// <summary>"Nuclide Forge"</summary>
    public static readonly TextKey GameName = new("title.name");

    /// <summary>"Make every nucleus on the chart, one proton at a time"</summary>
    public static readonly TextKey TitleTagline = new("title.tagline");

    /// <summary>"Tap to Start"</summary>
    public static readonly TextKey TapToStart = new("title.tap_to_start");

    /// <summary>"Continue"</summary>
    public static readonly TextKey TitleContinue = new("title.continue");

    /// <summary>"New Game"</summary>
    public static readonly TextKey TitleNewGame = new("title.new_game");

    /// <summary>"Credits"</summary>
    public static readonly TextKey TitleCredits = new("title.credits");

    /// <summary>"Settings"</summary>
    public static readonly TextKey TitleSettings = new("title.settings");

    /// <summary>"{0}% Completion"</summary>
    public static readonly TextKey1 TitleCompletion = new("title.completion");

    /// <summary>"Arrows choose · Enter confirms · Esc twice quits"</summary>
    public static readonly TextKey TitleKeys = new("title.keys");

    /// <summary>"Nothing to continue yet: start a New Game."</summary>
    public static readonly TextKey TitleNoContinue = new("title.no_continue");

    /// <summary>"Start a new game?\nEvery completed nuclide, level and modifier will be lost."</summary>
    public static readonly TextKey TitleSureQuestion = new("title.sure_question");

    /// <summary>"Start over"</summary>
    public static readonly TextKey TitleSure = new("title.sure");

    /// <summary>"Back"</summary>
    public static readonly TextKey Back = new("common.back");

    /// <summary>"Loading the chart"</summary>
    public static readonly TextKey TitleLoadingChart = new("title.loading_chart");

    /// <summary>"Drag the pages or press ← → to turn them"</summary>
    public static readonly TextKey CreditsHint = new("credits.hint");

    /// <summary>"Made by"</summary>
    public static readonly TextKey CreditsMadeByHeading = new("credits.made_by.heading");

    /// <summary>"Nuclide Forge developers\n\nDesign, code, sounds and music\n\nThanks for playing!"</summary>
    public static readonly TextKey CreditsMadeByBody = new("credits.made_by.body");

    /// <summary>"Nuclear data"</summary>
    public static readonly TextKey CreditsDataHeading = new("credits.data.heading");

    /// <summary>"NUBASE2020, the evaluation of nuclear physics properties\n\nKondev et al., Chin. Phys. C 4"</summary>
    public static readonly TextKey CreditsDataBody = new("credits.data.body");

    /// <summary>"Built with"</summary>
    public static readonly TextKey CreditsBuiltWithHeading = new("credits.built_with.heading");

    /// <summary>"raylib, by Ramon Santamaria and contributors,\nthrough the Raylib-cs bindings: windows, dr"</summary>
    public static readonly TextKey CreditsBuiltWithBody = new("credits.built_with.body");
    /// <summary>"Menu"</summary>
    public static readonly TextKey ChartMenu = new("chart.menu");

    /// <summary>"Settings"</summary>
    public static readonly TextKey ChartSettings = new("chart.settings");

    /// <summary>"Modifiers"</summary>
    public static readonly TextKey ChartModifiers = new("chart.modifiers");

    /// <summary>"+"</summary>
    public static readonly TextKey ChartZoomIn = new("chart.zoom_in");

    /// <summary>"−"</summary>
    public static readonly TextKey ChartZoomOut = new("chart.zoom_out");

    /// <summary>"Play"</summary>
    public static readonly TextKey ChartPlay = new("chart.play");

    /// <summary>"Complete a neighbouring isotope to open this one"</summary>
    public static readonly TextKey ChartLockedHint = new("chart.locked_hint");

    /// <summary>"Row goal"</summary>
    public static readonly TextKey ChartGoalTag = new("chart.goal_tag");

    /// <summary>"Row goal · locked"</summary>
    public static readonly TextKey ChartGoalLockedTag = new("chart.goal_locked_tag");

    /// <summary>"The chart data file could not be read"</summary>
    public static readonly TextKey ChartDataUnreadable = new("chart.data_unreadable");

    /// <summary>"Marker row · Z = {0}"</summary>
    public static readonly TextKey1 ChartMarkerRow = new("chart.marker_row");

    /// <summary>"Marker column · N = {0}"</summary>
    public static readonly TextKey1 ChartMarkerColumn = new("chart.marker_column");

    /// <summary>"Colours: {0}  [C]"</summary>
    public static readonly TextKey1 LegendButton = new("legend.button");

    /// <summary>"Progress"</summary>
    public static readonly TextKey LegendProgress = new("legend.progress");

    /// <summary>"Half-life"</summary>
    public static readonly TextKey LegendHalfLife = new("legend.half_life");

    /// <summary>"Decay mode"</summary>
    public static readonly TextKey LegendDecayMode = new("legend.decay_mode");

    /// <summary>"Completed nuclides only · open cells outlined"</summary>
    public static readonly TextKey LegendNote = new("legend.note");

    /// <summary>"locked"</summary>
    public static readonly TextKey LegendLocked = new("legend.locked");

    /// <summary>"open"</summary>
    public static readonly TextKey LegendOpen = new("legend.open");

    /// <summary>"completed"</summary>
    public static readonly TextKey LegendCompleted = new("legend.completed");

    /// <summary>"stable"</summary>
    public static readonly TextKey LegendStable = new("legend.stable");

    /// <summary>"unknown"</summary>
    public static readonly TextKey LegendUnknown = new("legend.unknown");

    /// <summary>"&lt; 1 ms"</summary>
    public static readonly TextKey LegendUnder1Ms = new("legend.under_1ms");

    /// <summary>"&lt; 1 s"</summary>
    public static readonly TextKey LegendUnder1S = new("legend.under_1s");

    /// <summary>"&lt; 1 hour"</summary>
    public static readonly TextKey LegendUnder1Hour = new("legend.under_1hour");

    /// <summary>"&lt; 1 year"</summary>
    public static readonly TextKey LegendUnder1Year = new("legend.under_1year");

    /// <summary>"&lt; 1 My"</summary>
    public static readonly TextKey LegendUnder1My = new("legend.under_1my");

    /// <summary>"longer"</summary>
    public static readonly TextKey LegendLonger = new("legend.longer");

    /// <summary>"β−"</summary>
    public static readonly TextKey LegendBetaMinus = new("legend.beta_minus");

    /// <summary>"β+ / EC"</summary>
    public static readonly TextKey LegendBetaPlus = new("legend.beta_plus");

    /// <summary>"α"</summary>
    public static readonly TextKey LegendAlpha = new("legend.alpha");

    /// <summary>"p"</summary>
    public static readonly TextKey LegendProton = new("legend.proton");

    /// <summary>"n"</summary>
    public static readonly TextKey LegendNeutron = new("legend.neutron");

    /// <summary>"fission"</summary>
    public static readonly TextKey LegendFission = new("legend.fission");

    /// <summary>"Find"</summary>
    public static readonly TextKey SearchFind = new("search.find");

    /// <summary>"{0}  [/]"</summary>
    public static readonly TextKey1 SearchFindButton = new("search.find_button");

    /// <summary>"Find a nuclide…"</summary>
    public static readonly TextKey SearchPlaceholder = new("search.placeholder");

    /// <summary>"e.g. cobalt-60, Co60, 60Co, U-235, carbon 12"</summary>
    public static readonly TextKey SearchExample = new("search.example");

    /// <summary>"{0} is not on the chart."</summary>
    public static readonly TextKey1 SearchNotOnChart = new("search.not_on_chart");

    /// <summary>"{0} is still hidden: open the chart further to find it."</summary>
    public static readonly TextKey1 SearchHidden = new("search.hidden");

    /// <summary>"{0} is locked: complete a neighbouring isotope to open it."</summary>
    public static readonly TextKey1 SearchLocked = new("search.locked");

    /// <summary>"Every shown isotope of {0} is still locked."</summary>
    public static readonly TextKey1 SearchElementLocked = new("search.element_locked");

    /// <summary>"{0}'s row is still hidden."</summary>
    public static readonly TextKey1 SearchElementHidden = new("search.element_hidden");

    /// <summary>"Type an element and a mass, e.g. "cobalt-60" or "60Co"."</summary>
    public static readonly TextKey SearchEmpty = new("search.empty");

    /// <summary>"Which element? Type a name or symbol with the mass, e.g. "C12"."</summary>
    public static readonly TextKey SearchWhichElement = new("search.which_element");

    /// <summary>"No element is called "{0}"."</summary>
    public static readonly TextKey1 SearchNoElement = new("search.no_element");

    /// <summary>""{0}" could be {1}."</summary>
    public static readonly TextKey2 SearchAmbiguous = new("search.ambiguous");

    /// <summary>"{0} is not a mass number."</summary>
    public static readonly TextKey1 SearchNotAMass = new("search.not_a_mass");

    /// <summary>"{0} has {1} protons, so its mass is at least {1}."</summary>
    public static readonly TextKey2 SearchMassTooSmall = new("search.mass_too_small");

    /// <summary>""{0}" has no place in a nuclide's name."</summary>
    public static readonly TextKey1 SearchStrayText = new("search.stray_text");

    /// <summary>"One mass number, please: before or after the element."</summary>
    public static readonly TextKey SearchOneMass = new("search.one_mass");

    /// <summary>"The chart"</summary>
    public static readonly TextKey TutorialHeading = new("tutorial.heading");

    /// <summary>"Next"</summary>
    public static readonly TextKey TutorialNext = new("tutorial.next");

    /// <summary>"{0} / {1}"</summary>
    public static readonly TextKey2 TutorialPage = new("tutorial.page");

    /// <summary>"This is the chart of nuclides. Each row is an element, each cell one of its isotopes: blue"</summary>
    public static readonly TextKey TutorialPage1 = new("tutorial.page1");

    /// <summary>"Roll the mouse wheel back to zoom out and see more of the chart at once. Try it now, then "</summary>
    public static readonly TextKey TutorialPage2 = new("tutorial.page2");

    /// <summary>"Roll the wheel forward to zoom in again, towards the pointer."</summary>
    public static readonly TextKey TutorialPage3 = new("tutorial.page3");

    /// <summary>"Double-click anywhere to fly back to your marker (the Home key does it too)."</summary>
    public static readonly TextKey TutorialPage4 = new("tutorial.page4");

    /// <summary>"Drag with the left mouse button to move over the chart, and click an open cell to choose i"</summary>
    public static readonly TextKey TutorialPage5 = new("tutorial.page5");
}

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

    /// <summary>The key of a scored phase's name (0 Ionization … 3 Assembly).</summary>
    public static TextKey PhaseName(int phase) => phase switch
    {
        0 => PhaseIonization,
        1 => PhaseAcceleration,
        2 => PhaseCollision,
        _ => PhaseAssembly,
    };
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
    public static readonly TextKey TitleQuit = new("title.quit");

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
    /// <summary>"Undiscovered"</summary>
    public static readonly TextKey PanelUndiscovered = new("panel.undiscovered");

    /// <summary>"This Isotope has yet to be discovered"</summary>
    public static readonly TextKey PanelUndiscoveredInfo = new("panel.undiscovered_info");

    /// <summary>"{0} {1}"</summary>
    public static readonly TextKey2 PanelName = new("panel.name");

    /// <summary>"Protons: {0}"</summary>
    public static readonly TextKey1 PanelProtons = new("panel.protons");

    /// <summary>"Neutrons: {0}"</summary>
    public static readonly TextKey1 PanelNeutrons = new("panel.neutrons");

    /// <summary>"Half-Life: {0}"</summary>
    public static readonly TextKey1 PanelHalfLife = new("panel.half_life");

    /// <summary>"Abundance (%): {0}"</summary>
    public static readonly TextKey1 PanelAbundance = new("panel.abundance");

    /// <summary>"Year of Discovery: {0}"</summary>
    public static readonly TextKey1 PanelDiscovered = new("panel.discovered");

    /// <summary>"—"</summary>
    public static readonly TextKey PanelNoValue = new("panel.no_value");

    /// <summary>"Decay: {0}\nSpin and parity: {1}\n{2}"</summary>
    public static readonly TextKey3 PanelExtra = new("panel.extra");

    /// <summary>"Nuclear data: NUBASE2020"</summary>
    public static readonly TextKey PanelDataSource = new("panel.data_source");

    /// <summary>"“Undiscovered”"</summary>
    public static readonly TextKey CaptionUndiscovered = new("caption.undiscovered");

    /// <summary>"“{0} {1}”"</summary>
    public static readonly TextKey2 CaptionNuclide = new("caption.nuclide");

    /// <summary>"Half-life, short to long"</summary>
    public static readonly TextKey GaugeLabel = new("gauge.label");

    /// <summary>"1 s"</summary>
    public static readonly TextKey GaugeTick1S = new("gauge.tick_1s");

    /// <summary>"1 year"</summary>
    public static readonly TextKey GaugeTick1Year = new("gauge.tick_1year");

    /// <summary>"Earth's age"</summary>
    public static readonly TextKey GaugeTickEarth = new("gauge.tick_earth");

    /// <summary>"Stable: it has never been seen to decay"</summary>
    public static readonly TextKey GaugeStable = new("gauge.stable");

    /// <summary>"Even shorter than {0}"</summary>
    public static readonly TextKey1 CompareShorter = new("compare.shorter");

    /// <summary>"Far, far longer than {0}"</summary>
    public static readonly TextKey1 CompareFarLonger = new("compare.far_longer");

    /// <summary>"About {0}"</summary>
    public static readonly TextKey1 CompareAbout = new("compare.about");

    /// <summary>"About {0} times {1}"</summary>
    public static readonly TextKey2 CompareTimes = new("compare.times");

    /// <summary>"the time light takes to cross a nucleus"</summary>
    public static readonly TextKey MarkNucleus = new("mark.nucleus");

    /// <summary>"the time light takes to cross an atom"</summary>
    public static readonly TextKey MarkAtom = new("mark.atom");

    /// <summary>"one swing of a light wave"</summary>
    public static readonly TextKey MarkLightWave = new("mark.light_wave");

    /// <summary>"one shake of a molecule"</summary>
    public static readonly TextKey MarkMolecule = new("mark.molecule");

    /// <summary>"one tick of a computer's clock"</summary>
    public static readonly TextKey MarkClockTick = new("mark.clock_tick");

    /// <summary>"the time light takes to travel a metre"</summary>
    public static readonly TextKey MarkLightMetre = new("mark.light_metre");

    /// <summary>"the time light takes to travel 10 metres"</summary>
    public static readonly TextKey MarkLight10Metres = new("mark.light_10_metres");

    /// <summary>"the time light takes to travel 300 metres"</summary>
    public static readonly TextKey MarkLight300Metres = new("mark.light_300_metres");

    /// <summary>"a housefly's wingbeat"</summary>
    public static readonly TextKey MarkWingbeat = new("mark.wingbeat");

    /// <summary>"the blink of an eye"</summary>
    public static readonly TextKey MarkBlink = new("mark.blink");

    /// <summary>"a heartbeat"</summary>
    public static readonly TextKey MarkHeartbeat = new("mark.heartbeat");

    /// <summary>"a minute"</summary>
    public static readonly TextKey MarkMinute = new("mark.minute");

    /// <summary>"an hour"</summary>
    public static readonly TextKey MarkHour = new("mark.hour");

    /// <summary>"a day"</summary>
    public static readonly TextKey MarkDay = new("mark.day");

    /// <summary>"a week"</summary>
    public static readonly TextKey MarkWeek = new("mark.week");

    /// <summary>"a month"</summary>
    public static readonly TextKey MarkMonth = new("mark.month");

    /// <summary>"a year"</summary>
    public static readonly TextKey MarkYear = new("mark.year");

    /// <summary>"a human lifetime"</summary>
    public static readonly TextKey MarkLifetime = new("mark.lifetime");

    /// <summary>"the age of the pyramids"</summary>
    public static readonly TextKey MarkPyramids = new("mark.pyramids");

    /// <summary>"the time since the last ice age"</summary>
    public static readonly TextKey MarkIceAge = new("mark.ice_age");

    /// <summary>"the time since the first modern humans"</summary>
    public static readonly TextKey MarkHumans = new("mark.humans");

    /// <summary>"the time since the dinosaurs died out"</summary>
    public static readonly TextKey MarkDinosaurs = new("mark.dinosaurs");

    /// <summary>"the age of the Earth"</summary>
    public static readonly TextKey MarkEarth = new("mark.earth");

    /// <summary>"the age of the universe"</summary>
    public static readonly TextKey MarkUniverse = new("mark.universe");

    /// <summary>"none (stable)"</summary>
    public static readonly TextKey DecayNoneStable = new("decay.none_stable");

    /// <summary>"not known"</summary>
    public static readonly TextKey DecayNotKnown = new("decay.not_known");

    /// <summary>"{0} (estimated)"</summary>
    public static readonly TextKey1 DecayEstimated = new("decay.estimated");

    /// <summary>"{0} (tentative)"</summary>
    public static readonly TextKey1 DecayTentative = new("decay.tentative");

    /// <summary>"{0} (share not known)"</summary>
    public static readonly TextKey1 DecayShareUnknown = new("decay.share_unknown");

    /// <summary>"{0} about {1}\u00A0%"</summary>
    public static readonly TextKey2 DecayShareAbout = new("decay.share_about");

    /// <summary>"{0} under {1}\u00A0%"</summary>
    public static readonly TextKey2 DecayShareUnder = new("decay.share_under");

    /// <summary>"{0} over {1}\u00A0%"</summary>
    public static readonly TextKey2 DecayShareOver = new("decay.share_over");

    /// <summary>"{0} {1}\u00A0%"</summary>
    public static readonly TextKey2 DecayShare = new("decay.share");

    /// <summary>"{0} emission"</summary>
    public static readonly TextKey1 DecayCluster = new("decay.cluster");

    /// <summary>"beta minus"</summary>
    public static readonly TextKey DecayBetaMinus = new("decay.beta_minus");

    /// <summary>"beta plus"</summary>
    public static readonly TextKey DecayBetaPlus = new("decay.beta_plus");

    /// <summary>"electron capture"</summary>
    public static readonly TextKey DecayElectronCapture = new("decay.electron_capture");

    /// <summary>"electron capture and beta plus"</summary>
    public static readonly TextKey DecayEcBetaPlus = new("decay.ec_beta_plus");

    /// <summary>"positron emission"</summary>
    public static readonly TextKey DecayPositron = new("decay.positron");

    /// <summary>"alpha"</summary>
    public static readonly TextKey DecayAlpha = new("decay.alpha");

    /// <summary>"isomeric transition"</summary>
    public static readonly TextKey DecayIsomeric = new("decay.isomeric");

    /// <summary>"spontaneous fission"</summary>
    public static readonly TextKey DecayFission = new("decay.fission");

    /// <summary>"proton emission"</summary>
    public static readonly TextKey DecayProton = new("decay.proton");

    /// <summary>"two-proton emission"</summary>
    public static readonly TextKey DecayTwoProtons = new("decay.two_protons");

    /// <summary>"three-proton emission"</summary>
    public static readonly TextKey DecayThreeProtons = new("decay.three_protons");

    /// <summary>"neutron emission"</summary>
    public static readonly TextKey DecayNeutron = new("decay.neutron");

    /// <summary>"two-neutron emission"</summary>
    public static readonly TextKey DecayTwoNeutrons = new("decay.two_neutrons");

    /// <summary>"three-neutron emission"</summary>
    public static readonly TextKey DecayThreeNeutrons = new("decay.three_neutrons");

    /// <summary>"beta minus with a neutron"</summary>
    public static readonly TextKey DecayBetaMinusNeutron = new("decay.beta_minus_neutron");

    /// <summary>"beta minus with two neutrons"</summary>
    public static readonly TextKey DecayBetaMinusTwoNeutrons = new("decay.beta_minus_two_neutrons");

    /// <summary>"beta minus with three neutrons"</summary>
    public static readonly TextKey DecayBetaMinusThreeNeutrons = new("decay.beta_minus_three_neutrons");

    /// <summary>"beta minus with four neutrons"</summary>
    public static readonly TextKey DecayBetaMinusFourNeutrons = new("decay.beta_minus_four_neutrons");

    /// <summary>"beta minus with a proton"</summary>
    public static readonly TextKey DecayBetaMinusProton = new("decay.beta_minus_proton");

    /// <summary>"beta minus with a deuteron"</summary>
    public static readonly TextKey DecayBetaMinusDeuteron = new("decay.beta_minus_deuteron");

    /// <summary>"beta minus with a triton"</summary>
    public static readonly TextKey DecayBetaMinusTriton = new("decay.beta_minus_triton");

    /// <summary>"beta minus with an alpha"</summary>
    public static readonly TextKey DecayBetaMinusAlpha = new("decay.beta_minus_alpha");

    /// <summary>"beta minus and fission"</summary>
    public static readonly TextKey DecayBetaMinusFission = new("decay.beta_minus_fission");

    /// <summary>"beta plus with a proton"</summary>
    public static readonly TextKey DecayBetaPlusProton = new("decay.beta_plus_proton");

    /// <summary>"beta plus with two protons"</summary>
    public static readonly TextKey DecayBetaPlusTwoProtons = new("decay.beta_plus_two_protons");

    /// <summary>"beta plus with three protons"</summary>
    public static readonly TextKey DecayBetaPlusThreeProtons = new("decay.beta_plus_three_protons");

    /// <summary>"beta plus with an alpha"</summary>
    public static readonly TextKey DecayBetaPlusAlpha = new("decay.beta_plus_alpha");

    /// <summary>"beta plus with a proton and an alpha"</summary>
    public static readonly TextKey DecayBetaPlusProtonAlpha = new("decay.beta_plus_proton_alpha");

    /// <summary>"beta plus and fission"</summary>
    public static readonly TextKey DecayBetaPlusFission = new("decay.beta_plus_fission");

    /// <summary>"double beta minus"</summary>
    public static readonly TextKey DecayDoubleBetaMinus = new("decay.double_beta_minus");

    /// <summary>"double beta plus"</summary>
    public static readonly TextKey DecayDoubleBetaPlus = new("decay.double_beta_plus");
    /// <summary>"Paused"</summary>
    public static readonly TextKey PauseTitle = new("pause.title");

    /// <summary>"Resume"</summary>
    public static readonly TextKey PauseResume = new("pause.resume");

    /// <summary>"Settings"</summary>
    public static readonly TextKey PauseSettings = new("pause.settings");

    /// <summary>"Quit to the chart"</summary>
    public static readonly TextKey PauseQuit = new("pause.quit");

    /// <summary>"Leave this run? It will not be recorded."</summary>
    public static readonly TextKey PauseQuitQuestion = new("pause.quit_question");

    /// <summary>"Leave the run"</summary>
    public static readonly TextKey PauseQuitYes = new("pause.quit_yes");

    /// <summary>"Keep playing"</summary>
    public static readonly TextKey PauseQuitNo = new("pause.quit_no");

    /// <summary>"Press Esc again to quit"</summary>
    public static readonly TextKey QuitPromptMessage = new("quit_prompt.message");

    /// <summary>"OK"</summary>
    public static readonly TextKey NoticeOk = new("notice.ok");

    /// <summary>"Settings"</summary>
    public static readonly TextKey SettingsTitle = new("settings.title");

    /// <summary>"↑ ↓ choose   ← → change   Enter toggle   Esc close"</summary>
    public static readonly TextKey SettingsKeys = new("settings.keys");

    /// <summary>"Master volume"</summary>
    public static readonly TextKey SettingsMasterVolume = new("settings.master_volume");

    /// <summary>"Music volume"</summary>
    public static readonly TextKey SettingsMusicVolume = new("settings.music_volume");

    /// <summary>"Effects volume"</summary>
    public static readonly TextKey SettingsEffectsVolume = new("settings.effects_volume");

    /// <summary>"Voice volume"</summary>
    public static readonly TextKey SettingsVoiceVolume = new("settings.voice_volume");

    /// <summary>"Mute"</summary>
    public static readonly TextKey SettingsMute = new("settings.mute");

    /// <summary>"Fullscreen"</summary>
    public static readonly TextKey SettingsFullscreen = new("settings.fullscreen");

    /// <summary>"Window size"</summary>
    public static readonly TextKey SettingsWindowSize = new("settings.window_size");

    /// <summary>"Colour-blind-safe palette"</summary>
    public static readonly TextKey SettingsPalette = new("settings.palette");

    /// <summary>"Reduced motion"</summary>
    public static readonly TextKey SettingsReducedMotion = new("settings.reduced_motion");

    /// <summary>"Voice captions"</summary>
    public static readonly TextKey SettingsCaptions = new("settings.captions");

    /// <summary>"Send usage events"</summary>
    public static readonly TextKey SettingsUsageEvents = new("settings.usage_events");

    /// <summary>"Auto"</summary>
    public static readonly TextKey SettingsAuto = new("settings.auto");

    /// <summary>"On"</summary>
    public static readonly TextKey SettingsOn = new("settings.on");

    /// <summary>"Off"</summary>
    public static readonly TextKey SettingsOff = new("settings.off");

    /// <summary>"&lt;"</summary>
    public static readonly TextKey SettingsPrevious = new("settings.previous");

    /// <summary>"&gt;"</summary>
    public static readonly TextKey SettingsNext = new("settings.next");

    /// <summary>"Back"</summary>
    public static readonly TextKey SettingsBack = new("settings.back");

    /// <summary>"{0}%"</summary>
    public static readonly TextKey1 SettingsPercent = new("settings.percent");
    /// <summary>"{0} × {1}"</summary>
    public static readonly TextKey2 SettingsWindowSizeValue = new("settings.window_size_value");
    /// <summary>"Ionization"</summary>
    public static readonly TextKey PhaseIonization = new("phase.ionization");

    /// <summary>"Acceleration"</summary>
    public static readonly TextKey PhaseAcceleration = new("phase.acceleration");

    /// <summary>"Collision"</summary>
    public static readonly TextKey PhaseCollision = new("phase.collision");

    /// <summary>"Assembly"</summary>
    public static readonly TextKey PhaseAssembly = new("phase.assembly");

    /// <summary>"Modifiers"</summary>
    public static readonly TextKey InventoryTitle = new("inventory.title");

    /// <summary>"Tap a modifier to equip it · hold it to read about it · keys: arrows, Enter, 1–4, Esc back"</summary>
    public static readonly TextKey InventoryTapHint = new("inventory.tap_hint");

    /// <summary>"Keep holding to read about it · let go quickly to equip it"</summary>
    public static readonly TextKey InventoryHoldHint = new("inventory.hold_hint");

    /// <summary>"Choose a phase on the left to see its modifiers.\nEach phase's modifiers change that part "</summary>
    public static readonly TextKey InventoryPhaseList = new("inventory.phase_list");

    /// <summary>"Back"</summary>
    public static readonly TextKey InventoryBack = new("inventory.back");

    /// <summary>"Locked. Each level-up offers modifiers to unlock: beat a nuclide's best score to earn expe"</summary>
    public static readonly TextKey InventoryLocked = new("inventory.locked");

    /// <summary>"{0} (locked)"</summary>
    public static readonly TextKey1 InventoryLockedName = new("inventory.locked_name");

    /// <summary>"Level {0}"</summary>
    public static readonly TextKey1 InventoryLevel = new("inventory.level");

    /// <summary>"{0} / {1} XP"</summary>
    public static readonly TextKey2 InventoryExperience = new("inventory.experience");

    /// <summary>"{0}  {1}"</summary>
    public static readonly TextKey2 InventoryTab = new("inventory.tab");

    /// <summary>"{0} of {1} unlocked\n{2} equipped"</summary>
    public static readonly TextKey3 InventoryCounts = new("inventory.counts");

    /// <summary>"Level up!"</summary>
    public static readonly TextKey UpgradeTitle = new("upgrade.title");

    /// <summary>"Unlock"</summary>
    public static readonly TextKey UpgradeUnlock = new("upgrade.unlock");

    /// <summary>"Tap to read"</summary>
    public static readonly TextKey UpgradeTapToRead = new("upgrade.tap_to_read");

    /// <summary>"Tap a card to read it, then unlock it · keys 1 to 3 and Enter · Esc: later"</summary>
    public static readonly TextKey UpgradeHint = new("upgrade.hint");

    /// <summary>"Choose a modifier to unlock for level {0}."</summary>
    public static readonly TextKey1 UpgradeSubtitle = new("upgrade.subtitle");

    /// <summary>"{0} - {1}"</summary>
    public static readonly TextKey2 UpgradeChosenTitle = new("upgrade.chosen_title");
    /// <summary>"Click or press Enter to continue"</summary>
    public static readonly TextKey OverlayContinue = new("overlay.continue");

    /// <summary>"Tap an electron to fire the beam at it"</summary>
    public static readonly TextKey IonizationHint = new("ionization.hint");

    /// <summary>"Tab rings an electron, Space fires the beam at it"</summary>
    public static readonly TextKey IonizationHintKeyboard = new("ionization.hint_keyboard");

    /// <summary>"X rings an electron, A fires the beam at it"</summary>
    public static readonly TextKey IonizationHintGamepad = new("ionization.hint_gamepad");

    /// <summary>"Strip every electron off the atom before time runs out."</summary>
    public static readonly TextKey IonizationCard1 = new("ionization.card1");

    /// <summary>"Tap an electron to fire the beam at it."</summary>
    public static readonly TextKey IonizationCard2 = new("ionization.card2");

    /// <summary>"Dark electrons are shielded and take two hits;"</summary>
    public static readonly TextKey IonizationCard3 = new("ionization.card3");

    /// <summary>"pulsing orange ones explode and take their neighbours with them."</summary>
    public static readonly TextKey IonizationCard4 = new("ionization.card4");

    /// <summary>"Drag left or right to spin round the track"</summary>
    public static readonly TextKey AccelerationHint1 = new("acceleration.hint1");

    /// <summary>"Pass each ring through its bright arc"</summary>
    public static readonly TextKey AccelerationHint2 = new("acceleration.hint2");

    /// <summary>"Ride the track through the magnet rings."</summary>
    public static readonly TextKey AccelerationCard1 = new("acceleration.card1");

    /// <summary>"Drag left or right (or press A and D) to spin round the tube."</summary>
    public static readonly TextKey AccelerationCard2 = new("acceleration.card2");

    /// <summary>"A ring passed through its bright arc boosts you; the dark side slows you."</summary>
    public static readonly TextKey AccelerationCard3 = new("acceleration.card3");

    /// <summary>"Chain good passes for more points."</summary>
    public static readonly TextKey AccelerationCard4 = new("acceleration.card4");

    /// <summary>"Press and drag anywhere to steer"</summary>
    public static readonly TextKey CollisionHint = new("collision.hint");

    /// <summary>"Fly through the field of drifting particles."</summary>
    public static readonly TextKey CollisionCard1 = new("collision.card1");

    /// <summary>"Press and drag anywhere: a joystick appears under the pointer and steers."</summary>
    public static readonly TextKey CollisionCard2 = new("collision.card2");

    /// <summary>"Pick up what helps and keep clear of the hunters;"</summary>
    public static readonly TextKey CollisionCard3 = new("collision.card3");

    /// <summary>"once the distance is flown, touch the target particle."</summary>
    public static readonly TextKey CollisionCard4 = new("collision.card4");

    /// <summary>"Pull a particle back and let go to fling it into the nucleus"</summary>
    public static readonly TextKey AssemblyHint = new("assembly.hint");

    /// <summary>"Build the nucleus of the goal."</summary>
    public static readonly TextKey AssemblyCard1 = new("assembly.card1");

    /// <summary>"Press on a loose proton, neutron or alpha particle, pull back and let go."</summary>
    public static readonly TextKey AssemblyCard2 = new("assembly.card2");

    /// <summary>"Hold exactly the goal's protons and neutrons"</summary>
    public static readonly TextKey AssemblyCard3 = new("assembly.card3");

    /// <summary>"before the shrinking barrier closes on the nucleus."</summary>
    public static readonly TextKey AssemblyCard4 = new("assembly.card4");

    /// <summary>"Success"</summary>
    public static readonly TextKey Success = new("phase.success");

    /// <summary>"Failure"</summary>
    public static readonly TextKey Failure = new("phase.failure");

    /// <summary>"{0} {1} - Isotope Complete"</summary>
    public static readonly TextKey2 CompleteTitle = new("complete.title");

    /// <summary>"{0} {1} - Goal Missed"</summary>
    public static readonly TextKey2 CompleteMissedTitle = new("complete.missed_title");

    /// <summary>"Cheater"</summary>
    public static readonly TextKey CompleteCheater = new("complete.cheater");

    /// <summary>"Total Score"</summary>
    public static readonly TextKey CompleteTotalScore = new("complete.total_score");

    /// <summary>"Click a phase for its numbers"</summary>
    public static readonly TextKey CompleteHint = new("complete.hint");

    /// <summary>"Continue"</summary>
    public static readonly TextKey CompleteContinue = new("complete.continue");

    /// <summary>"out of {0} possible"</summary>
    public static readonly TextKey1 CompleteOutOf = new("complete.out_of");

    /// <summary>"Electrons Hit: {0}/{1}"</summary>
    public static readonly TextKey2 CompleteElectronsHit = new("complete.electrons_hit");

    /// <summary>"Rings Hit: {0}/{1}"</summary>
    public static readonly TextKey2 CompleteRingsHit = new("complete.rings_hit");

    /// <summary>"Rings Chained: {0}"</summary>
    public static readonly TextKey1 CompleteRingsChained = new("complete.rings_chained");

    /// <summary>"Completion Time: {0}\u00A0Sec"</summary>
    public static readonly TextKey1 CompleteTime = new("complete.time");

    /// <summary>"Goal Time: {0}\u00A0Sec"</summary>
    public static readonly TextKey1 CompleteGoalTime = new("complete.goal_time");

    /// <summary>"Total Score: {0}/{1}"</summary>
    public static readonly TextKey2 CompletePhaseScore = new("complete.phase_score");

    /// <summary>"Total Score : {0}"</summary>
    public static readonly TextKey1 EndTotal = new("end.total");
    /// <summary>"Isotope Complete"</summary>
    public static readonly TextKey CompleteNoNuclide = new("complete.no_nuclide");
    /// <summary>"All electrons stripped"</summary>
    public static readonly TextKey IonizationAllStripped = new("ionization.all_stripped");

    /// <summary>"Time's up: {0} of {1} electrons"</summary>
    public static readonly TextKey2 IonizationTimeUp = new("ionization.time_up");

    /// <summary>"Phase"</summary>
    public static readonly TextKey AccelerationPhase = new("acceleration.phase_fallback");

    /// <summary>"rings"</summary>
    public static readonly TextKey AccelerationRings = new("acceleration.rings");

    /// <summary>"points"</summary>
    public static readonly TextKey AccelerationPoints = new("acceleration.points");

    /// <summary>"Chain ×{0}"</summary>
    public static readonly TextKey1 AccelerationChain = new("acceleration.chain");

    /// <summary>"Two bad rings in a row"</summary>
    public static readonly TextKey AccelerationTwoBad = new("acceleration.two_bad");

    /// <summary>"{0} of {1} rings hit"</summary>
    public static readonly TextKey2 AccelerationRingsHit = new("acceleration.rings_hit");

    /// <summary>"Hold the left or right half of the screen to spin the particle"</summary>
    public static readonly TextKey AccelerationSpinPointer = new("acceleration.spin_pointer");

    /// <summary>"Hold A or D (or ← / →) to spin the particle"</summary>
    public static readonly TextKey AccelerationSpinKeyboard = new("acceleration.spin_keyboard");

    /// <summary>"Lean the left stick (or press the pad) left or right to spin the particle"</summary>
    public static readonly TextKey AccelerationSpinGamepad = new("acceleration.spin_gamepad");

    /// <summary>"through the bright arc of every ring (or use A / D, ← / →)"</summary>
    public static readonly TextKey AccelerationHintArc = new("acceleration.hint_arc");

    /// <summary>"Your bare nucleus races along the accelerator.\nHold the left or right half of the screen\"</summary>
    public static readonly TextKey AccelerationCardText = new("acceleration.card_text");

    /// <summary>"Tap or press Enter to continue"</summary>
    public static readonly TextKey TapToContinue = new("common.tap_to_continue");

    /// <summary>"Press anywhere and drag to steer"</summary>
    public static readonly TextKey CollisionSteerPointer1 = new("collision.steer_pointer1");

    /// <summary>"or use the arrow keys / WASD"</summary>
    public static readonly TextKey CollisionSteerPointer2 = new("collision.steer_pointer2");

    /// <summary>"Steer with WASD or the arrow keys"</summary>
    public static readonly TextKey CollisionSteerKeyboard = new("collision.steer_keyboard");

    /// <summary>"Steer with the left stick or the pad"</summary>
    public static readonly TextKey CollisionSteerGamepad = new("collision.steer_gamepad");

    /// <summary>"Fly through the glowing pink particles to speed up"</summary>
    public static readonly TextKey CollisionCardLine1 = new("collision.card_line1");

    /// <summary>"and cover the distance; then touch a target"</summary>
    public static readonly TextKey CollisionCardLine2 = new("collision.card_line2");

    /// <summary>"before the clock runs out."</summary>
    public static readonly TextKey CollisionCardLine3 = new("collision.card_line3");

    /// <summary>"Green, white and blue power-ups dash, boost and pull."</summary>
    public static readonly TextKey CollisionCardLine4 = new("collision.card_line4");

    /// <summary>"Every third flight is a chase: catch the golden runner."</summary>
    public static readonly TextKey CollisionCardLine5 = new("collision.card_line5");

    /// <summary>"Remaining Travel Distance:\s"</summary>
    public static readonly TextKey CollisionDistance = new("collision.distance");

    /// <summary>"Catch the Runner:\s"</summary>
    public static readonly TextKey CollisionChaseLabel = new("collision.chase_label");

    /// <summary>"Time's up: the runner got away"</summary>
    public static readonly TextKey CollisionGotAway = new("collision.got_away");

    /// <summary>"Target hit"</summary>
    public static readonly TextKey CollisionTargetHit = new("collision.target_hit");

    /// <summary>"Time's up: no target touched"</summary>
    public static readonly TextKey CollisionNoTarget = new("collision.no_target");
    /// <summary>"decays now"</summary>
    public static readonly TextKey AssemblyDecaysNow = new("assembly.decays_now");

    /// <summary>"decays in 1 s"</summary>
    public static readonly TextKey AssemblyDecays1 = new("assembly.decays_1");

    /// <summary>"decays in 2 s"</summary>
    public static readonly TextKey AssemblyDecays2 = new("assembly.decays_2");

    /// <summary>"decays in 3 s"</summary>
    public static readonly TextKey AssemblyDecays3 = new("assembly.decays_3");

    /// <summary>"Coulomb barrier"</summary>
    public static readonly TextKey AssemblyBarrier = new("assembly.barrier");

    /// <summary>"+1 proton"</summary>
    public static readonly TextKey AssemblyTookProton = new("assembly.took_proton");

    /// <summary>"+1 neutron"</summary>
    public static readonly TextKey AssemblyTookNeutron = new("assembly.took_neutron");

    /// <summary>"alpha taken in"</summary>
    public static readonly TextKey AssemblyTookAlpha = new("assembly.took_alpha");

    /// <summary>"too many protons"</summary>
    public static readonly TextKey AssemblyRefusedProton = new("assembly.refused_proton");

    /// <summary>"neutrons let go"</summary>
    public static readonly TextKey AssemblyLetNeutronsGo = new("assembly.let_neutrons_go");

    /// <summary>"decayed"</summary>
    public static readonly TextKey AssemblyDecayed = new("assembly.decayed");

    /// <summary>"Goal"</summary>
    public static readonly TextKey AssemblyGoalFallback = new("assembly.goal_fallback");

    /// <summary>"{0}-{1}"</summary>
    public static readonly TextKey2 AssemblyGoal = new("assembly.goal");

    /// <summary>"Protons {0} / {1}"</summary>
    public static readonly TextKey2 AssemblyProtons = new("assembly.protons");

    /// <summary>"Neutrons {0} / {1}"</summary>
    public static readonly TextKey2 AssemblyNeutrons = new("assembly.neutrons");

    /// <summary>"Too many protons: fling a proton at the nucleus to knock some out"</summary>
    public static readonly TextKey AssemblyTooManyProtons = new("assembly.too_many_protons");

    /// <summary>"Too many neutrons: tap the nucleus to let some go"</summary>
    public static readonly TextKey AssemblyTooManyNeutrons = new("assembly.too_many_neutrons");

    /// <summary>"Built!"</summary>
    public static readonly TextKey AssemblyBuilt = new("assembly.built");

    /// <summary>"{0}{1} p"</summary>
    public static readonly TextKey2 AssemblyNeedsProtons = new("assembly.needs_protons");

    /// <summary>"{0}{1} n"</summary>
    public static readonly TextKey2 AssemblyNeedsNeutrons = new("assembly.needs_neutrons");

    /// <summary>"Press a particle, pull back and let go to fling it into the nucleus. Tap the nucleus to le"</summary>
    public static readonly TextKey AssemblyFlingPointer = new("assembly.fling_pointer");

    /// <summary>"Tab picks a particle, the arrows aim, hold and let go of Space to fling it. R lets a neutr"</summary>
    public static readonly TextKey AssemblyFlingKeyboard = new("assembly.fling_keyboard");

    /// <summary>"X picks a particle, the stick aims, hold and let go of A to fling it. Y lets a neutron go."</summary>
    public static readonly TextKey AssemblyFlingGamepad = new("assembly.fling_gamepad");

    /// <summary>"Build the goal nucleus before the Coulomb barrier closes on it."</summary>
    public static readonly TextKey AssemblyCardLine1 = new("assembly.card_line1");

    /// <summary>"Press a particle, pull back and let go: it flies the other way, like a slingshot."</summary>
    public static readonly TextKey AssemblyCardLine2 = new("assembly.card_line2");

    /// <summary>"Tap the nucleus to let extra neutrons go; a proton flung at a nucleus"</summary>
    public static readonly TextKey AssemblyCardLine3 = new("assembly.card_line3");

    /// <summary>"with too many protons knocks some out. Left alone, the nucleus decays back."</summary>
    public static readonly TextKey AssemblyCardLine4 = new("assembly.card_line4");

    /// <summary>"Nucleus built"</summary>
    public static readonly TextKey AssemblyNucleusBuilt = new("assembly.nucleus_built");

    /// <summary>"Goal missed"</summary>
    public static readonly TextKey AssemblyGoalMissed = new("assembly.goal_missed");

    /// <summary>"Neutron"</summary>
    public static readonly TextKey AssemblyBuiltNeutron = new("assembly.built_neutron");

    /// <summary>"Element {0}"</summary>
    public static readonly TextKey1 AssemblyBuiltElement = new("assembly.built_element");

    /// <summary>"This nucleus needs protons (orange). Fling a proton into the center to add it to the nucle"</summary>
    public static readonly TextKey AssemblyTutorial1 = new("assembly_tutorial.step1");

    /// <summary>"This nucleus has too many neutrons. Tapping on the center releases extra neutrons."</summary>
    public static readonly TextKey AssemblyTutorial2 = new("assembly_tutorial.step2");

    /// <summary>"This nucleus has too many protons. Fling a proton into the center to knock one out."</summary>
    public static readonly TextKey AssemblyTutorial3 = new("assembly_tutorial.step3");

    /// <summary>"This nucleus needs more neutrons ({0})."</summary>
    public static readonly TextKey1 AssemblyTutorial4 = new("assembly_tutorial.step4");

    /// <summary>"white"</summary>
    public static readonly TextKey AssemblyTutorialWhite = new("assembly_tutorial.white");

    /// <summary>"grey"</summary>
    public static readonly TextKey AssemblyTutorialGrey = new("assembly_tutorial.grey");

    /// <summary>"Adding a larger nucleus (like Helium-4) is a great way to build up your nucleus quickly. F"</summary>
    public static readonly TextKey AssemblyTutorial5 = new("assembly_tutorial.step5");

    /// <summary>"[AssemblyTutorial-&gt;TutorialText] case 6 - If you see this, it is a bug :( don't tell anyon"</summary>
    public static readonly TextKey AssemblyTutorial6 = new("assembly_tutorial.step6");

    /// <summary>"Tap!"</summary>
    public static readonly TextKey AssemblyTap = new("assembly_tutorial.tap");

    /// <summary>"Tap Again!"</summary>
    public static readonly TextKey AssemblyTapAgain = new("assembly_tutorial.tap_again");

    /// <summary>"Tap Once More!"</summary>
    public static readonly TextKey AssemblyTapOnceMore = new("assembly_tutorial.tap_once_more");

    /// <summary>"Collide!"</summary>
    public static readonly TextKey AssemblyCollide = new("assembly_tutorial.collide");

    /// <summary>"Drag!"</summary>
    public static readonly TextKey AssemblyDrag = new("assembly_tutorial.drag");

    /// <summary>"You have created the {0} isotope {1} {2}"</summary>
    public static readonly TextKey3 CountingCreated = new("counting.created");

    /// <summary>"stable"</summary>
    public static readonly TextKey CountingStable = new("counting.stable");

    /// <summary>"unstable"</summary>
    public static readonly TextKey CountingUnstable = new("counting.unstable");

    /// <summary>"You have built {0} {1}. The goal, {2} {3}, was missed."</summary>
    public static readonly TextKey4 CountingMissed = new("counting.missed");

    /// <summary>"{0} proton"</summary>
    public static readonly TextKey1 CountingOneProton = new("counting.one_proton");

    /// <summary>"{0} protons"</summary>
    public static readonly TextKey1 CountingProtons = new("counting.protons");

    /// <summary>"{0} neutron"</summary>
    public static readonly TextKey1 CountingOneNeutron = new("counting.one_neutron");

    /// <summary>"{0} neutrons"</summary>
    public static readonly TextKey1 CountingNeutrons = new("counting.neutrons");

    /// <summary>"Protons"</summary>
    public static readonly TextKey CountingProtonsLabel = new("counting.protons_label");

    /// <summary>"Neutrons"</summary>
    public static readonly TextKey CountingNeutronsLabel = new("counting.neutrons_label");

    /// <summary>"Continue"</summary>
    public static readonly TextKey CountingContinue = new("counting.continue");

    /// <summary>"“{0}”"</summary>
    public static readonly TextKey1 CountingCaption = new("counting.caption");
    /// <summary>"Completion: {0}%"</summary>
    public static readonly TextKey1 ReplayCompletion = new("replay.completion");

    /// <summary>"Tap me!"</summary>
    public static readonly TextKey IonizationTapMe = new("ionization.tap_me");
    /// <summary>"Press − (or Page Down) to zoom out and see more of the chart at once. Try it now, then pre"</summary>
    public static readonly TextKey TutorialKeyboardPage2 = new("tutorial.keyboard_page2");

    /// <summary>"Press + (or Page Up) to zoom in again."</summary>
    public static readonly TextKey TutorialKeyboardPage3 = new("tutorial.keyboard_page3");

    /// <summary>"Press Home to fly back to your marker."</summary>
    public static readonly TextKey TutorialKeyboardPage4 = new("tutorial.keyboard_page4");

    /// <summary>"The arrow keys move your marker from cell to cell (Shift with the arrows moves over the ch"</summary>
    public static readonly TextKey TutorialKeyboardPage5 = new("tutorial.keyboard_page5");

    /// <summary>"Press the left shoulder button to zoom out and see more of the chart at once. Try it now, "</summary>
    public static readonly TextKey TutorialGamepadPage2 = new("tutorial.gamepad_page2");

    /// <summary>"Press the right shoulder button to zoom in again."</summary>
    public static readonly TextKey TutorialGamepadPage3 = new("tutorial.gamepad_page3");

    /// <summary>"Press the right stick in to fly back to your marker."</summary>
    public static readonly TextKey TutorialGamepadPage4 = new("tutorial.gamepad_page4");

    /// <summary>"The pad or the left stick moves your marker from cell to cell, the right stick moves over "</summary>
    public static readonly TextKey TutorialGamepadPage5 = new("tutorial.gamepad_page5");

    /// <summary>"Press Enter to Start"</summary>
    public static readonly TextKey TapToStartKeyboard = new("title.start_keyboard");

    /// <summary>"Press A to Start"</summary>
    public static readonly TextKey TapToStartGamepad = new("title.start_gamepad");

    /// <summary>"Click a button to choose"</summary>
    public static readonly TextKey TitleKeysPointer = new("title.keys_pointer");

    /// <summary>"The pad chooses · A confirms · B twice quits"</summary>
    public static readonly TextKey TitleKeysGamepad = new("title.keys_gamepad");

    /// <summary>"Click or drag to change a setting · Back closes"</summary>
    public static readonly TextKey SettingsKeysPointer = new("settings.keys_pointer");

    /// <summary>"↑ ↓ choose   ← → change   A toggle   B close"</summary>
    public static readonly TextKey SettingsKeysGamepad = new("settings.keys_gamepad");

    /// <summary>"← → choose a phase, Enter shows its numbers"</summary>
    public static readonly TextKey CompleteHintKeyboard = new("complete.hint_keyboard");

    /// <summary>"← → choose a phase, A shows its numbers"</summary>
    public static readonly TextKey CompleteHintGamepad = new("complete.hint_gamepad");

    /// <summary>"Press B again to quit"</summary>
    public static readonly TextKey QuitPromptGamepad = new("quit_prompt.gamepad");

    /// <summary>"Pause"</summary>
    public static readonly TextKey PauseButton = new("pause.button");

    /// <summary>"Later"</summary>
    public static readonly TextKey UpgradeLater = new("upgrade.later");

    /// <summary>"Press Space!"</summary>
    public static readonly TextKey IonizationTapMeKeyboard = new("ionization.tap_me_keyboard");

    /// <summary>"Press A!"</summary>
    public static readonly TextKey IonizationTapMeGamepad = new("ionization.tap_me_gamepad");

    /// <summary>"Tab picks a particle; hold and let go of Space to fling it."</summary>
    public static readonly TextKey AssemblyTutorialFlingKeyboard = new("assembly.tutorial_fling_keyboard");

    /// <summary>"X picks a particle; hold and let go of A to fling it."</summary>
    public static readonly TextKey AssemblyTutorialFlingGamepad = new("assembly.tutorial_fling_gamepad");

    /// <summary>"This nucleus has too many neutrons. Press R to release extra neutrons."</summary>
    public static readonly TextKey AssemblyTutorial2Keyboard = new("assembly.tutorial_2_keyboard");

    /// <summary>"This nucleus has too many neutrons. Press Y to release extra neutrons."</summary>
    public static readonly TextKey AssemblyTutorial2Gamepad = new("assembly.tutorial_2_gamepad");
}

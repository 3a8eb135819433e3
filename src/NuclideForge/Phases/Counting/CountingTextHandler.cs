using System.Globalization;
using NuclideForge.Chart;
using NuclideForge.Data;
using NuclideForge.Localisation;
using NuclideForge.Platform.Audio;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Ui;
using NuclideForge.Run;

namespace NuclideForge.Phases.Counting;

/// <summary>
/// The counting's voice and sentence: writes "You have created the stable/unstable isotope Name Mass" on the screen
/// and speaks the proton count, the neutron count and that sentence, one clip at a time while the voice is silent.
/// </summary>
public sealed class CountingTextHandler : Behaviour
{
    /// <summary>The first-start run's goal element.</summary>
    public const string FallbackGoal = "Hydrogen";

    public int numProtons;
    public int numNeutrons;
    public int numProtonsSave;
    public int numNeutronsSave;
    public int index_;
    public bool isStable;

    /// <summary>The element clip to speak, by proton count; the first-start run is hydrogen.</summary>
    public int element = 1;

    public int number = 5;
    public AudioSource? @as;
    public SceneObject? voiceHost;
    public Text? sentence;

    private readonly List<string> _script = new();
    private readonly List<int> _parts = new();
    private readonly List<AudioClip?> _clips = new();
    private readonly string[] _captions = new string[3];
    private readonly string[] _quotedCaptions = new string[3];

    /// <summary>The clips the voice speaks, in order (file names of <see cref="VoiceClips"/>).</summary>
    public IReadOnlyList<string> Script => _script;

    /// <summary>Whether the run's nucleus did not hold the goal: the count is then of what it held.</summary>
    public bool GoalMissed { get; private set; }

    /// <summary>The sentence on the screen.</summary>
    public string Sentence { get; private set; } = string.Empty;

    /// <summary>Whether the voice is still speaking (or has more to say).</summary>
    public bool isTalking => index_ < _script.Count || (@as?.IsPlaying ?? false);

    /// <summary>What the voice is saying now, in words: the proton count, the neutron count or the sentence.</summary>
    public string CurrentCaption => _captions[CurrentPart] ?? string.Empty;

    /// <summary>What the voice is saying now, in quotation marks (made when the count starts, not while it plays).</summary>
    public string CurrentQuotedCaption => _quotedCaptions[CurrentPart] ?? string.Empty;

    private int CurrentPart => _parts.Count == 0 ? 0 : _parts[Math.Clamp(index_ - 1, 0, _parts.Count - 1)];

    /// <summary>Folder the voice clips are read from.</summary>
    public string VoiceDirectory { get; set; } = Path.Combine(AppContext.BaseDirectory, VoiceClips.Directory);

    protected override void Start()
    {
        var host = voiceHost ?? Find(CountingNames.MainCamera) ?? SceneObject;
        @as = host.AddComponent<AudioSource>();
        @as.Channel = AudioChannel.Voice;
        var carrier = Find(DataSaverData.ObjectName)?.GetComponent<DataSaverData>();
        string goalName;
        if (carrier is null)
        {
            // No launched nuclide was carried over: the first-start run's unstable Hydrogen 5.
            goalName = FallbackGoal;
            numProtons = 1;
            numNeutrons = 4;
            element = 1;
            number = 5;
            isStable = false;
        }
        else
        {
            isStable = carrier.isStable;
            element = carrier.atomicNumber;
            number = carrier.number;
            numProtons = carrier.atomicNumber;
            numNeutrons = carrier.number - carrier.atomicNumber;
            goalName = carrier.elementName;
        }

        Sentence = CountingNames.Created(isStable, goalName, number);
        if (RunResult.Of(World) is { GoalMissed: true } result)
        {
            // The count is of what the nucleus held; the sentence says so and that the goal was missed.
            GoalMissed = true;
            Sentence = CountingNames.Missed(result.builtName, result.BuiltMass, goalName, number);
            numProtons = result.builtProtons;
            numNeutrons = result.builtNeutrons;
            element = result.builtProtons;
            number = result.BuiltMass;
        }

        numProtonsSave = numProtons;
        numNeutronsSave = numNeutrons;
        if (sentence != null)
        {
            sentence.Value = Sentence;
        }

        World.Log.Info("numProtons: " + numProtons + " numNeutrons: " + numNeutrons);
        Compose();
        index_ = 0;
    }

    protected override void Update()
    {
        if (@as is null || @as.IsPlaying || index_ >= _script.Count)
        {
            return;
        }

        var clip = index_ < _clips.Count ? _clips[index_] : null;
        index_++;
        if (clip != null)
        {
            @as.Clip = clip;
            @as.Play();
        }
    }

    // The whole speech: "<protons> proton(s), <neutrons> neutron(s), you have created the (un)stable isotope
    // <element> <mass>", or, when the goal was missed, the counts of what was built and "the goal was missed". Zero
    // neutrons are spoken as "zero neutrons", which the number words alone cannot say.
    private void Compose()
    {
        _script.Clear();
        _parts.Clear();
        Count(numProtons, 0);
        Add(numProtons > 1 ? VoiceClips.Protons : VoiceClips.Proton, 0);
        Count(numNeutrons, 1);
        Add(numNeutrons == 1 ? VoiceClips.Neutron : VoiceClips.Neutrons, 1);
        if (GoalMissed)
        {
            Add(VoiceClips.GoalMissed, 2);
            CaptionCounts();
            return;
        }

        Add(VoiceClips.YouHaveCreatedThe, 2);
        Add(isStable ? VoiceClips.Stable : VoiceClips.Unstable, 2);
        Add(VoiceClips.Isotope, 2);
        if (element >= 0 && element < VoiceClips.ElementCount)
        {
            Add(VoiceClips.Element(element), 2);
        }

        Count(number, 2);
        CaptionCounts();
    }

    private void CaptionCounts()
    {
        _captions[0] = Strings.Format(numProtons == 1 ? StringKeys.CountingOneProton : StringKeys.CountingProtons, numProtons);
        _captions[1] = Strings.Format(numNeutrons == 1 ? StringKeys.CountingOneNeutron : StringKeys.CountingNeutrons, numNeutrons);
        _captions[2] = Sentence;
        for (var i = 0; i < _captions.Length; i++)
        {
            _quotedCaptions[i] = Strings.Format(StringKeys.CountingCaption, _captions[i]);
        }

        // Every clip of the speech is read (and handed to the sound device) now, at the count's start, not while
        // the count plays.
        _clips.Clear();
        var audio = World.Services.Get<AudioSystem>();
        for (var i = 0; i < _script.Count; i++)
        {
            var clip = audio?.LoadClip(Path.Combine(VoiceDirectory, _script[i]));
            if (clip != null)
            {
                audio!.Prepare(clip);
            }

            _clips.Add(clip);
        }
    }

    private void Count(int n, int part)
    {
        if (n <= 0)
        {
            Add(VoiceClips.Zero, part);
            return;
        }

        while (n > 0)
        {
            var word = NumberWords.NextWord(n, out n);
            if (word < 0)
            {
                return;
            }

            Add(VoiceClips.NumberWord(word), part);
        }
    }

    private void Add(string clip, int part)
    {
        _script.Add(clip);
        _parts.Add(part);
    }
}

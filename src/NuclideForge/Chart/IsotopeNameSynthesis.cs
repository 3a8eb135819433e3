using NuclideForge.Data;
using NuclideForge.Launch;
using NuclideForge.Localisation;
using NuclideForge.Platform.Audio;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Ui;
using NuclideForge.Ui;

namespace NuclideForge.Chart;

/// <summary>
/// The voice of the isotope panel, on "IsotopeInfo_HUD": once the panel is fully shown for a new cell it reads the
/// element's name and the mass number ("carbon, twelve"), one clip per turn while the voice is silent, or says
/// "undiscovered" for a nuclide not yet made.
/// </summary>
public sealed class IsotopeNameSynthesis : Behaviour, ILaunchListener
{
    public const string ObjectName = "IsotopeInfo_HUD";
    public const string AudioManagerName = "AudioHQ";

    // The panel counts as fully shown from this opacity on (fades may stop a hair short of 1).
    private const float OpaqueAlpha = 0.999f;

    public Text? listener;
    public int xCor = -1;
    public int yCor = -1;
    public bool alreadySpoke;
    public bool isTalking;
    public int step;
    public int element;
    public int number;
    public AudioSource? @as;
    public AudioClip? undiscovered;
    public AudioClip?[] elements = new AudioClip?[VoiceClips.ElementCount];
    public AudioClip?[] numbers = new AudioClip?[VoiceClips.NumberWords.Count];
    public bool skipVoice;
    public VoxPlayerNuclidaController? vpnc;
    public VoxelMenuData? vmd;

    private InfoUI? _panel;

    /// <summary>Folder the voice clips are read from.</summary>
    public string VoiceDirectory { get; set; } = Path.Combine(AppContext.BaseDirectory, VoiceClips.Directory);

    protected override void Start()
    {
        listener = Find(InfoUI.StateTextName)?.GetComponent<Text>();
        vpnc = VoxPlayerNuclidaController.Instance;
        vmd = vpnc?.table ?? FindObjectOfType<VoxelMenuData>();
        _panel = GetComponent<InfoUI>();
        var host = Find(AudioManagerName) ?? SceneObject;
        @as = host.AddComponent<AudioSource>();
        @as.Channel = AudioChannel.Voice;
        undiscovered = Load(VoiceClips.Undiscovered);
        if (vpnc != null)
        {
            xCor = vpnc.currentPosition.x;
            yCor = vpnc.currentPosition.y;
        }
    }

    /// <summary>A launched run silences the voice.</summary>
    public void OnLaunch()
    {
        skipVoice = true;
        @as?.Stop();
    }

    protected override void Update()
    {
        if (skipVoice || vpnc is null || @as is null)
        {
            return;
        }

        var cell = vpnc.currentPosition;
        if (cell.x != xCor || cell.y != yCor)
        {
            xCor = cell.x;
            yCor = cell.y;
            alreadySpoke = false;
        }

        if (!alreadySpoke && _panel != null && _panel.IsotopeHUD >= OpaqueAlpha)
        {
            alreadySpoke = true;
            element = cell.y;
            number = cell.x + cell.y;
            step = 0;
            isTalking = true;
        }

        if (isTalking && !@as.IsPlaying)
        {
            Speak();
        }
    }

    private void Speak()
    {
        if (listener != null && listener.Value == Strings.Get(StringKeys.PanelUndiscovered))
        {
            Play(undiscovered);
            isTalking = false;
            return;
        }

        if (step == 0)
        {
            step = 1;
            Play(ElementClip(element));
            return;
        }

        var word = NumberWords.NextWord(number, out number);
        if (word < 0)
        {
            isTalking = false;
            return;
        }

        Play(numbers[word] ??= Load(VoiceClips.NumberWord(word)));
    }

    private AudioClip? ElementClip(int protons)
    {
        if (protons < 0 || protons >= elements.Length)
        {
            return null;
        }

        return elements[protons] ??= Load(VoiceClips.Element(protons));
    }

    private void Play(AudioClip? clip)
    {
        if (@as is null || clip is null)
        {
            return;
        }

        @as.Clip = clip;
        @as.Play();
    }

    private AudioClip? Load(string file) => World.Services.Get<AudioSystem>()?.LoadClip(Path.Combine(VoiceDirectory, file));
}

using System.Globalization;
using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Localisation;
using NuclideForge.Platform.Audio;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Ui;

/// <summary>
/// A short caption at the bottom of the screen while the isotope panel's voice reads a name, so a player without
/// sound still gets it. On by default when the game is muted or has no audio device.
/// </summary>
public sealed class VoiceCaption : Behaviour
{
    /// <summary>Shortest time a caption stays, in real seconds (a silent voice line ends at once).</summary>
    public const float MinSeconds = 2.5f;

    private const float FadeSeconds = 0.3f;

    private CanvasGroup _group = null!;
    private Image _box = null!;
    private Text _text = null!;
    private bool _wasTalking;
    private float _shownFor = -1f;

    /// <summary>The voice it captions.</summary>
    public IsotopeNameSynthesis? Voice { get; set; }

    /// <summary>Whether captions show: null decides by the sound (muted or no device).</summary>
    public bool? Setting { get; set; }

    /// <summary>The caption shown (or last shown).</summary>
    public string Caption => _text.Value;

    /// <summary>Whether the caption is on screen.</summary>
    public bool Showing => _shownFor >= 0f;

    /// <summary>The caption's box (its own place: above the chart's bottom row, under the quit prompt's).</summary>
    public RectTransform Box => _box.RectTransform;

    /// <summary>Whether captions are on now.</summary>
    public bool CaptionsOn
    {
        get
        {
            if (Setting is { } on)
            {
                return on;
            }

            var audio = World.Services.Get<AudioSystem>();
            return audio is null || !audio.IsAudible || audio.Volumes.Muted || audio.Volumes.For(AudioChannel.Voice) <= 0f;
        }
    }

    protected override void Awake()
    {
        var canvas = ScreenCanvas.Under(this, "Caption Canvas", 30);
        _group = canvas.SceneObject.AddComponent<CanvasGroup>();
        _group.BlocksPointer = false;
        _group.Alpha = 0f;
        _box = UiBuilder.Image(canvas, "Caption Box", Palette.Panel).At(new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(420f, 64f), new Vector2(0.5f, 0f));
        _box.CornerRadius = 32f;
        _box.RaycastTarget = false;
        _text = UiBuilder.Text(_box, "Caption", string.Empty, UiStyle.BodySize, TextAnchor.MiddleCenter, Palette.Text);
        _text.Wrap = false;
        _text.MinPixelSize = ScreenCanvas.MinBodyPixels;
    }

    protected override void Update()
    {
        var voice = Voice;
        var talking = voice is { IsAlive: true } && !voice.skipVoice && (voice.isTalking || (voice.@as?.IsPlaying ?? false));
        if (talking && !_wasTalking && CaptionsOn)
        {
            _text.Value = Words(voice!);
            _shownFor = 0f;
        }

        _wasTalking = talking;
        if (Showing)
        {
            _shownFor += World.Time.UnscaledDeltaTime;
            if (!talking && _shownFor > MinSeconds + FadeSeconds)
            {
                _shownFor = -1f;
            }
        }
    }

    protected override void LateUpdate()
    {
        var fadeOut = _wasTalking ? 1f : Math.Clamp((MinSeconds + FadeSeconds - _shownFor) / FadeSeconds, 0f, 1f);
        _group.Alpha = Showing ? MathF.Min(Math.Clamp(_shownFor / 0.15f, 0f, 1f), fadeOut) : 0f;
        if (_text.PreferredWidth > 0f)
        {
            _box.RectTransform.SizeDelta = new Vector2(_text.PreferredWidth + 64f, 64f);
        }
    }

    // What the voice reads: "undiscovered", or the element's name and the mass number.
    private static string Words(IsotopeNameSynthesis voice)
    {
        if (voice.listener is { } state && state.Value == Strings.Get(StringKeys.PanelUndiscovered))
        {
            return Strings.Get(StringKeys.CaptionUndiscovered);
        }

        var element = VoxProgressionManager.playingElement;
        return element is null
            ? string.Empty
            : Strings.Format(StringKeys.CaptionNuclide, element.Name, element.Protons + element.Neutrons);
    }
}

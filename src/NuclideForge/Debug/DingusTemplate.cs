using System.Numerics;
using NuclideForge.Data;
using NuclideForge.Platform.Audio;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Ui;

namespace NuclideForge.Debug;

/// <summary>The joke command's object: a word over the chart's corner and four of the game's sounds to say it with.</summary>
public static class DingusTemplate
{
    public const string Name = "Dingus";

    /// <summary>The sounds the object picks from.</summary>
    public static readonly string[] Clips = ["touch.wav", "zoom_in.wav", "zoom_out.wav", "not_yet.wav"];

    /// <summary>The template; its clips are loaded from the world's audio when a copy is made (none without audio).</summary>
    public static Template Create(World world) => new(Name, obj =>
    {
        var audio = world.Services.Get<AudioSystem>();
        var word = new SceneObject("Word", obj.Transform);
        word.Transform.LocalPosition = new Vector3(0f, 1.5f, -1f);
        word.AddComponent(new TextMesh { Text = "Dingus!", CharacterSize = 1.2f, Color = Palette.Alpha, Anchor = TextAnchor.LowerCenter });
        obj.AddComponent<AudioSource>();
        obj.AddComponent(new Dingus
        {
            Dingi = audio == null ? [] : Clips.Select(c => (AudioClip?)audio.LoadClip(Path.Combine(SoundClips.Directory, c))).ToArray(),
        });
    });
}

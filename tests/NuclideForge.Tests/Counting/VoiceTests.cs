/*
 * Checks what the counting scene says about a finished nuclide, both as text and as speech. Each
 * case starts the scene as after a run, compares the sentence and the list of clips, and then lets
 * the speech run to its end to see that the same clips were played in the same order. The voice
 * files must be present in the voice directory.
 */
using NuclideForge.Data;
using NuclideForge.Platform.Audio;

namespace NuclideForge.Tests.Counting;

/// <summary>What the counting's voice says and what the screen reads.</summary>
public class VoiceTests : CountingRig
{
    /// <summary>
    /// A script gives each count with its particle word, then the sentence, the element's clip by
    /// its three-digit proton number, and the mass number. Numbers are put together from parts: 49
    /// is forty and nine, and 49 + 66 = 115 is one hundred and fifteen. One proton takes the
    /// singular clip.
    /// </summary>
    public static TheoryData<string, int, int, bool, bool, string, string[]> Cases => new()
    {
        // The first-start run has no launch carrier: hydrogen 5, and the voice names hydrogen (it spoke index 0).
        {
            "Hydrogen", 1, 4, false, false, "You have created the unstable isotope Hydrogen 5",
            ["number_one.wav", VoiceClips.Proton, "number_four.wav", VoiceClips.Neutrons, VoiceClips.YouHaveCreatedThe, VoiceClips.Unstable, VoiceClips.Isotope, "element_001.wav", "number_five.wav"]
        },

        // No neutrons: "zero neutrons", where the number words alone have nothing to say.
        {
            "Hydrogen", 1, 0, true, true, "You have created the stable isotope Hydrogen 1",
            ["number_one.wav", VoiceClips.Proton, VoiceClips.Zero, VoiceClips.Neutrons, VoiceClips.YouHaveCreatedThe, VoiceClips.Stable, VoiceClips.Isotope, "element_001.wav", "number_one.wav"]
        },
        {
            "Carbon", 6, 6, true, false, "You have created the unstable isotope Carbon 12",
            ["number_six.wav", VoiceClips.Protons, "number_six.wav", VoiceClips.Neutrons, VoiceClips.YouHaveCreatedThe, VoiceClips.Unstable, VoiceClips.Isotope, "element_006.wav", "number_twelve.wav"]
        },
        {
            "Indium", 49, 66, true, true, "You have created the stable isotope Indium 115",
            ["number_forty.wav", "number_nine.wav", VoiceClips.Protons, "number_sixty.wav", "number_six.wav", VoiceClips.Neutrons, VoiceClips.YouHaveCreatedThe, VoiceClips.Stable, VoiceClips.Isotope, "element_049.wav", "number_one_hundred.wav", "number_fifteen.wav"]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheVoiceSpeaksTheCountsAndTheSentenceTheScreenShows(string name, int protons, int neutrons, bool carrier, bool stable, string sentence, string[] clips)
    {
        // Stability reaches the scene only through the carrier, so without one the stable argument
        // has no effect and the sentence says unstable.
        StartAfterRun(name, "X", protons, neutrons, carrier, stable);
        var voice = Voice;
        Assert.Equal(sentence, voice.Sentence);
        Assert.Equal(sentence, voice.sentence!.Value);
        Assert.Equal(clips, voice.Script);

        // Every clip exists and is played, one after the other.
        Assert.All(clips, c => Assert.True(File.Exists(Path.Combine(voice.VoiceDirectory, c)), c));
        Host.RunUntil(() => !voice.isTalking, 60 * 30, "the end of the speech");
        // Other channels are left out, as only the order of the voice clips matters here.
        var played = Audio.Played.Where(p => p.Channel == AudioChannel.Voice).Select(p => Path.GetFileName(p.Clip)).ToList();
        // Played clips are recorded without an extension, so it is removed from the expected names
        // before comparing.
        Assert.Equal(clips.Select(Path.GetFileNameWithoutExtension), played);
    }
}

using System.Text.RegularExpressions;
using NuclideForge.Tests.Data;

namespace NuclideForge.Tests.Localisation;

/// <summary>
/// A word written straight into a label, a button, an end beat or a tutorial prompt would bypass the string table;
/// this scan of the game's source finds the ways a label is given its text.
/// </summary>
public sealed partial class LiteralGuardTests
{
    // The test and debug scenes are not shown to players and keep their words in place.
    private static readonly string[] NotPlayerFacing = ["Debug/", "Scenes/UiGalleryScene.cs", "Scenes/DemoScene.cs", "Ui/SlotBoard/"];

    [GeneratedRegex(""""(?:UiBuilder\.(?:Text|Button|InputField|Toggle)|MenuButtons\.Make)\([^,()]+, [^,]+, "(?<text>[^"]*[A-Za-z][^"]*)"|\.(?:Value|Text) = "(?<text>[^"]*[A-Za-z][^"]*)"|ChangeText\("(?<text>[^"]+)"|PhaseEndBeat\.Show\([^,]+, [^,]+, "(?<text>[^"]+)"|DrawText\("(?<text>[^"]+)"""")]
    private static partial Regex LabelLiteral();

    [Fact]
    public void No_label_of_the_game_is_given_a_word_outside_the_string_table()
    {
        var root = Path.Combine(RepoFiles.Root, "src", "NuclideForge");
        var found = new List<string>();
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (relative.StartsWith("obj/", StringComparison.Ordinal) || relative.StartsWith("bin/", StringComparison.Ordinal) || NotPlayerFacing.Any(relative.StartsWith))
            {
                continue;
            }

            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
            {
                foreach (Match m in LabelLiteral().Matches(lines[i]))
                {
                    found.Add($"{relative}:{i + 1}: \"{m.Groups["text"].Value}\"");
                }
            }
        }

        Assert.True(found.Count == 0, "put these in Assets/Strings/en.txt:\n" + string.Join("\n", found));
    }
}

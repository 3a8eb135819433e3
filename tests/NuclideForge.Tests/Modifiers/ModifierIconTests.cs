/*
 * Checks the drawn icons pixel by pixel, first one at a time for size, coverage and colour, then
 * against each other so that different modifiers can be told apart.
 */
using NuclideForge.Modifiers;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Modifiers;

public class ModifierIconTests
{
    public static TheoryData<string> Ids => new(ModifierCatalogue.Create().Select(m => m._iD));

    [Theory]
    [MemberData(nameof(Ids))]
    public void Every_modifier_has_a_drawing_that_neither_vanishes_nor_fills_its_square(string id)
    {
        Assert.True(ModifierIcons.HasDrawing(id), $"{id} has no icon of its own");
        var texture = ModifierIcons.For(id).Texture;
        Assert.Equal((ModifierIcons.Size, ModifierIcons.Size), (texture.Width, texture.Height));
        // Adds up the alpha values, so a half-transparent pixel counts as half. The share of the
        // square must lie between 4 and 60 percent.
        var ink = 0f;
        foreach (var pixel in texture.Pixels)
        {
            ink += pixel.A;
        }

        var share = ink / texture.Pixels.Length;
        Assert.InRange(share, 0.04f, 0.6f);
        // The shape is carried by alpha alone; the colour must be pure white even where a pixel is
        // transparent.
        Assert.All(texture.Pixels.ToArray(), p => Assert.Equal((1f, 1f, 1f), (p.R, p.G, p.B)));
    }

    [Fact]
    public void Modifiers_that_change_different_things_look_different()
    {
        var catalogue = ModifierCatalogue.Create();
        var looks = new Dictionary<string, List<string>>();
        foreach (var m in catalogue)
        {
            var pixels = ModifierIcons.For(m._iD).Texture.Pixels;
            // Reduces the icon to a string of ones and zeros, split at half alpha, so icons that
            // differ only in faint edges count as the same look.
            var key = string.Concat(pixels.ToArray().Select(p => p.A > 0.5f ? '1' : '0'));
            looks.TryAdd(key, []);
            looks[key].Add(m._iD);
        }

        // Only the same rule in another phase, or the colours told apart by their swatch, may share a look.
        var shared = looks.Values.Where(ids => ids.Count > 1).Select(ids => string.Join(",", ids)).ToHashSet();
        // Identifiers within a group stand in catalogue order, while the order of the groups does
        // not matter. A new modifier that reuses a drawing has to be added here.
        Assert.Equal(
            new HashSet<string> { "I5,I6,I7,I8,I9,I10,I11", "I14,Ac18,C18", "I15,Ac19,C19", "I19,Ac23,C23,A4", "C20,C21,C22" },
            shared);
        Assert.All(new[] { "I5", "I11", "C20", "C22" }, id => Assert.NotNull(ModifierIcons.SwatchOf(id)));
    }
}

/*
 * Checks that a copied Material takes over colour, float and texture, yet can be recoloured
 * without touching its source.
 */
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Platform.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void A_copy_has_the_same_properties_and_changes_on_its_own()
    {
        var tex = new Texture2D(2, 2);
        var shared = new Material(Material.Lit) { Color = Color.Red, MainTexture = tex };
        shared.SetFloat("_Rim", 0.5f);

        var copy = new Material(shared) { Color = Color.Blue };

        Assert.Equal(Color.Red, shared.Color);
        Assert.Equal(Color.Blue, copy.Color);
        Assert.Equal(0.5f, copy.GetFloat("_Rim"));
        // The texture is shared by reference, not duplicated.
        Assert.Same(tex, copy.MainTexture);
        // A colour that was not set reads as white.
        Assert.Equal(Color.White, new Material().GetColor("_Unset"));
        Assert.True(new Material(Material.Transparent).IsTransparent);
    }
}

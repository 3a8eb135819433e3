using NuclideForge.Phases.Acceleration;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Scenes;

/// <summary>
/// The magnet rings' materials of one world: the look at rest and the two flashes of a hit. Every ring of the world
/// shares them, so all rings draw in one call, and each world has its own, since a ring writes its fill and time
/// into them every frame.
/// </summary>
internal sealed class RingLooks
{
    private RingLooks()
    {
        Rest = Make("Magnet ring", AccelerationBoost.SpeedRest, AccelerationBoost.SlowRest);
        GoodFlash = Make("Magnet ring, good hit", PlayerRingManager.GoodFlash, AccelerationBoost.SlowRest);
        BadFlash = Make("Magnet ring, bad hit", AccelerationBoost.SpeedRest, PlayerRingManager.BadFlash);
    }

    public Material Rest { get; }

    public Material GoodFlash { get; }

    public Material BadFlash { get; }

    /// <summary>The world's ring materials, made on first use.</summary>
    public static RingLooks For(World world)
    {
        var looks = world.Services.Get<RingLooks>();
        if (looks == null)
        {
            looks = new RingLooks();
            world.Services.Set(looks);
        }

        return looks;
    }

    private static Material Make(string name, Color speed, Color slow)
    {
        var material = new Material(Material.Ring, name);
        material.SetColor(AccelerationNames.SpeedColor, speed);
        material.SetColor(AccelerationNames.SlowColor, slow);
        material.SetFloat(AccelerationNames.MainAlpha, 1f);
        return material;
    }
}

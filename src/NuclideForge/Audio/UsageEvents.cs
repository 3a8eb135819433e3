using System.Globalization;
using NuclideForge.Run;
using NuclideForge.Platform.Analytics;
using NuclideForge.Platform.Core;

namespace NuclideForge.Audio;

/// <summary>
/// Every usage event the game sends, by the moment that sends it, with the exact names the statistics expect. The
/// nuclide comes from the playing element at the moment of sending: its name followed by its mass number with no
/// space ("Carbon12"). A world without an analytics client, or with no playing element, sends nothing.
/// </summary>
public static class UsageEvents
{
    public const string IonizationPrefix = "Ionization - ";
    public const string AccelerationPrefix = "Acceleration - ";
    public const string CollisionPrefix = "Collision - ";
    public const string AssemblyPrefix = "Assembly - ";
    public const string CountingPrefix = "Counting - ";

    public const string GameplayStartCategory = "Gameplay Start";
    public const string GameplayEndCategory = "Gameplay End";
    public const string IonizationScoreCategory = "Ionization Score";
    public const string AccelerationScoreCategory = "Acceleration Score";
    public const string CollisionScoreCategory = "Collision Score";
    public const string AssemblyScoreCategory = "Assembly Score";
    public const string TotalScoreCategory = "TotalScore";
    public const string OpenInventoryCategory = "Open Inventory";
    public const string InventoryAction = "Inventory";

    /// <summary>The ionization scene is created: "Gameplay Start", then its screen view.</summary>
    public static void IonizationCreated(World world)
    {
        if (Target(world) is { } analytics && Nuclide(world) is { } nuclide)
        {
            analytics.Event(GameplayStartCategory, nuclide);
            analytics.ScreenView(IonizationPrefix + nuclide);
        }
    }

    /// <summary>The acceleration scene is created.</summary>
    public static void AccelerationCreated(World world) => Screen(world, AccelerationPrefix);

    /// <summary>The collision scene is created.</summary>
    public static void CollisionCreated(World world) => Screen(world, CollisionPrefix);

    /// <summary>The assembly scene is created.</summary>
    public static void AssemblyCreated(World world) => Screen(world, AssemblyPrefix);

    /// <summary>The counting phase is created; a missing analytics client is reported as an error.</summary>
    public static void CountingCreated(World world)
    {
        if (Target(world) == null)
        {
            world.Log.Error("Counting: no analytics client, the screen view is not sent.");
            return;
        }

        Screen(world, CountingPrefix);
    }

    /// <summary>
    /// The player confirms the counting result: "Gameplay End" with the element's name alone; a missing analytics
    /// client is reported as an error.
    /// </summary>
    public static void GameplayEnd(World world)
    {
        if (Target(world) is not { } analytics)
        {
            world.Log.Error("Counting: no analytics client, the end of the run is not sent.");
            return;
        }

        if (RunState.Of(world).Nuclide is { } element)
        {
            analytics.Event(GameplayEndCategory, element.Name);
        }
    }

    /// <summary>
    /// The phase-complete screen closes: the four phase scores and the total, each floored. Call it once, when the
    /// screen really closes, with the final values (not on presses that only close a detail box or during the count).
    /// </summary>
    public static void PhaseCompleteClosed(World world, float ionization, float acceleration, float collision, float assembly, float total)
    {
        if (Target(world) is not { } analytics || Nuclide(world) is not { } nuclide)
        {
            return;
        }

        analytics.Event(IonizationScoreCategory, nuclide, value: Floor(ionization));
        analytics.Event(AccelerationScoreCategory, nuclide, value: Floor(acceleration));
        analytics.Event(CollisionScoreCategory, nuclide, value: Floor(collision));
        analytics.Event(AssemblyScoreCategory, nuclide, value: Floor(assembly));
        analytics.Event(TotalScoreCategory, nuclide, value: Floor(total));
    }

    /// <summary>The inventory opens.</summary>
    public static void OpenInventory(World world) => Target(world)?.Event(OpenInventoryCategory, InventoryAction);

    /// <summary>The current world's playing nuclide as the events write it ("Carbon12"), or null when none is chosen.</summary>
    public static string? Nuclide() => Nuclide(World.Current);

    /// <summary>The playing nuclide of <paramref name="world"/> as the events write it, or null when none is chosen.</summary>
    public static string? Nuclide(World world) => RunState.Of(world).Nuclide is { } e
        ? e.Name + (e.Protons + e.Neutrons).ToString(CultureInfo.InvariantCulture)
        : null;

    private static void Screen(World world, string prefix)
    {
        if (Target(world) is { } analytics && Nuclide(world) is { } nuclide)
        {
            analytics.ScreenView(prefix + nuclide);
        }
    }

    private static IAnalytics? Target(World world) => world.Services.Get<IAnalytics>();

    // A score that is not a finite number is sent as 0 rather than as a huge or negative count.
    private static long Floor(float score) => float.IsFinite(score) ? (long)MathF.Floor(score) : 0;
}

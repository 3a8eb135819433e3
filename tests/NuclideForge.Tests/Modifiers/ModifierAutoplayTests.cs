/*
 * Lets the automatic player spend its level-ups in the menu and launch a run, without a problem
 * being logged on the way.
 */
using NuclideForge.Debug;
using NuclideForge.Modifiers;
using NuclideForge.Tests.Menu;
using NuclideForge.Tests.Support;

namespace NuclideForge.Tests.Modifiers;

public class ModifierAutoplayTests : ProgressTest
{
    [Fact]
    public void The_built_in_player_takes_the_level_ups_then_launches_the_next_run()
    {
        // 260 passes the bounds 100 and 225 but not 400, so two level-ups are due.
        Store.SetInt("PlayerExperience", 260);
        var rig = new MenuRig(World, returningPlayer: true);
        var player = World.CreateObject("Autoplayer");
        // Keeps the player alive when the launch changes scenes.
        World.DontDestroyOnLoad(player);
        var auto = player.AddComponent<Autoplayer>();

        rig.Host.RunUntil(() => auto.Launches >= 1, 60 * 60, "a run after the level-ups");

        Assert.Equal(2, Store.GetInt("Level"));
        Assert.Equal(2, auto.Modifiers.Unlocks);
        Assert.Equal(86, ModManager.Instance!.lockedModifiers.Count);
        Assert.Equal(auto.Modifiers.Equips, ModManager.Instance.activeModifiers.Count);
        Assert.True(World.Log.ProblemCount == 0, string.Join("\n", Log));
    }
}

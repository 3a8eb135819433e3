/*
 * Stands in for the chart marker during a launch: it owns the atom's objects and moves itself
 * along z. Awake makes the two containers and then builds the atom; FakePosition rebuilds it for
 * the current cell and counts the call. Fall and Rise are coroutines that share one speed field,
 * and each resets it when it begins.
 */
using System.Collections;
using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Launch;
using NuclideForge.Platform.Core;

namespace NuclideForge.Tests.Ionization;

/// <summary>A chart marker for tests: a nucleus of plain objects and one electron object per proton.</summary>
public sealed class StandInMarker : Behaviour, ILaunchMarker
{
    private float _v;

    public Behaviour Owner => this;

    public Vector2Int currentPosition { get; set; }

    public SceneObject? AtomContent { get; private set; }

    public SceneObject? ElectronContainer { get; private set; }

    public bool fallstop { get; set; }

    public int Rebuilds { get; private set; }

    public bool Fell { get; private set; }

    public void FakePosition()
    {
        Rebuilds++;
        Rebuild();
    }

    public IEnumerator Fall()
    {
        Fell = true;
        _v = 0f;
        while (!fallstop)
        {
            yield return Wait.FixedStep;
            var dt = World.Time.FixedDeltaTime;
            // Constant acceleration of 10 gives v·dt + 5·dt² per step. With dt 0.02 the first step
            // moves 0.002 and leaves a speed of 0.2; the second moves 0.006.
            Transform.Position += new Vector3(0f, 0f, (_v * dt) + (5f * dt * dt));
            _v += 10f * dt;
        }
    }

    public IEnumerator Rise()
    {
        _v = 0f;
        // This loop has no end of its own, so whoever starts the coroutine must stop it. Speed is
        // clamped between -10 and 0.
        while (true)
        {
            var dt = World.Time.DeltaTime;
            Transform.Position += new Vector3(0f, 0f, (_v * dt) - (5f * dt * dt));
            _v = Math.Clamp(_v - (10f * dt), -10f, 0f);
            yield return null;
        }
    }

    protected override void Awake()
    {
        AtomContent = World.CreateObject("AtomContent", Transform);
        ElectronContainer = World.CreateObject("Electrons", AtomContent.Transform);
        Rebuild();
    }

    private void Rebuild()
    {
        if (AtomContent is not { IsAlive: true } || ElectronContainer is not { IsAlive: true })
        {
            return;
        }

        for (var i = ElectronContainer.Transform.ChildCount - 1; i >= 0; i--)
        {
            // Old electrons are switched off but stay children, so a count of the container's
            // children includes them and only the active ones belong to the current cell.
            ElectronContainer.Transform.GetChild(i).SceneObject.SetActive(false);
        }

        for (var i = 0; i < currentPosition.y; i++)
        {
            World.CreateObject("electron", ElectronContainer.Transform);
        }

        World.CreateObject("Proton", AtomContent.Transform);
        Transform.Position = new Vector3(currentPosition.x + 0.5f, currentPosition.y + 0.5f, Transform.Position.Z);
    }
}

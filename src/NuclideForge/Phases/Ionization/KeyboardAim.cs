using System.Numerics;
using NuclideForge.Effects;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Rendering;
using NuclideForge.Ui;

namespace NuclideForge.Phases.Ionization;

/// <summary>
/// The ionization without a mouse: Tab, the arrows or A / D (a gamepad's X or its pad) move a target ring from
/// electron to electron round the atom, and Space or Enter (a gamepad's A) fires the beam at the one ringed. The
/// ring appears with the first key and stays out of the way of players who click.
/// </summary>
public sealed class KeyboardAim : Behaviour, IScreenDrawer
{
    private readonly List<(SceneObject Electron, float Angle)> _order = new();
    private SceneObject? _target;
    private bool _active;

    /// <summary>The beam it fires (on the same camera).</summary>
    public PlayerTapElectron? Beam { get; set; }

    /// <summary>The electron the ring is on, or null (an electron that was hit is no target).</summary>
    public SceneObject? Target => Aimable(_target) ? _target : null;

    /// <summary>Whether the keyboard has taken the aim (a key was used); a click gives it back to the pointer.</summary>
    public bool Active => _active;

    /// <inheritdoc />
    public int SortOrder => 2;

    /// <summary>Moves the ring to the next (<paramref name="step"/> = 1) or previous (-1) electron round the atom.</summary>
    public void Cycle(int step)
    {
        _active = true;
        Order();
        if (_order.Count == 0)
        {
            _target = null;
            return;
        }

        var at = _order.FindIndex(e => e.Electron == Target);
        at = at < 0 ? 0 : (at + step + _order.Count) % _order.Count;
        _target = _order[at].Electron;
    }

    /// <summary>Fires at the ringed electron (ringing the first one if none is); false when there is none to aim at.</summary>
    public bool Fire()
    {
        _active = true;
        if (Target is null)
        {
            Cycle(0);
        }

        var target = Target;
        if (target is null || Beam is null || !Beam.touchOn || Beam.fireLock)
        {
            return false;
        }

        Beam.FireAt(target.Transform.Position);
        return true;
    }

    protected override void OnEnable() => World.Registry<IScreenDrawer>().Add(this);

    protected override void OnDisable() => World.Registry<IScreenDrawer>().Remove(this);

    protected override void Update()
    {
        var input = World.Input;
        if (input.GetMouseButtonDown(0))
        {
            _active = false;
        }

        if (input.GetKeyDown(Key.Tab) || input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.D))
        {
            Cycle(1);
        }
        else if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.A))
        {
            Cycle(-1);
        }

        if (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter))
        {
            Fire();
        }

        // The ringed electron left: the ring moves on to the next one round.
        if (_active && Target is null && _target is not null)
        {
            Cycle(0);
        }
    }

    /// <inheritdoc />
    public void DrawScreen(IPainter2D painter)
    {
        var target = Target;
        var camera = GetComponent<Camera>() ?? Camera.Main;
        if (!_active || target is null || camera is null)
        {
            return;
        }

        var p = camera.WorldToScreenPoint(target.Transform.Position);
        if (p.Z <= 0f)
        {
            return;
        }

        var centre = new Vector2(p.X, p.Y);
        var pulse = 1f + (0.08f * MathF.Sin(World.Time.UnscaledTime * 8f));
        var radius = MathF.Max(18f, painter.Height * 0.035f) * pulse;
        var thickness = MathF.Max(2f, painter.Height / 300f);
        var colour = Palette.ColorGuide[1].WithAlpha(0.95f);
        TargetSight.Draw(painter, centre, radius, thickness, colour);
    }

    private static bool Aimable(SceneObject? electron) =>
        SceneObject.Alive(electron) && electron!.GetComponent<TapableElectron>() is { deactive: false };

    // The electrons by their angle round the atom's centre on the screen, clockwise from the top.
    private void Order()
    {
        _order.Clear();
        var manager = ElectronManager.Instance;
        var camera = GetComponent<Camera>() ?? Camera.Main;
        if (manager is null || camera is null)
        {
            return;
        }

        var centre = Vector2.Zero;
        var count = 0;
        foreach (var e in manager.m_electrons)
        {
            if (Aimable(e))
            {
                var p = camera.WorldToScreenPoint(e.Transform.Position);
                centre += new Vector2(p.X, p.Y);
                count++;
            }
        }

        if (count == 0)
        {
            return;
        }

        centre /= count;
        foreach (var e in manager.m_electrons)
        {
            if (Aimable(e))
            {
                var p = camera.WorldToScreenPoint(e.Transform.Position);
                _order.Add((e, MathF.Atan2(p.X - centre.X, p.Y - centre.Y)));
            }
        }

        _order.Sort((a, b) => a.Angle.CompareTo(b.Angle));
    }
}

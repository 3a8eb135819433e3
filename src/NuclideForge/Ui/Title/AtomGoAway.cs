using System.Numerics;
using NuclideForge.Audio;
using NuclideForge.Platform.Core;

namespace NuclideForge.Ui;

/// <summary>
/// The title's atom: once sent away it rises towards <see cref="IgnitionPosition"/> a fixed share of the way each
/// frame, and when it is nearly there the title menu lets the chart in.
/// </summary>
public sealed class AtomGoAway : Behaviour
{
    /// <summary>Share of the remaining way covered per frame (tuned at 60 frames a second).</summary>
    public const float Step = 0.025f;

    private static readonly WorldLocal<AtomGoAway> s_instance = new();

    public SceneObject? Atom;
    public Vector3 IgnitionPosition = new(0f, 4.5f, 0f);
    public bool canGo;

    /// <summary>Called when the atom has arrived (the title menu's <c>ActivateScene</c>).</summary>
    public Action? Arrived { get; set; }

    public static AtomGoAway? instance => LiveInCurrentWorld(s_instance.Value);

    /// <summary>Sends the atom away; the music fades out as it leaves.</summary>
    public void Go()
    {
        canGo = true;
        AudioHQ.instance?.FadeOutAllMusic();
    }

    protected override void Awake()
    {
        s_instance.Set(World, this);
        Atom ??= SceneObject;
    }

    protected override void Update()
    {
        if (!canGo || Atom == null)
        {
            return;
        }

        var t = Atom.Transform;
        t.LocalPosition = Vector3.Lerp(t.LocalPosition, IgnitionPosition, Step);
        if (t.LocalPosition.Y >= IgnitionPosition.Y - 0.7f)
        {
            canGo = false;
            Enabled = false;
            Arrived?.Invoke();
        }
    }
}

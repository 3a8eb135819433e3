using System.Collections;
using NuclideForge.Platform.Core;

namespace NuclideForge.Launch;

/// <summary>A chart marker that falls through the chart at launch (the player's marker and the goal marker).</summary>
public interface IFallingMarker
{
    /// <summary>The behaviour the marker's routines run on.</summary>
    Behaviour Owner { get; }

    /// <summary>Ends the fall.</summary>
    bool fallstop { get; set; }

    /// <summary>A routine that moves the marker behind the chart, faster each physics step, until <see cref="fallstop"/>.</summary>
    IEnumerator Fall();
}

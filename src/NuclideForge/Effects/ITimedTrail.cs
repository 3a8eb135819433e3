namespace NuclideForge.Effects;

/// <summary>A trail whose length is given in seconds of travel, as <see cref="disableTrail"/> drives it.</summary>
public interface ITimedTrail
{
    /// <summary>Whether the trail draws and records.</summary>
    bool Enabled { get; set; }

    /// <summary>How many seconds of travel the trail shows.</summary>
    float Time { get; set; }
}

namespace NuclideForge.Platform.Tweening;

/// <summary>Easing curves for tweens.</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Starts slow, speeds up (square).</summary>
    InQuad,
    /// <summary>Starts fast, slows down (square).</summary>
    OutQuad,
    /// <summary>Slow at both ends (square).</summary>
    InOutQuad,
    /// <summary>Starts slow, speeds up (cube).</summary>
    InCubic,
    /// <summary>Starts fast, slows down (cube).</summary>
    OutCubic,
    /// <summary>Slow at both ends (cube).</summary>
    InOutCubic,
    /// <summary>Starts slow, speeds up (sine).</summary>
    InSine,
    /// <summary>Starts fast, slows down (sine).</summary>
    OutSine,
    /// <summary>Slow at both ends (sine).</summary>
    InOutSine,
    /// <summary>Overshoots the end a little, then settles.</summary>
    OutBack,
    /// <summary>Pulls back a little before moving.</summary>
    InBack,
    /// <summary>Springs past the end and wobbles to rest.</summary>
    OutElastic,
    /// <summary>Bounces against the end.</summary>
    OutBounce,
    /// <summary>Overshoots and settles like a damped spring.</summary>
    Spring,
}

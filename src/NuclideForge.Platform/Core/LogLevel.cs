namespace NuclideForge.Platform.Core;

/// <summary>How much a log line matters.</summary>
public enum LogLevel
{
    /// <summary>Detail for developers.</summary>
    Debug,
    /// <summary>Normal progress.</summary>
    Info,
    /// <summary>Something went wrong and was handled.</summary>
    Warning,
    /// <summary>Something failed.</summary>
    Error,
}

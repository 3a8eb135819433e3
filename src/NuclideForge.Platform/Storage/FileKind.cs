namespace NuclideForge.Platform.Storage;

/// <summary>What a name in a folder stands for.</summary>
internal enum FileKind
{
    /// <summary>The system could not say (not Linux, or the check failed).</summary>
    Unknown,

    /// <summary>Nothing has the name.</summary>
    Missing,

    /// <summary>An ordinary file.</summary>
    Regular,

    /// <summary>A folder.</summary>
    Folder,

    /// <summary>A symbolic link (only when links are not followed).</summary>
    Link,

    /// <summary>A named pipe (FIFO): reading it waits for a writer.</summary>
    Pipe,

    /// <summary>A character or block device, such as /dev/zero.</summary>
    Device,

    /// <summary>A socket.</summary>
    Socket,
}

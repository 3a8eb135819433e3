using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Storage;

/// <summary>
/// Notices, every couple of seconds, that the data folder was removed while the game runs, and makes it whole again
/// at once: the folder, its lock, the progress (written from memory) and the settings; the log and the usage events
/// make their files again with their next line (<see cref="DataFileWriter"/>). Kept across loads.
/// </summary>
public sealed class DataFolderWatch : Behaviour
{
    /// <summary>Seconds of real time between two looks at the folder.</summary>
    public const double Interval = 2.0;

    private double _next;
    private bool _failing;

    /// <summary>The folder watched.</summary>
    public DataDirectories? Folder { get; set; }

    /// <summary>The game's lock on the folder, taken again once the folder is back.</summary>
    public DataFolderLock? Lock { get; set; }

    /// <summary>The settings written back into the new folder.</summary>
    public Settings? Settings { get; set; }

    /// <summary>How often the folder was found missing and made again.</summary>
    public int Restored { get; private set; }

    /// <summary>Looks at the folder now and restores it when it is gone; true when it had to.</summary>
    public bool CheckNow()
    {
        if (Folder is null || Directory.Exists(Folder.Root))
        {
            return false;
        }

        try
        {
            Directory.CreateDirectory(Folder.Root);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Said once; the store's notice tells the player while saves fail, and the watch tries again.
            if (!_failing)
            {
                World.Log.Error($"The data folder '{Folder.Root}' is gone and cannot be made again: {ex.Message}");
            }

            _failing = true;
            return true;
        }

        _failing = false;
        Restored++;
        World.Log.Warning($"The data folder '{Folder.Root}' was removed while the game ran; it is made again with the progress, the settings, the log and the usage events of this game.");

        if (Lock is { } held && !held.Renew())
        {
            World.Log.Warning("The data folder's lock could not be taken again; keep a second game off this folder.");
        }

        World.SavePrefs();
        if (Settings is { } settings)
        {
            try
            {
                settings.Save(Folder.SettingsFile, World.Log);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                World.Log.Warning($"Settings could not be written: {ex.Message}");
            }
        }

        return true;
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        var now = World.Time.RealTime;
        if (now < _next)
        {
            return;
        }

        _next = now + Interval;
        CheckNow();
    }
}

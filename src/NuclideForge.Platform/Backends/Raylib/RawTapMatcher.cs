namespace NuclideForge.Platform.Backends.Raylib;

/// <summary>
/// Finds, for one button, the taps the X server reported but raylib's polled state never showed: a press followed
/// by a release while the polled state stayed up. The two come over different connections, so a pair only counts
/// once it has outlasted one more poll unexplained (raylib may simply not have read it yet), and any change in the
/// polled state explains (and forgets) whatever raw events came before it.
/// </summary>
internal struct RawTapMatcher
{
    private int _presses;
    private int _releases;
    private bool _sawPress;
    private bool _pairSeen;

    /// <summary>
    /// Takes one poll: the raw totals read so far, whether the polled state changed since the last poll and whether
    /// it is held now. Returns true when a tap should be counted that the polled state missed.
    /// </summary>
    public bool Take(int rawPresses, int rawReleases, bool stateChanged, bool held)
    {
        var newPresses = rawPresses - _presses;
        var newReleases = rawReleases - _releases;
        _presses = rawPresses;
        _releases = rawReleases;
        if (stateChanged || held)
        {
            _sawPress = false;
            _pairSeen = false;
            return false;
        }

        if (_pairSeen)
        {
            _sawPress = newPresses > 0 && newReleases == 0;
            _pairSeen = false;
            return true;
        }

        // A release counts only after a press, so a release left over from a hold never pairs with the next press.
        if (newPresses > 0)
        {
            _sawPress = true;
        }

        if (_sawPress && newReleases > 0)
        {
            _pairSeen = true;
            _sawPress = false;
        }

        return false;
    }
}

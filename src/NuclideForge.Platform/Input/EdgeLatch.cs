namespace NuclideForge.Platform.Input;

/// <summary>
/// One button or key as the game sees it: at most one edge per frame, so every press and release a backend saw
/// shows for one frame each, in the order they happened. Edges that arrive faster than frames wait their turn;
/// a backlog beyond one whole press is dropped in pairs, so the shown state always catches up with the device.
/// </summary>
internal struct EdgeLatch
{
    // Edges seen but not shown yet; the shown state flipped once per pending edge is the device's state.
    private int _pending;
    private bool _device;

    /// <summary>Held as shown this frame.</summary>
    public bool Down { get; private set; }

    /// <summary>Held as shown last frame.</summary>
    public bool WasDown { get; private set; }

    /// <summary>Went down this frame.</summary>
    public readonly bool Pressed => Down && !WasDown;

    /// <summary>Went up this frame.</summary>
    public readonly bool Released => !Down && WasDown;

    /// <summary>Takes a frame: the device's state now and how many edges it saw since the last frame.</summary>
    public void Feed(bool deviceDown, int edges)
    {
        WasDown = Down;
        // The edges between two states have the parity of their difference; a backend that counted none (or
        // only presses) gets the missing one.
        var changed = deviceDown != _device;
        if (((edges & 1) == 1) != changed)
        {
            edges++;
        }

        _device = deviceDown;
        _pending += edges;
        while (_pending > 3)
        {
            _pending -= 2;
        }

        if (_pending > 0)
        {
            Down = !Down;
            _pending--;
        }
    }
}

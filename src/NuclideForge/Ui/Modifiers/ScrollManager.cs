using NuclideForge.Platform.Core;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Ui;

/// <summary>
/// A scroll bar that snaps to three points (values 0, 0.5 and 1): a drag farther than the threshold moves one snap
/// in its direction, a shorter one springs back. While the bar moves, input waits.
/// </summary>
public sealed class ScrollManager : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>How close the bar must come to its target for the move to end.</summary>
    public const float EndTolerance = 0.001f;

    public Scrollbar? m_ScrollBar;
    public float m_DistanceThreshold = 150f;
    public int currentSnap = 1;
    public float m_value;
    public bool enabled = true;
    public System.Numerics.Vector2 startPos;
    public System.Numerics.Vector2 currentPos;
    public float dragDistance;

    /// <summary>True for forward (towards the next snap), false for back.</summary>
    public bool m_Direction = true;

    /// <summary>The value the bar is moving to.</summary>
    public float Target => m_value;

    public void OnBeginDrag(PointerEventData data)
    {
        if (enabled)
        {
            startPos = data.PressPosition;
            currentPos = data.Position;
            dragDistance = startPos.X - currentPos.X;
        }
    }

    public void OnDrag(PointerEventData data)
    {
        if (enabled)
        {
            currentPos = data.Position;
            dragDistance = startPos.X - currentPos.X;
        }
    }

    public void OnEndDrag(PointerEventData data)
    {
        if (enabled)
        {
            EndDrag(dragDistance);
        }
    }

    /// <summary>The end of a drag of <paramref name="distance"/> (start x − end x): snaps or springs back.</summary>
    public void EndDrag(float distance)
    {
        if (distance > 0f)
        {
            m_Direction = true;
        }
        else if (distance < 0f)
        {
            m_Direction = false;
        }

        var change = MathF.Abs(distance) > m_DistanceThreshold;
        (m_value, currentSnap) = (currentSnap, change, m_Direction) switch
        {
            (1, true, true) => (0.5f, 2),
            (2, true, true) => (1f, 3),
            (2, true, false) => (0f, 1),
            (3, true, false) => (0.5f, 2),
            (1, _, _) => (0f, 1),
            (2, _, _) => (0.5f, 2),
            _ => (1f, 3),
        };
        enabled = false;
        dragDistance = 0f;
    }

    /// <summary>The keys' way: one snap forward or back, as a drag past the threshold would.</summary>
    public void Page(bool forward)
    {
        if (enabled)
        {
            EndDrag(forward ? m_DistanceThreshold + 1f : -(m_DistanceThreshold + 1f));
        }
    }

    protected override void Awake()
    {
        if (m_ScrollBar != null)
        {
            m_ScrollBar.NumberOfSteps = 0;
            m_value = m_ScrollBar.Value;
        }
    }

    protected override void Update()
    {
        if (enabled || m_ScrollBar == null)
        {
            enabled = true;
            return;
        }

        var v = (m_ScrollBar.Value + m_value) * 0.5f;
        if (MathF.Abs(v - m_value) <= EndTolerance)
        {
            v = m_value;
            enabled = true;
        }

        m_ScrollBar.Value = v;
    }
}

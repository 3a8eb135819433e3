using System.Globalization;
using NuclideForge.Progress;
using NuclideForge.Run;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Storage;

namespace NuclideForge.Chart;

/// <summary>
/// The progression rules: the playing nuclide, the row goal, best-score records and the experience they earn.
/// Its state belongs to the current world; everything it persists goes through <see cref="PrefKeys"/>.
/// </summary>
public static class VoxProgressionManager
{
    private static readonly WorldLocal<ProgressionState> s_state = new(() => new ProgressionState());

    /// <summary>The nuclide of the run (<see cref="RunState.Nuclide"/>): the marker's cell; a placeholder until the marker sets it.</summary>
    public static VoxElement? playingElement
    {
        get => RunState.Current.Nuclide;
        set => RunState.Current.Nuclide = value;
    }

    /// <summary>The current row goal; only its counts matter.</summary>
    public static VoxElement rowGoalElement
    {
        get => State.rowGoalElement;
        set => State.rowGoalElement = value;
    }

    /// <summary>The store that holds the progress: the one given, else the current world's.</summary>
    public static IPreferenceStore Store
    {
        get => (World.CurrentOrNull is { } world ? s_state.Get(world)!.store ?? world.Prefs : null)
            ?? throw new InvalidOperationException("The progression rules have no preference store.");
        set => State.store = value;
    }

    /// <summary>Where diagnostic lines go: the one given, else the current world's log.</summary>
    public static Action<string> Log
    {
        get => (World.CurrentOrNull is { } world ? s_state.Get(world)!.log : null) ?? WriteToWorldLog;
        set => State.log = value;
    }

    private static ProgressionState State => s_state.Value!;

    public static bool IsCurrentRowGoal() =>
        playingElement is not null
        && playingElement.Protons == rowGoalElement.Protons
        && playingElement.Neutrons == rowGoalElement.Neutrons;

    /// <summary>Loads the stored row goal, or chooses a new one when none is stored (or it cannot be read).</summary>
    public static void LoadGoal(VoxelMenuData grid)
    {
        var text = PrefKeys.RowGoalElementCurrent.Read(Store);
        if (!RowGoalFormat.TryParseCurrent(text, out var protons, out var neutrons))
        {
            if (text != PrefKeys.Missing)
            {
                Log($"Unreadable row goal \"{text}\" replaced by a new goal");
            }

            SetNewGoal(grid);
            return;
        }

        // A goal stored against another chart may point at a cell that does not exist; it could never be reached.
        var existing = NearestExistingColumn(grid, protons, neutrons);
        if (existing != neutrons && existing >= 0)
        {
            Log($"Row goal {protons},{neutrons} is not on the chart; moved to {protons},{existing}");
            neutrons = existing;
            PrefKeys.RowGoalElementCurrent.Write(Store, RowGoalFormat.FormatCurrent(protons, neutrons));
        }

        SetGoal(grid, protons, neutrons);
    }

    /// <summary>Chooses the goal after the last one reached: Hydrogen with 4 neutrons first, then each next row's middle.</summary>
    public static void SetNewGoal(VoxelMenuData grid)
    {
        int protons;
        int neutrons;
        if (RowGoalFormat.TryParseDone(PrefKeys.RowGoalElementDone.Read(Store), out var done))
        {
            protons = done + 1;
            neutrons = GetRowsGoal(protons, grid);
        }
        else
        {
            protons = 1;
            neutrons = 4;
        }

        SetGoal(grid, protons, neutrons);
        PrefKeys.RowGoalElementCurrent.Write(Store, RowGoalFormat.FormatCurrent(protons, neutrons));
    }

    /// <summary>Marks the current goal as reached; the next goal is chosen at the next <see cref="LoadGoal"/>.</summary>
    public static void DidGoal()
    {
        PrefKeys.RowGoalElementDone.Write(Store, RowGoalFormat.FormatDone(rowGoalElement.Protons));
        PrefKeys.RowGoalElementCurrent.Delete(Store);
        Flush();
    }

    /// <summary>The proton count of the last row goal reached, 0 when none (or it cannot be read).</summary>
    public static int RowAmountofGoalCompleted() =>
        RowGoalFormat.TryParseDone(PrefKeys.RowGoalElementDone.Read(Store), out var done) ? done : 0;

    /// <summary>The column a row goal lookup gives for an empty row.</summary>
    public const int NoColumn = -1;

    /// <summary>
    /// The goal column of a row: its middle, or the existing cell nearest to it when the middle is an excluded
    /// count (a goal on a missing cell could never be reached); <see cref="NoColumn"/> for an empty row.
    /// </summary>
    public static int GetRowsGoal(int protons, VoxelMenuData grid)
    {
        var first = grid.GetMin(protons);
        var last = grid.GetMax(protons);
        if (first > last)
        {
            return NoColumn;
        }

        return NearestExistingColumn(grid, protons, first + (last - first) / 2);
    }

    /// <summary>How far a nuclide lies from the middle of its row (an empty row has its middle at 128).</summary>
    public static int DistanceFromCenter(int protons, int neutrons, VoxelMenuData grid)
    {
        var first = grid.GetMin(protons);
        var last = grid.GetMax(protons);
        return Math.Abs(first + (last - first) / 2 - neutrons);
    }

    /// <summary>The recorded best total score of an isotope, 0 when there is none.</summary>
    public static int GetHighScore(string element, int neutrons) => ReadRecord(element)?.ScoreOf(neutrons) ?? 0;

    /// <summary>Whether an isotope has been completed.</summary>
    public static bool CheckElement(string element, int neutron) => ReadRecord(element)?.Contains(neutron) ?? false;

    /// <summary>Records the finished run of the playing nuclide with the run's total score.</summary>
    public static void SaveElement()
    {
        var element = playingElement;
        if (element is null)
        {
            return;
        }

        if (IsCurrentRowGoal())
        {
            DidGoal();
        }

        Record(element.Name, element.Neutrons, Scorekeeper.Instance?.totalScore ?? 0);
    }

    /// <summary>
    /// Ends a run whose nucleus did not hold the goal: nothing is recorded, so the isotope is not completed and the row
    /// goal stays where it is, but the points the other phases earned still add the experience they would have, the
    /// part of the total that beats the isotope's best.
    /// </summary>
    public static void SaveMissedGoal()
    {
        var element = playingElement;
        if (element is null)
        {
            return;
        }

        var gain = (Scorekeeper.Instance?.totalScore ?? 0) - GetHighScore(element.Name, element.Neutrons);
        if (gain > 0)
        {
            AddExperience(gain);
            Store.Save();
        }
    }

    /// <summary>Records an isotope with an explicit score (0 marks it completed without experience).</summary>
    public static void SaveElement(string name, int neutrons, int score)
    {
        if (IsRowGoal(name, neutrons))
        {
            DidGoal();
        }

        Record(name, neutrons, score);
    }

    /// <summary>As <see cref="SaveElement(string, int, int)"/>, with the neutron count as typed text.</summary>
    public static void SaveElement(string name, string neutrons, int score)
    {
        if (!int.TryParse(neutrons, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var count))
        {
            Log($"\"{neutrons}\" is not a neutron count");
            return;
        }

        SaveElement(name, count, score);
    }

    public static float Guarrison(float length, float x)
    {
        var offset = x - length / 2f;
        return MathF.Exp(-(offset * offset) / 5f);
    }

    /// <summary>An element's record; null when there is none or it cannot be read (then it is never rewritten).</summary>
    internal static ElementRecord? ReadRecord(string element)
    {
        var text = PrefKeys.ElementRecord(element).Read(Store);
        if (ElementRecord.TryParse(text, out var record))
        {
            return record;
        }

        if (text != PrefKeys.Missing)
        {
            Store.ReportDamaged(PrefKeys.ElementRecord(element).Name, $"\"{text}\" is not a record of isotopes on the chart");
        }

        return null;
    }

    private static void Record(string name, int neutrons, int score)
    {
        var key = PrefKeys.ElementRecord(name);
        var text = key.Read(Store);
        ElementRecord record;
        if (text == PrefKeys.Missing)
        {
            record = new ElementRecord();
        }
        else if (!ElementRecord.TryParse(text, out record))
        {
            Log($"Saved record {key.Name} = \"{text}\" cannot be read; the result of {name} {neutrons} is not recorded");
            return;
        }

        var completedBefore = record.Contains(neutrons);
        var gain = record.Record(neutrons, score);
        if (completedBefore && gain == 0)
        {
            return;
        }

        key.Write(Store, record.ToString());
        AddExperience(gain);
        Flush();
    }

    // Experience is written with the record that earned it, so a lost process never keeps one without the other.
    // The stored key is the one place experience is kept (the score keeper's totalExp is a view onto it).
    private static void AddExperience(int gain) =>
        PrefKeys.PlayerExperience.Write(Store, PrefKeys.PlayerExperience.Read(Store) + gain);

    private static bool IsRowGoal(string name, int neutrons) =>
        State.rowGoalName is not null && name == State.rowGoalName && neutrons == rowGoalElement.Neutrons;

    private static void SetGoal(VoxelMenuData grid, int protons, int neutrons)
    {
        rowGoalElement = new VoxElement(string.Empty, string.Empty, protons, neutrons);
        State.rowGoalName = grid.GetName(protons);
    }

    // The existing column of the row closest to the wanted one (the lower on a tie); NoColumn for an empty row.
    private static int NearestExistingColumn(VoxelMenuData grid, int protons, int column)
    {
        var first = grid.GetMin(protons);
        var last = grid.GetMax(protons);
        if (first > last)
        {
            return NoColumn;
        }

        column = Math.Clamp(column, first, last);
        for (var d = 0; d <= last - first; d++)
        {
            if (column - d >= first && grid.GetState(column - d, protons) != CellState.None)
            {
                return column - d;
            }

            if (column + d <= last && grid.GetState(column + d, protons) != CellState.None)
            {
                return column + d;
            }
        }

        return NoColumn;
    }

    // A save that fails (a full disk, a removed or read-only folder) keeps the result in the store's memory, where
    // the next automatic save picks it up; the store's notice tells the player. The run goes on either way.
    private static void Flush()
    {
        try
        {
            Store.Save();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            World.CurrentOrNull?.Log.Error($"Progress could not be saved now, it is kept and saved as soon as saving works again: {ex.Message}");
        }
    }

    private static void WriteToWorldLog(string line) => World.CurrentOrNull?.Log.Info(line);

    // One world's progression state.
    private sealed class ProgressionState
    {
        public IPreferenceStore? store;
        public Action<string>? log;
        public VoxElement rowGoalElement = new(string.Empty, string.Empty, 0, 0);

        // The chart's name for the goal row, so an explicit save can tell whether it saved the goal.
        public string? rowGoalName;
    }
}

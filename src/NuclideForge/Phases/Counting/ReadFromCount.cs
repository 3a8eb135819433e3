using System.Globalization;
using NuclideForge.Chart;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Phases.Counting;

/// <summary>
/// A number of the counting screen: the protons (0), the neutrons (1) or their sum (3) counted so far, or the
/// element's symbol (2) once the protons are counted.
/// </summary>
public sealed class ReadFromCount : Behaviour
{
    public const int ProtonsShown = 0;
    public const int NeutronsShown = 1;
    public const int SymbolShown = 2;
    public const int MassShown = 3;

    // Numbers are shown from a table made once, so a counting frame makes no new strings.
    private static readonly string[] Numbers = Enumerable.Range(0, 1024).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    public CountingHandler? countingHandler;
    public int read_;
    public Text? ui;

    protected override void LateUpdate()
    {
        var handler = countingHandler;
        if (handler is null || ui is null)
        {
            return;
        }

        var value = read_ switch
        {
            ProtonsShown => Number(handler.protonCount),
            NeutronsShown => Number(handler.neutronCount),
            MassShown => Number(handler.protonCount + handler.neutronCount),
            SymbolShown when handler.protonDone => handler.MadeSymbol,
            _ => null,
        };

        if (value is not null && !ReferenceEquals(ui.Value, value))
        {
            ui.Value = value;
        }
    }

    private static string Number(int n) => (uint)n < Numbers.Length ? Numbers[n] : n.ToString(CultureInfo.InvariantCulture);
}

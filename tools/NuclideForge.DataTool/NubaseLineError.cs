namespace NuclideForge.DataTool;

/// <summary>A NUBASE line that could not be read and was skipped.</summary>
internal sealed record NubaseLineError(int Line, string Message)
{
    public override string ToString() => $"line {Line}: {Message}";
}

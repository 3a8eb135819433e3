namespace NuclideForge.Platform.Backends.Raylib;

/// <summary>Something uploaded to the GPU that must be freed explicitly.</summary>
internal interface IRaylibGpuResource
{
    void Unload();
}

namespace NuclideForge.Platform.Core;

/// <summary>Creates a scene's objects. Objects created while it runs belong to <paramref name="scene"/> and wake together when it returns.</summary>
public delegate void SceneBuilder(World world, Scene scene);

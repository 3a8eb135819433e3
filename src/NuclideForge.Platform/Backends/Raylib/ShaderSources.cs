namespace NuclideForge.Platform.Backends.Raylib;

/// <summary>
/// Built-in copies of the shaders in Assets/Shaders, used when the files next to the executable are missing
/// (a test checks that both stay the same).
/// </summary>
internal static class ShaderSources
{
    /// <summary>The built-in copy of mesh.vs.</summary>
    public const string MeshVertex = """
#version 330
// Shared by the mesh shaders. Positions and normals arrive in the game's space; mvp carries the camera and the
// handedness flip, so lighting works in world space. INSTANCED is defined for the instanced variant, where raylib's
// mvp holds only view and projection and the model matrix comes per instance.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec2 vertexTexCoord2;
in vec3 vertexNormal;
in vec4 vertexColor;
#ifdef INSTANCED
in mat4 instanceTransform;
#endif

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;

out vec3 fragPosition;
out vec2 fragTexCoord;
out vec2 fragTexCoord2;
out vec3 fragNormal;
out vec4 fragColor;

void main()
{
#ifdef INSTANCED
    mat4 model = instanceTransform;
    fragNormal = normalize(mat3(model) * vertexNormal);
    gl_Position = mvp * model * vec4(vertexPosition, 1.0);
#else
    mat4 model = matModel;
    fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    gl_Position = mvp * vec4(vertexPosition, 1.0);
#endif
    fragPosition = vec3(model * vec4(vertexPosition, 1.0));
    // Textures are stored top row first; the game's v runs upwards.
    fragTexCoord = vec2(vertexTexCoord.x, 1.0 - vertexTexCoord.y);
    fragTexCoord2 = vertexTexCoord2;
    fragColor = vertexColor;
}
""";

    /// <summary>The built-in copy of lit.fs.</summary>
    public const string LitFragment = """
#version 330
// One directional light, a soft ambient from above and below, and a rim term so round shapes read as 3D.
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 _MainColor;
uniform vec4 _EmissionColor;
uniform float _Rim;
uniform vec3 _LightDir;
uniform vec3 _LightColor;
uniform vec3 _SkyAmbient;
uniform vec3 _GroundAmbient;
uniform vec3 _CameraPos;

out vec4 finalColor;

void main()
{
    vec4 albedo = texture(texture0, fragTexCoord) * _MainColor * fragColor;
    vec3 n = normalize(fragNormal);
    vec3 v = normalize(_CameraPos - fragPosition);
    if (dot(n, v) < 0.0) n = -n;
    float diffuse = max(dot(n, -_LightDir), 0.0);
    vec3 ambient = mix(_GroundAmbient, _SkyAmbient, n.y * 0.5 + 0.5);
    vec3 h = normalize(v - _LightDir);
    float specular = pow(max(dot(n, h), 0.0), 32.0) * 0.25;
    float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * (0.35 + _Rim);
    vec3 colour = albedo.rgb * (ambient + _LightColor * diffuse) + _LightColor * specular + rim * mix(vec3(0.6, 0.75, 1.0), albedo.rgb, 0.5);
    finalColor = vec4(colour + _EmissionColor.rgb, albedo.a);
}
""";

    /// <summary>The built-in copy of unlit.fs.</summary>
    public const string UnlitFragment = """
#version 330
// Flat colour times texture and vertex colour; also the transparent shader (drawn blended).
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 _MainColor;
uniform vec4 _EmissionColor;

out vec4 finalColor;

void main()
{
    vec4 c = texture(texture0, fragTexCoord) * _MainColor * fragColor;
    finalColor = vec4(c.rgb + _EmissionColor.rgb, c.a);
}
""";

    /// <summary>The built-in copy of sky.fs.</summary>
    public const string SkyFragment = """
#version 330
// A vertical gradient over the whole target: bottom to horizon to top (kept branch-free: it covers every pixel).
uniform vec4 _TopColor;
uniform vec4 _HorizonColor;
uniform vec4 _BottomColor;
uniform float _Horizon;
uniform float _TargetHeight;

out vec4 finalColor;

void main()
{
    float y = gl_FragCoord.y / max(_TargetHeight, 1.0);
    float h = clamp(_Horizon, 0.001, 0.999);
    vec3 lower = mix(_BottomColor.rgb, _HorizonColor.rgb, clamp(y / h, 0.0, 1.0));
    finalColor = vec4(mix(lower, _TopColor.rgb, clamp((y - h) / (1.0 - h), 0.0, 1.0)), 1.0);
}
""";

    /// <summary>The file name of each built-in source, for loading the file first.</summary>
    public static readonly (string File, string Source)[] All =
    {
        ("mesh.vs", MeshVertex),
        ("lit.fs", LitFragment),
        ("unlit.fs", UnlitFragment),
        ("sky.fs", SkyFragment),
    };
}

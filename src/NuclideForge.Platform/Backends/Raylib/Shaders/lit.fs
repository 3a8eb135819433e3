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

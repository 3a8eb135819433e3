#version 330
// A wavy see-through shell (the Coulomb barrier). Its surface coordinates come from the sphere's normal, so they
// have no seam; "_WaveMatrix" and "_WaveMatrix2" offset and scale them into two sets of waves that cross and drift.
// Where the waves pile up the shell is brighter and denser; its silhouette carries a bright rim.
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;

uniform vec4 _MainColor;
uniform mat4 _WaveMatrix;
uniform mat4 _WaveMatrix2;
uniform vec3 _CameraPos;

out vec4 finalColor;

const float TAU = 6.2831853;

float waves(vec2 p)
{
    return 0.5 + 0.5 * sin(TAU * (p.x + 0.3 * sin(TAU * p.y)));
}

void main()
{
    vec3 n = normalize(fragNormal);
    vec2 surface = n.xy * 0.5 + 0.5;
    vec2 a = (_WaveMatrix * vec4(surface, 0.0, 1.0)).xy;
    vec2 b = (_WaveMatrix2 * vec4(surface.yx, 0.0, 1.0)).xy;
    float w = waves(a) * 0.6 + waves(b) * 0.4;
    float crest = smoothstep(0.72, 0.95, w);

    vec3 view = normalize(_CameraPos - fragPosition);
    float rim = pow(1.0 - abs(dot(n, view)), 2.5);

    vec3 colour = _MainColor.rgb * (0.55 + 0.9 * w) + vec3(1.0) * crest * 0.35;
    float alpha = _MainColor.a * (0.4 + 1.6 * w) + crest * 0.10 + rim * 0.45;
    finalColor = vec4(colour, clamp(alpha, 0.0, 1.0));
}

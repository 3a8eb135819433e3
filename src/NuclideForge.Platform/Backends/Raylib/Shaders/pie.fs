#version 330
// The assembly nucleus: a sphere painted as a pie chart seen from the camera. Clockwise from the top, a wedge
// for the protons it holds, one for its neutrons, and the rest dark; thin marks show where the goal's protons end
// and where the whole goal ends. Counts are fractional while they animate.
in vec3 fragPosition;
in vec3 fragNormal;

uniform vec4 _MainColor;
uniform vec4 _ProtonColor;
uniform vec4 _NeutronColor;
uniform vec4 _EmptyColor;
uniform vec4 _MarkColor;
uniform float _CurrentNumberOfProtons;
uniform float _CurrentNumberOfNeutrons;
uniform float _MaxNumberOfProtons;
uniform float _MaxNumberOfNeutrons;
uniform vec3 _LightDir;
uniform vec3 _LightColor;
uniform vec3 _CameraPos;

out vec4 finalColor;

const float TAU = 6.2831853;

float near(float f, float mark, float width)
{
    float d = abs(f - mark);
    d = min(d, 1.0 - d);
    return 1.0 - smoothstep(width * 0.5, width, d);
}

void main()
{
    vec3 n = normalize(fragNormal);
    vec3 v = normalize(_CameraPos - fragPosition);
    float f = fract(atan(n.x, n.y) / TAU + 1.0);
    float p = max(_CurrentNumberOfProtons, 0.0);
    float q = max(_CurrentNumberOfNeutrons, 0.0);
    float goal = max(_MaxNumberOfProtons + _MaxNumberOfNeutrons, 1.0);
    float whole = max(goal, p + q);
    float pf = p / whole;
    float nf = (p + q) / whole;

    vec3 base = f < pf ? _ProtonColor.rgb : (f < nf ? _NeutronColor.rgb : _EmptyColor.rgb);
    // Dark seams between the wedges, fading towards the rim where the angle crowds together.
    float radial = length(n.xy);
    float width = 0.006 / max(radial, 0.15);
    float seams = max(near(f, 0.0, width), max(near(f, pf, width), near(f, nf, width)));
    if (p + q > 0.0) base = mix(base, base * 0.35, seams);
    // The goal's marks: where its protons end and where it ends.
    float marks = max(near(f, _MaxNumberOfProtons / whole, width * 1.5), near(f, goal / whole, width * 1.5));
    base = mix(base, _MarkColor.rgb, marks * _MarkColor.a);

    float diffuse = max(dot(n, -_LightDir), 0.0);
    float facing = max(dot(n, v), 0.0);
    float rim = pow(1.0 - facing, 2.5);
    vec3 colour = base * (0.45 + 0.65 * diffuse * _LightColor) + rim * mix(vec3(0.55, 0.9, 0.75), base, 0.4) * 0.6;
    finalColor = vec4(colour * _MainColor.rgb, 1.0);
}

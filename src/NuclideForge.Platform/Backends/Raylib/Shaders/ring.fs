#version 330
// A magnet ring. u runs once around it, v across its band. The first "_Fill" of the circle (the good arc) glows
// bright in "_SpeedColor" with chevrons streaming along it; the rest (the bad arc) is darker "_SlowColor", hatched
// and broken by gaps, so the two read apart by brightness and pattern as well as hue. Thin dark lines part the 16
// sections. "_MainAlpha" fades the whole ring.
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;

uniform vec4 _SpeedColor;
uniform vec4 _SlowColor;
uniform float _Fill;
uniform float _MainAlpha;
uniform float _Time;
uniform vec3 _CameraPos;

out vec4 finalColor;

void main()
{
    float u = fract(fragTexCoord.x);
    float v = fragTexCoord.y;
    vec3 n = normalize(fragNormal);
    vec3 eye = normalize(_CameraPos - fragPosition);
    float rim = pow(1.0 - abs(dot(n, eye)), 2.0);

    // The shown arc sits half a section inside the good sections on each side.
    float start = 0.5 / 16.0;
    bool good = u >= start && u < start + _Fill;
    float section = abs(fract(u * 16.0) - 0.5) * 2.0;
    float divider = smoothstep(0.90, 0.98, section);

    vec3 colour;
    float alpha;
    if (good)
    {
        vec3 c = mix(_SpeedColor.rgb, vec3(1.0), 0.22);
        float chevron = fract(u * 48.0 + abs(v - 0.5) * 1.6 - _Time * 2.0);
        float stripe = smoothstep(0.15, 0.3, chevron) * (1.0 - smoothstep(0.45, 0.6, chevron));
        colour = c * (1.15 + 0.55 * stripe) + vec3(1.0) * rim * 0.35;
        alpha = 0.95;
    }
    else
    {
        float hatch = fract((u * 96.0) + v * 2.0);
        if (hatch > 0.55)
        {
            discard;
        }

        colour = _SlowColor.rgb * (0.42 + 0.25 * rim);
        alpha = 0.8;
    }

    colour *= 1.0 - 0.75 * divider;
    finalColor = vec4(colour, alpha * clamp(_MainAlpha, 0.0, 1.0));
}

#version 330
// A magnet ring. u runs once around it, v across its band. The first "_Fill" of the circle (the good arc) glows
// bright in "_SpeedColor" with chevrons streaming along it; the rest (the bad arc) is a darker "_SlowColor" in
// diagonal stripes, so the two read apart by brightness and pattern as well as hue. Bright lines edge the band,
// thin dark lines part the 16 sections, and "_MainAlpha" fades the whole ring. "_Glow" (0 or 1) makes the good arc
// glow: brighter, with pulses of light running round it and a white-hot edge.
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;

uniform vec4 _SpeedColor;
uniform vec4 _SlowColor;
uniform float _Fill;
uniform float _MainAlpha;
uniform float _Time;
uniform float _Glow;
uniform vec3 _CameraPos;

out vec4 finalColor;

void main()
{
    float u = fract(fragTexCoord.x);
    float v = fragTexCoord.y;

    // The shown arc sits half a section inside the good sections on each side.
    float start = 0.5 / 16.0;
    bool good = u >= start && u < start + _Fill;
    float section = abs(fract(u * 16.0) - 0.5) * 2.0;
    float divider = smoothstep(0.92, 0.99, section);
    float edge = smoothstep(0.78, 0.95, abs(v - 0.5) * 2.0);

    vec3 colour;
    float alpha;
    if (good)
    {
        vec3 c = mix(_SpeedColor.rgb, vec3(1.0), 0.25);
        float chevron = fract(u * 40.0 + abs(v - 0.5) * 1.2 - _Time * 1.6);
        float stripe = smoothstep(0.1, 0.25, chevron) * (1.0 - smoothstep(0.45, 0.6, chevron));
        colour = c * (1.05 + 0.6 * stripe) + vec3(1.0) * edge * 0.6;
        alpha = 0.92 + 0.08 * edge;
        float pulse = 0.5 + 0.5 * sin(_Time * 5.0 - u * 40.0);
        float core = 1.0 - abs(v - 0.5) * 2.0;
        vec3 glow = c * (1.15 + 0.85 * pulse) + vec3(0.25) * core * pulse + vec3(1.0) * edge * 0.9;
        colour = mix(colour, glow, _Glow);
        alpha = mix(alpha, 1.0, _Glow);
    }
    else
    {
        float stripe = smoothstep(0.35, 0.5, fract(u * 20.0 + v * 1.6)) * (1.0 - smoothstep(0.85, 1.0, fract(u * 20.0 + v * 1.6)));
        colour = _SlowColor.rgb * (0.30 + 0.25 * stripe) + _SlowColor.rgb * edge * 0.45;
        alpha = mix(0.4, 0.7, stripe) + 0.25 * edge;
    }

    colour *= 1.0 - 0.7 * divider * (good ? 1.0 - 0.6 * _Glow : 1.0);
    finalColor = vec4(colour, clamp(alpha, 0.0, 1.0) * clamp(_MainAlpha, 0.0, 1.0));
}

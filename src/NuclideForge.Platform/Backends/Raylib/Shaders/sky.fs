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

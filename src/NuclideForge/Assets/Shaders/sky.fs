#version 330
// A vertical gradient over the whole target: bottom to horizon to top.
uniform vec4 _TopColor;
uniform vec4 _HorizonColor;
uniform vec4 _BottomColor;
uniform float _Horizon;
uniform float _TargetHeight;

out vec4 finalColor;

void main()
{
    float y = clamp(gl_FragCoord.y / max(_TargetHeight, 1.0), 0.0, 1.0);
    vec4 c = y < _Horizon
        ? mix(_BottomColor, _HorizonColor, smoothstep(0.0, 1.0, y / max(_Horizon, 0.0001)))
        : mix(_HorizonColor, _TopColor, smoothstep(0.0, 1.0, (y - _Horizon) / max(1.0 - _Horizon, 0.0001)));
    finalColor = vec4(c.rgb, 1.0);
}

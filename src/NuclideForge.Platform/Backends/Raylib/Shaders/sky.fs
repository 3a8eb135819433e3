#version 330
// A vertical gradient over the whole target: bottom to horizon to top (kept branch-free: it covers every pixel).
// With LAYER defined, a repeating texture on a far plane (z = _LayerDepth in the game's space, inside _LayerRect)
// is blended over it in the same pass, so a star field behind the scene costs no second fill of the screen.
uniform vec4 _TopColor;
uniform vec4 _HorizonColor;
uniform vec4 _BottomColor;
uniform float _Horizon;
uniform float _TargetHeight;
#ifdef LAYER
uniform sampler2D texture0;
uniform mat4 _ClipToWorld;
uniform vec2 _TargetSize;
uniform float _LayerDepth;
uniform vec4 _LayerRect;
uniform float _LayerTile;
uniform vec4 _MainColor;
#endif

out vec4 finalColor;

void main()
{
    float y = gl_FragCoord.y / max(_TargetHeight, 1.0);
    float h = clamp(_Horizon, 0.001, 0.999);
    vec3 lower = mix(_BottomColor.rgb, _HorizonColor.rgb, clamp(y / h, 0.0, 1.0));
    vec3 sky = mix(lower, _TopColor.rgb, clamp((y - h) / (1.0 - h), 0.0, 1.0));
#ifdef LAYER
    // The pixel's ray from the near to the far plane, met with the layer's plane.
    vec2 ndc = (gl_FragCoord.xy / max(_TargetSize, vec2(1.0))) * 2.0 - 1.0;
    vec4 near = _ClipToWorld * vec4(ndc, -1.0, 1.0);
    vec4 far = _ClipToWorld * vec4(ndc, 1.0, 1.0);
    vec3 p0 = near.xyz / near.w;
    vec3 p1 = far.xyz / far.w;
    float t = (_LayerDepth - p0.z) / (p1.z - p0.z);
    vec2 hit = p0.xy + ((p1.xy - p0.xy) * t);
    vec2 inRect = step(_LayerRect.xy, hit) * step(hit, _LayerRect.zw);
    float shown = inRect.x * inRect.y * step(0.0, t) * step(t, 1.0);
    vec2 uv = (hit - _LayerRect.xy) / _LayerTile;
    // Textures are stored top row first; the game's v runs upwards.
    vec4 layer = texture(texture0, vec2(uv.x, 1.0 - uv.y)) * _MainColor;
    sky = mix(sky, layer.rgb, layer.a * shown);
#endif
    finalColor = vec4(sky, 1.0);
}

#version 330
// The accelerator tube: a dark glassy pipe in the track colour, four bright rails running along it, thin joints at
// every ring of the mesh, light bands that stream along it with "_Time", and a glowing rim where it turns away from
// the eye. Sides marked in "_DangerTex" (texture1, one pixel per sixth of the tube) glow red.
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec2 fragTexCoord2;
in vec3 fragNormal;

uniform sampler2D texture1;
uniform vec4 _MainColor;
uniform float _Time;
uniform vec3 _LightDir;
uniform vec3 _CameraPos;

out vec4 finalColor;

void main()
{
    vec3 tint = _MainColor.rgb;
    vec3 n = normalize(fragNormal);
    vec3 v = normalize(_CameraPos - fragPosition);
    float facing = abs(dot(n, v));
    float u = fragTexCoord.x;

    // Body: deep and dark, lit a little from the light so the curve of the pipe reads.
    float diffuse = max(dot(n, -_LightDir), 0.0);
    vec3 body = tint * (0.06 + 0.16 * diffuse);

    // Rails: four thin bright lines around the tube.
    float rail = abs(fract(u * 4.0) - 0.5) * 2.0;
    float rails = smoothstep(0.86, 0.97, rail);

    // Joints: the v of the first set runs 0, 1, 0, ... from ring to ring of the mesh.
    float joint = smoothstep(0.9, 1.0, abs(fragTexCoord.y - 0.5) * 2.0);

    // Streaming bands along the tube (the second set's v grows by 1/16 per ring of the mesh).
    float along = fragTexCoord2.y * 2.0 - _Time * 1.5;
    float band = pow(max(sin(along * 6.2831853), 0.0), 6.0);

    float rim = pow(1.0 - facing, 2.5);

    vec3 colour = body;
    colour += mix(tint, vec3(1.0), 0.35) * rails * 1.1;
    colour += tint * joint * 0.25;
    colour += mix(tint, vec3(1.0), 0.2) * band * (0.55 + 0.8 * rails);
    colour += tint * rim * 0.55;

    float side = floor(clamp(u, 0.0, 0.9999) * 6.0);
    vec4 danger = texture(texture1, vec2((side + 0.5) / 6.0, 0.5));
    colour = mix(colour, danger.rgb * (0.8 + 0.6 * band), danger.a);

    finalColor = vec4(colour, 1.0);
}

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

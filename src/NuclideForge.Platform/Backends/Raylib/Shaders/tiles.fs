#version 330
// Atlas tiles, blended: the second texture coordinates hold the corner of a tile of the atlas, the first ones count
// tiles, so one quad repeats its tile once per unit (a whole run of equal cells in two triangles).
in vec2 fragTexCoord;
in vec2 fragTexCoord2;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 _MainColor;
uniform vec4 _EmissionColor;
uniform float _TileSize;

out vec4 finalColor;

void main()
{
    // The vertex shader turned v over for top-first textures; count the tiles in the game's direction again.
    vec2 tiles = vec2(fragTexCoord.x, 1.0 - fragTexCoord.y);
    vec2 atlas = fragTexCoord2 + (fract(tiles) * _TileSize);
    vec4 c = texture(texture0, vec2(atlas.x, 1.0 - atlas.y)) * _MainColor * fragColor;
    finalColor = vec4(c.rgb + _EmissionColor.rgb, c.a);
}

#version 330
// Shared by the mesh shaders. Positions and normals arrive in the game's space; mvp carries the camera and the
// handedness flip, so lighting works in world space. INSTANCED is defined for the instanced variant, where raylib's
// mvp holds only view and projection and the model matrix comes per instance.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec2 vertexTexCoord2;
in vec3 vertexNormal;
in vec4 vertexColor;
#ifdef INSTANCED
in mat4 instanceTransform;
#endif

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;

out vec3 fragPosition;
out vec2 fragTexCoord;
out vec2 fragTexCoord2;
out vec3 fragNormal;
out vec4 fragColor;

void main()
{
#ifdef INSTANCED
    mat4 model = instanceTransform;
    fragNormal = normalize(mat3(model) * vertexNormal);
    gl_Position = mvp * model * vec4(vertexPosition, 1.0);
#else
    mat4 model = matModel;
    fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    gl_Position = mvp * vec4(vertexPosition, 1.0);
#endif
    fragPosition = vec3(model * vec4(vertexPosition, 1.0));
    // Textures are stored top row first; the game's v runs upwards.
    fragTexCoord = vec2(vertexTexCoord.x, 1.0 - vertexTexCoord.y);
    fragTexCoord2 = vertexTexCoord2;
    fragColor = vertexColor;
}

#version 330
// Blood surfaces: as the lit vertex stage, plus the object's position as a seed, so every pool, drip and
// splat placed in a level gets a figure of its own from the same shader.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;

out vec3 fragPosition;
out vec2 fragTexCoord;
out vec3 fragNormal;
flat out vec2 fragSeed;

void main()
{
    fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
    fragTexCoord = vertexTexCoord;
    fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    vec3 origin = matModel[3].xyz;
    fragSeed = fract(vec2(dot(origin, vec3(0.1031, 0.1137, 0.0973)), dot(origin, vec3(0.0891, 0.1327, 0.1171))) * 7.31) * 97.0;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}

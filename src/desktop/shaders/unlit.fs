#version 330
// Colour and texture as they are (screens, signs, bulbs), plus emission, still fogged with distance.
// Fed like every kind: see the header of lit.fs.
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec3 emission;
uniform float texScale;
#include "scene.glsl"

out vec4 finalColor;

void main()
{
    vec4 albedo = texture(texture0, fragTexCoord * max(texScale, 0.0001)) * colDiffuse * fragColor;
    finalColor = vec4(shown(fogged(albedo.rgb + emission, fragPosition)), albedo.a);
}

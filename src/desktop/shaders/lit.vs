#version 330
// Shared vertex stage: world position, normal, texture coordinate and vertex colour for the fragment stages,
// and, for a lit variant that reads a shadow map, the vertex's place in that light's clip space: a matrix per
// vertex instead of per pixel, which a software renderer shades one by one (the light's matrices are linear,
// so the interpolated place is exact).
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;

out vec3 fragPosition;
out vec2 fragTexCoord;
out vec3 fragNormal;
out vec4 fragColor;

#ifdef SPOT_SHADOW
uniform vec3 spotPos[2];
uniform mat4 spotShadowVP;
uniform float spotShadowTexel;
out vec4 fragSpotClip;
#endif
#ifdef POINT_SHADOW
uniform vec3 pointPos[16];
uniform mat4 pointShadowVP;
uniform float pointShadowTexel;
out vec4 fragLampClip;
#endif

// The point pushed off its surface along the normal by about a shadow texel's width at its distance from
// the light (texel: that width one metre away), which keeps a lit face from shadowing itself.
vec4 inShadowMap(mat4 vp, vec3 light, float texel, vec3 position, vec3 normal)
{
    return vp * vec4(position + normal * (distance(light, position) * texel * 1.5 + 0.01), 1.0);
}

// The same place to the last bit in both the depth pre-pass and the lit pass, so the lit pass's less-or-equal test passes where the pre-pass wrote.
invariant gl_Position;

void main()
{
    fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
#ifdef SPOT_SHADOW
    fragSpotClip = inShadowMap(spotShadowVP, spotPos[0], spotShadowTexel, fragPosition, fragNormal);
#endif
#ifdef POINT_SHADOW
    fragLampClip = inShadowMap(pointShadowVP, pointPos[0], pointShadowTexel, fragPosition, fragNormal);
#endif
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
